#pragma warning disable IDE1006
namespace Longshot.Game.Targets;

/// <summary>A civilian's body: shooting it kills an innocent.</summary>
public sealed class Hit_Body1 : HitZone<DamageManager1>;
