#pragma warning disable IDE1006
namespace Longshot.Game.Targets;

/// <summary>An enemy's head: three times the damage, and zone 2, the head shot.</summary>
public sealed class Hit_Head : HitZone<DamageManager>
{
    public Hit_Head()
    {
        DamageMult = 3f;
        Suffix = FigureDamage.HeadZone;
    }
}
