#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>
/// The tutorial panel stops the clock while it is read; its play button starts time again. It
/// acts at the first frame, after every set-up hook has put the time scale to 1.
/// </summary>
public sealed class InstructionsHold : GameScript
{
    public stoptime? clock;

    public override void onFirstFrame() => clock?.stoptime1();
}
