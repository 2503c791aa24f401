/*
 * Supplies an enemy's bookkeeping to FigureDamage.Dead, which calls CountDeath before readying the
 * ragdoll and RaiseDeathFlags just before waking it.
 */
#pragma warning disable IDE1006
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>An enemy's hit points: its death lowers the mission's enemy count and wakes the level.</summary>
public sealed class DamageManager : FigureDamage
{
    public override void onFirstFrame()
    {
        // CrowdPanic and HerdStartle poll this shared flag, so one left raised would scatter them
        // without a shot.
        Flags.DamageManager.run = false;
        Flags.DamageManager.activesbool = false;
        Flags.DamageManager.soundbool = false;
    }

    protected override void CountDeath(bool sceneHasGameManager)
    {
        if (!sceneHasGameManager) return;
        Flags.GameManager.enemies -= 1;
        Flags.bloodactive.active = true;
    }

    protected override void RaiseDeathFlags()
    {
        Flags.DamageManager.run = true;
        // In slow motion, say at 0.5, activesbool keeps its earlier value.
        if (Time.timeScale >= 1f) Flags.DamageManager.activesbool = true;
        Flags.DamageManager.soundbool = true;
    }
}
