#pragma warning disable IDE1006
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>An innocent's hit points: shooting one loses the mission.</summary>
public sealed class DamageManager1 : FigureDamage
{
    public override void onFirstFrame() => Flags.DamageManager1.innocentkill = false;

    protected override void CountDeath(bool sceneHasGameManager)
    {
        if (sceneHasGameManager) Flags.bloodactive.active = true;
    }

    protected override void RaiseDeathFlags() => Flags.DamageManager1.innocentkill = true;
}
