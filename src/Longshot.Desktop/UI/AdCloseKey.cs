using Longshot.Core.Ads;

namespace Longshot.Desktop.UI;

/// <summary>
/// Return, Space, Escape or the pad's A or Start close the interstitial card, as its button does.
/// It closes when the key comes up, not when it goes down: the game under the card gets no key
/// while the card is up, and a key still held as it closes would reach the panel beneath as a
/// fresh press.
/// </summary>
public sealed class AdCloseKey
{
    private bool _heldBefore, _pressedOnCard;

    public void Update(AdService ads, bool held)
    {
        bool card = ads.Showing == AdState.Interstitial;
        if (held && !_heldBefore) _pressedOnCard = card;
        bool released = _heldBefore && !held;
        _heldBefore = held;
        // A key already down when the card came up is not meant for it.
        if (released && _pressedOnCard && card) ads.Close();
        if (!held) _pressedOnCard = false;
    }
}
