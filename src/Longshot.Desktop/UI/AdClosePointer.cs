using Longshot.Core.Ads;

namespace Longshot.Desktop.UI;

/// <summary>
/// The card's Close answers the pointer as a button does: pressed on it and let go on it. A button
/// already down when the card came up, or pressed elsewhere and let go over Close, is not meant for
/// it; and the press that closes the card is the card's to the end, never the panel's beneath.
/// </summary>
public sealed class AdClosePointer
{
    private bool _heldBefore, _pressedOnClose;

    public void Update(AdService ads, bool overClose, bool held)
    {
        bool card = ads.Showing == AdState.Interstitial;
        if (held && !_heldBefore) _pressedOnClose = card && overClose;
        bool released = _heldBefore && !held;
        _heldBefore = held;
        if (released && _pressedOnClose && card && overClose) ads.Close();
        if (!held) _pressedOnClose = false;
    }
}
