using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Rifle;
using Longshot.Game.Targets;

namespace Longshot.Game.Scenes;

/// <summary>The things the gameplay scene copies at run time, kept off the scene until they are needed.</summary>
public sealed class Templates
{
    private static readonly Vec3 Hidden = new(0.001f, 1f, 0.001f);

    private readonly Dictionary<int, SceneObject> _bullets = [];

    private Templates() { }

    public required SceneObject Impact { get; init; }
    public required SceneObject Blood { get; init; }
    /// <summary>What a hit zone shows where it was struck.</summary>
    public required SceneObject BloodMist { get; init; }
    public required SceneObject Shell { get; init; }
    public required SceneObject MuzzleFlash { get; init; }
    /// <summary>The slow bullet whose camera stays behind in the volume near the target.</summary>
    public required SceneObject SlowBullet { get; init; }
    /// <summary>The plainer slow bullet, whose camera leaves within reach of the target.</summary>
    public required SceneObject SlowBullet1 { get; init; }

    public static Templates Make()
    {
        var blood = BloodPool();
        var spray = Spray();
        return new()
        {
            Impact = Puff(),
            BloodMist = Mist(),
            Blood = blood,
            Shell = SpentCase(),
            MuzzleFlash = Flash(),
            SlowBullet = SlowBullets.Rotating(blood, spray),
            SlowBullet1 = SlowBullets.Plain(blood, spray),
        };
    }

    /// <summary>
    /// How many of each thing a shot leaves behind are made ahead: a bullet, flash, case or mark
    /// lasts up to five seconds, and a quick player fires about three times a second.
    /// </summary>
    public const int ShotsAhead = 16;

    /// <summary>
    /// Fills the scene's pools with what shots take, while the mission is built, so a fire fight
    /// copies nothing: every rifle's bullet, the flash, the case, the dust and blood of a hit and its sound.
    /// </summary>
    public void WarmShots(Scene scene)
    {
        foreach (var spec in RifleSpec.Catalogue) scene.Pool(BulletFor(spec)).Warm(ShotsAhead);
        foreach (var template in (ReadOnlySpan<SceneObject>)[Shell, MuzzleFlash, Impact, BloodMist, HitReceiver.HitSound(scene.Host)])
            scene.Pool(template).Warm(ShotsAhead);
        // One kill shot a visit: the last man falls once.
        scene.Pool(SlowBullet).Warm(1);
        scene.Pool(SlowBullet1).Warm(1);
        // Every rifle's bullet sends the same two messages; readied once for what the scene holds now.
        BulletFor(RifleSpec.Catalogue[0]).Get<Bullet>()!.PrepareMessages(scene);
    }

    /// <summary>Rifles 1 to 3 send the bullet whose case falls away; the heavier 4 to 6 the plainer one.</summary>
    public SceneObject SlowBulletFor(RifleSpec spec) => spec.Number <= 3 ? SlowBullet : SlowBullet1;

    /// <summary>Each rifle's bullet carries that rifle's damage and muzzle speed.</summary>
    public SceneObject BulletFor(RifleSpec spec)
    {
        if (_bullets.TryGetValue(spec.Number, out var b)) return b;
        b = new SceneObject($"Bullet{spec.Number}", new Bullet
        {
            Damage = spec.Damage,
            Speed = spec.MuzzleSpeed,
            HitForce = spec.Damage * 3,
            HitEffect = Impact,
            // Movers and the player's own body are not targets: a shot meets limbs, walls and ground.
            HitMask = ~(1 << FigureFactory.MoverLayer),
        });
        _bullets[spec.Number] = b;
        return b;
    }

    /// <summary>
    /// Dust where a bullet strikes scenery: a low dome flattened along the surface's normal, so it
    /// sits on what was struck, wide and pale enough to read through the scope at 300 m.
    /// </summary>
    private static SceneObject Puff()
    {
        var puff = new SceneObject("Impact");
        var dome = puff.AddChild("Dust", new MeshRenderer(Meshes.Sphere(0.28f, 8, 5, Rgba.FromBytes(196, 178, 140)), new Rgba(1f, 1f, 1f, 0.9f)));
        dome.LocalScale = new Vec3(1f, 1f, 0.4f);
        return puff;
    }

