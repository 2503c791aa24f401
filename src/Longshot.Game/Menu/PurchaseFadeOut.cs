#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>
/// A shop message that stays whole long enough to be read, then fades out, plate and text together
/// and each keeping its colour, by the end of its two seconds. Every showing starts whole again.
/// </summary>
public sealed class PurchaseFadeOut : GameScript
{
    /// <summary>Seconds the message stays whole before it fades.</summary>
    public float hold = 1.5f;

    /// <summary>Fade rate per second once the hold is over.</summary>
    public float fadeSpeed = 2f;

    private float _shown;

    public override void onEnabled()
    {
        _shown = 0f;
        Group.alpha = 1f;
    }

    public override void onFrame()
    {
        float dt = Time.deltaTime;
        _shown += dt;
        if (_shown > hold) Group.alpha -= fadeSpeed * dt;
    }

    private WidgetGroup Group => Object.Require<WidgetGroup>();
}
