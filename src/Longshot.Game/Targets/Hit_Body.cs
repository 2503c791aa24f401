#pragma warning disable IDE1006
namespace Longshot.Game.Targets;

/// <summary>An enemy's body or limb: the bullet's damage as it is.</summary>
public sealed class Hit_Body : HitZone<DamageManager>;
