/*
 * Supplies the enemy's side of FigureDamage: the first frame clears the shared death flags,
 * CountDeath updates the mission count, and RaiseDeathFlags signals other behaviours.
 */
#pragma warning disable IDE1006
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>An enemy's hit points: its death lowers the mission's enemy count and wakes the level.</summary>
public sealed class DamageManager : FigureDamage
{
    public override void onFirstFrame()
    {
        GameFlags.DamageManager.run = false;
        GameFlags.DamageManager.activesbool = false;
        GameFlags.DamageManager.soundbool = false;
    }

    protected override void CountDeath(bool sceneHasGameManager)
    {
        if (!sceneHasGameManager) return;
        GameFlags.GameManager.enemies -= 1;
        GameFlags.bloodactive.active = true;
    }

    protected override void RaiseDeathFlags()
    {
        GameFlags.DamageManager.run = true;
        // In slow motion, say a time scale of 0.3, activesbool keeps its value while run and
        // soundbool still rise.
        if (Time.timeScale >= 1f) GameFlags.DamageManager.activesbool = true;
        GameFlags.DamageManager.soundbool = true;
    }
}
