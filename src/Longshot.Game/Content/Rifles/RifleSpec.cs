using Longshot.Core.Math;

namespace Longshot.Game.Content.Rifles;

/// <summary>What sets one rifle of the shop apart from the others: its handling and its look.</summary>
public sealed record RifleSpec(
    int Number,
    string Name,
    bool SemiAuto,
    int ClipSize,
    float FireRate,
    float CooldownTime,
    float KickPower,
    int Damage,
    float MuzzleSpeed,
    float[] Zoom,
    float BarrelLength,
    float BodyLength,
    Rgba Metal,
    Rgba Wood,
    int Spread = 0,
    int BulletNum = 1)
{
    /// <summary>
    /// The six rifles in shop order, from the light starter to the heavy long-range piece. Kick is
    /// in degrees at the plain view: the light rifles jump a twentieth of the picture, the heavy
    /// Hunter and Longbow a tenth.
    /// </summary>
    public static readonly RifleSpec[] Catalogue =
    [
        new(1, "Scout", SemiAuto: false, ClipSize: 5, FireRate: 0.2f, CooldownTime: 0.8f, KickPower: 3f, Damage: 34, MuzzleSpeed: 600f,
            Zoom: [40f, 26f, 16f], BarrelLength: 0.5f, BodyLength: 0.55f, Metal: Rgba.FromBytes(58, 60, 62), Wood: Rgba.FromBytes(132, 88, 50)),
        new(2, "Ranger", SemiAuto: false, ClipSize: 6, FireRate: 0.2f, CooldownTime: 0.7f, KickPower: 3.5f, Damage: 45, MuzzleSpeed: 700f,
            Zoom: [36f, 22f, 13f], BarrelLength: 0.6f, BodyLength: 0.6f, Metal: Rgba.FromBytes(44, 46, 50), Wood: Rgba.FromBytes(92, 60, 36)),
        new(3, "Marksman", SemiAuto: true, ClipSize: 10, FireRate: 0.35f, CooldownTime: 0.5f, KickPower: 2.5f, Damage: 30, MuzzleSpeed: 750f,
            Zoom: [40f, 25f, 15f], BarrelLength: 0.55f, BodyLength: 0.62f, Metal: Rgba.FromBytes(36, 38, 34), Wood: Rgba.FromBytes(78, 82, 58), Spread: 1),
        new(4, "Hunter", SemiAuto: false, ClipSize: 5, FireRate: 0.2f, CooldownTime: 0.9f, KickPower: 5f, Damage: 60, MuzzleSpeed: 800f,
            Zoom: [30f, 16f, 9f], BarrelLength: 0.7f, BodyLength: 0.6f, Metal: Rgba.FromBytes(70, 70, 74), Wood: Rgba.FromBytes(150, 104, 60)),
        new(5, "Warden", SemiAuto: true, ClipSize: 20, FireRate: 0.25f, CooldownTime: 0.5f, KickPower: 3f, Damage: 40, MuzzleSpeed: 820f,
            Zoom: [32f, 18f, 10f], BarrelLength: 0.6f, BodyLength: 0.7f, Metal: Rgba.FromBytes(30, 32, 36), Wood: Rgba.FromBytes(40, 42, 46)),
        new(6, "Longbow", SemiAuto: false, ClipSize: 4, FireRate: 0.2f, CooldownTime: 1.1f, KickPower: 6f, Damage: 100, MuzzleSpeed: 900f,
            Zoom: [25f, 12f, 6f], BarrelLength: 0.85f, BodyLength: 0.7f, Metal: Rgba.FromBytes(82, 84, 78), Wood: Rgba.FromBytes(60, 66, 52)),
    ];
}