    /// <summary>A spray of blood where a bullet strikes a figure, brief: the figure may fall away from it.</summary>
    private static SceneObject Mist() =>
        new("BloodMist", new MeshRenderer(Meshes.Sphere(0.16f, 6, 4, Rgba.FromBytes(150, 14, 12)), new Rgba(1f, 1f, 1f, 0.85f)));

    /// <summary>The spread pool's length over the pool mesh's width of one metre: a stain of 0.6 m at most.</summary>
    public const float PoolLength = 0.6f;

    /// <summary>The kill shot's spray: a dozen drops a few centimetres across, thrown out along the bullet's way.</summary>
    private static SceneObject Spray()
    {
        var spray = new SceneObject("BloodSpray");
        var red = Rgba.FromBytes(128, 10, 8);
        for (int i = 0; i < 12; i++)
        {
            var drop = spray.AddChild("Drop", new MeshRenderer(Meshes.Sphere(1f, 5, 4, red)));
            float size = 0.018f + 0.004f * (i % 4);
            drop.LocalScale = new Vec3(size, size, size * 1.6f);
        }
        spray.Add(new BloodSpray());
        return spray;
    }

    private static SceneObject BloodPool()
    {
        var blood = new SceneObject("Blood",
            // Thick enough that it lands on the ground rather than slipping through it.
            new BoxCollider { Size = new Vec3(0.3f, 0.12f, 0.3f), Center = new Vec3(0f, 0.06f, 0f) },
            new RigidBody { IsKinematic = true, Mass = 0.5f, Continuous = true });
        blood.Layer = FigureFactory.MoverLayer;
        // The pool is nothing until it has dropped into place, then spreads over a few seconds.
        // Until then it is not drawn at all: every figure carries one, and a crowd's hidden pools
        // would cost as much to draw as the crowd.
        var pool = blood.AddChild("Pool", new MeshRenderer(Meshes.Cylinder(0.5f, 0.01f, 14, Rgba.FromBytes(110, 12, 10))) { Enabled = false });
        pool.LocalScale = Hidden;
        // It spreads to a stain about as long as the torso it ran from and not as wide, never a
        // sheet wider than the body lying on it.
        var spread = new AnimationClipData("spread", 2.5f)
            .Key("Pool", 0f, new BonePose(Vec3.Zero, Quat.Identity, new Vec3(0.12f, 1f, 0.1f)))
            .Key("Pool", 2.5f, new BonePose(Vec3.Zero, Quat.Identity, new Vec3(PoolLength, 1f, PoolLength * 0.7f)));
        blood.Add(new StateAnimator(spread) { Enabled = false });
        blood.Add(new bloodactive());
        return blood;
    }

    private static SceneObject SpentCase()
    {
        var shell = new SceneObject("Shell",
            new MeshRenderer(Meshes.Cylinder(0.006f, 0.05f, 6, Rgba.FromBytes(200, 160, 70))),
            new CapsuleCollider { Radius = 0.007f, Height = 0.05f },
            new RigidBody { Mass = 0.012f, Drag = 0.2f });
        shell.Layer = RifleRig.FirstPersonLayer;
        return shell;
    }

    private static SceneObject Flash()
    {
        var flash = new SceneObject("MuzzleFlash");
        var cone = flash.AddChild("Cone", new MeshRenderer(Meshes.Cone(0.035f, 0.16f, 8, Rgba.FromBytes(255, 214, 110)), Rgba.White) { Lit = false });
        cone.LocalRotation = Rotation.Euler(90, 0, 0);
        cone.LocalPosition = new Vec3(0, 0, 0.08f);
        flash.Layer = cone.Layer = RifleRig.FirstPersonLayer;
        flash.Add(new FlashFade());
        return flash;
    }
}
