#pragma warning disable IDE1006
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>An innocent's hit points: shooting one loses the mission.</summary>
public sealed class DamageManager1 : FigureDamage
{
    /// <summary>Dressed half like the named man: his death is the wrong man shot, not an innocent.</summary>
    public bool lookalike;

    public override void onFirstFrame()
    {
        Flags.DamageManager1.innocentkill = false;
        Flags.DamageManager1.wrongman = false;
    }

    protected override void CountDeath(bool sceneHasGameManager)
    {
        if (sceneHasGameManager) Flags.bloodactive.active = true;
    }

    protected override void RaiseDeathFlags()
    {
        if (lookalike) Flags.DamageManager1.wrongman = true;
        else Flags.DamageManager1.innocentkill = true;
    }
}
