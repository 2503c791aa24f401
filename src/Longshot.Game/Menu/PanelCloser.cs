using Longshot.Core.Animation;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>
/// Closes a dialog when its closing animation says so, fading it out meanwhile, and leaves the
/// animator ready to close it again the next time it opens.
/// </summary>
public sealed class PanelCloser : GameScript
{
    public const string Parameter = "PauseMenuOff";

    public override void onEnabled() => SetAlpha(1f);

    public override void onFrame()
    {
        var animator = Object.Require<StateAnimator>();
        SetAlpha(animator.GetBool(Parameter) ? 1f - animator.NormalizedTime : 1f);
    }

    /// <summary>Called by the closing clip's last event.</summary>
    public void Closed()
    {
        Object.Require<StateAnimator>().SetBool(Parameter, false);
        Object.SetActive(false);
        SetAlpha(1f);
    }

    /// <summary>The closing clip: nothing moves, it only times the fade and ends in <see cref="Closed"/>.</summary>
    public static AnimationClipData Clip(float seconds = 0.18f) =>
        new AnimationClipData("Close", seconds).Event(seconds, nameof(Closed));

    private void SetAlpha(float a)
    {
        if (Object.Get<WidgetGroup>() is { } g) g.alpha = a;
    }
}
