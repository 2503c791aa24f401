#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.Briefing;

namespace Longshot.Game.Mission;

/// <summary>
/// The tutorial panel stops time while it is read; its play button starts time again. It waits
/// for the briefing in front of it to close, since the briefing types its orders in game time.
/// </summary>
public sealed class InstructionsHold : GameScript
{
    public stoptime? clock;
    private bool _held;

    public override void onFirstFrame() => _held = false;

    public override void onFrame()
    {
        if (_held || BriefingPanel.IsUp(Object.Scene!)) return;
        clock?.stoptime1();
        _held = true;
    }
}
