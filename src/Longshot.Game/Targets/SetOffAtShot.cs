#pragma warning disable IDE1006
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// What the figures that set off at the first alarm share: a shot heard at full speed or a death
/// starts them, and each start clears the death's alarm two seconds later. A shot fired in slow
/// motion is the kill shot's own and startles no one.
/// </summary>
public abstract class SetOffAtShot : GameBehaviour
{
    // A mission's scene starts with no shot left over from the last one.
    public override void onFirstFrame() => Flags.Gun.attack = false;

    public override void onFrame()
    {
        if ((Flags.Gun.attack && Time.timeScale >= 1f) || Flags.DamageManager.activesbool)
        {
            SetOff();
            callLater(nameof(delay), 2f);
        }
        Pace();
    }

    /// <summary>Starts the figure moving; called on every frame the alarm stands.</summary>
    protected abstract void SetOff();

    /// <summary>Runs every frame after the alarm's test.</summary>
    protected virtual void Pace() { }

    public void delay() => Flags.DamageManager.activesbool = false;
}
