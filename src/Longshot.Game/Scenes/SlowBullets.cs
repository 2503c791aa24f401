using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;

namespace Longshot.Game.Scenes;

/// <summary>
/// The two slow bullets of the kill shot as a level designer lays them out. Child 0 is the model
/// that spins, child 1 its tracer, child 2 the holder of the camera that rides it; the behaviours
/// rely on that order. The numbers are tuned together: with the clock at a fiftieth the camera's
/// flight circles the bullet near the muzzle and, at its <c>stop</c> cue, ends behind the bullet
/// looking ahead; the bullet then covers 100 to 500 m in 0.24 to 0.53 s of game time, so the whole
/// shot, from the trigger to the body at rest, takes 4 to 7 s of real time.
/// </summary>
public static class SlowBullets
{
    /// <summary>Light enough that the constant push accelerates it at 3600 m/s².</summary>
    public const float Mass = SlowBullet.Push / 3600f;

    /// <summary>
    /// The bullet's body and model ride this far ahead of where the rifle lets it go (the eye), so
    /// that it leaves clear of the shooter's own body instead of being thrown off line by it.
    /// </summary>
    public const float Ahead = 3f;

    /// <summary>Game time of the flight's <c>stop</c> cue; the first 1/60 s of it passes in the frame of the shot, before the clock slows, and the rest lasts 1.4 s of real time at a fiftieth.</summary>
    public const float StopAt = 0.045f;
    public const float StopAt1 = 0.05f;

    /// <summary>The camera's rest behind the bullet after the flight, in the bullet's frame.</summary>
    public static readonly Vec3 RidePosition = new(0f, 0.06f, Ahead - 0.32f);

    private static readonly Vec3 Model = new(0f, 0f, Ahead);
    private static readonly Rgba Brass = Rgba.FromBytes(206, 160, 72), Copper = Rgba.FromBytes(184, 98, 58);

    /// <summary>The bullet whose camera stays behind in the volume near the target and whose case parts fall away.</summary>
    public static SceneObject Rotating(SceneObject blood, SceneObject? spray = null)
    {
        var root = Body("bulletslow");
        var model = AddModel(root);
        var part1 = CasePart(model, "Part1", -1f);
        var part2 = CasePart(model, "Part2", 1f);
        AddTracer(root);
        var flights = Flights("BulletCam", StopAt, withParts: true);
        AddCamera(root, flights[0], new camerSlowMo());
        root.Add(new bulletRotation { bulletpart1 = part1, bulletpart2 = part2, blood = blood, spray = spray, playerForDist = model, flights = flights });
        return root;
    }

    /// <summary>The plainer bullet: its camera leaves within reach of the target.</summary>
    public static SceneObject Plain(SceneObject blood, SceneObject? spray = null)
    {
        var root = Body("bulletslow1");
        var model = AddModel(root);
        AddTracer(root);
        var flights = Flights("BulletCam1", StopAt1, withParts: false);
        AddCamera(root, flights[0], new camerSlowMo1());
        root.Add(new bulletRotation1 { blood = blood, spray = spray, playerForDist = model, flights = flights });
        return root;
    }

    private static SceneObject Body(string name) => new(name,
        new SphereCollider { Radius = 0.05f, Center = Model },
        new RigidBody { Mass = Mass, UseGravity = false, FreezeRotation = true, Continuous = true, AngularDrag = 0f });

    private static SceneObject AddModel(SceneObject root)
    {
        var model = root.AddChild("Bullet");
        model.LocalPosition = Model;
        var core = model.AddChild("Core", new MeshRenderer(Meshes.Cylinder(0.012f, 0.05f, 10, Copper)));
        core.LocalRotation = Rotation.Euler(90, 0, 0);
        var tip = model.AddChild("Tip", new MeshRenderer(Meshes.Cone(0.012f, 0.035f, 10, Copper)));
        tip.LocalRotation = Rotation.Euler(90, 0, 0);
        tip.LocalPosition = new Vec3(0f, 0f, 0.0425f);
        // A flat groove that shows the spin; it stands a hair proud of the base, so that from the
        // camera behind it is a dark bar turning across the base.
        var groove = model.AddChild("Groove", new MeshRenderer(Meshes.Box(new Vec3(0.004f, 0.026f, 0.054f), Rgba.FromBytes(60, 30, 20))));
        groove.LocalPosition = new Vec3(0f, 0f, 0f);
        return model;
    }

    /// <summary>
    /// A round ring of the case about the bullet's base, the front one or the back one; the two
    /// close around the base so that from the first frame the round reads whole, and the camera's
    /// cues let them fall away. A flat plate here would read as a stray piece stuck to the bullet.
    /// </summary>
    private static SceneObject CasePart(SceneObject model, string name, float side)
    {
        var part = model.AddChild(name, new MeshRenderer(Meshes.Cylinder(0.0135f, 0.016f, 12, Brass)));
        part.LocalRotation = Rotation.Euler(90, 0, 0);
        part.LocalPosition = new Vec3(0f, 0f, side < 0f ? -0.012f : -0.028f);
        return part;
    }

    /// <summary>
    /// A small glowing point on the bullet's base. Kept short: seen from the camera riding behind
    /// and above, anything longer reads as a stick held out toward the viewer, and anything wider
    /// hides the dark base whose groove shows the spin.
    /// </summary>
    private static void AddTracer(SceneObject root)
    {
        var tracer = root.AddChild("Tracer", new MeshRenderer(Meshes.Cylinder(0.0025f, 0.006f, 8, Rgba.FromBytes(255, 210, 140)), new Rgba(1f, 1f, 1f, 0.8f)) { Lit = false });
        tracer.LocalRotation = Rotation.Euler(90, 0, 0);
        tracer.LocalPosition = Model - new Vec3(0f, 0f, 0.029f);
    }

    private static void AddCamera(SceneObject root, AnimationClipData flight, GameScript rig)
    {
        var holder = root.AddChild("MycameraPos",
            new Camera { FieldOfView = 50f, Near = 0.01f, Far = 1500f, Depth = 2, CullingMask = ~(1 << RifleRig.FirstPersonLayer) },
            new StateAnimator(flight),
            rig,
            new SoundEmitter { Clip = SoundBank.Shared.BulletImpact, Volume = 0.6f, PlayOnEnable = true, Enabled = false },
            new CameraShake { shakeDuration = 0.6f, shakeAmount = 0.12f, Enabled = false },
            // Quick in height: a man thrown off a bridge or a roof falls faster than a slow follow climbs down after him.
            new SmoothFollow { rotationDamping = 3f, heightDamping = 8f, Enabled = false });
        var start = flight.Tracks[0].Sample(0f);
        holder.LocalPosition = start.Position;
        holder.LocalRotation = start.Rotation;
    }

    /// <summary>
    /// The camera's flights, the fullest first: it swings from beside the bullet, the left or the
    /// right, over its top to behind it, or comes down from above; the last only settles in behind
    /// the bullet from close by, for a firing position whose posts and walls crowd every swing.
    /// The bullet flies the first whose camera keeps a clear view all the way.
    /// </summary>
    private static List<AnimationClipData> Flights(string name, float stopAt, bool withParts)
    {
        Vec3[] left = [new(-0.3f, 0.04f, Ahead + 0.05f), new(-0.18f, 0.16f, Ahead - 0.08f), new(0.06f, 0.1f, Ahead - 0.2f)];
        Vec3[] right = [.. left.Select(p => p with { X = -p.X })];
        Vec3[] above = [new(0.02f, 0.32f, Ahead + 0.04f), new(0.01f, 0.24f, Ahead - 0.1f), new(0f, 0.12f, Ahead - 0.24f)];
        Vec3[] behind = [new(0f, 0.1f, Ahead - 0.5f), new(0f, 0.08f, Ahead - 0.42f), new(0f, 0.07f, Ahead - 0.36f)];
        return
        [
            Flight(name, stopAt, withParts, left),
            Flight(name + " right", stopAt, withParts, right),
            Flight(name + " above", stopAt, withParts, above),
            Flight(name + " behind", stopAt, withParts, behind),
        ];
    }

    /// <summary>
    /// The camera passes through the three points of <paramref name="way"/> looking at the bullet
    /// and ends behind it on the line of flight; the cues shed the case parts on the way and hand
    /// the clock back at the end.
    /// </summary>
    private static AnimationClipData Flight(string name, float stopAt, bool withParts, Vec3[] way)
    {
        var clip = new AnimationClipData(name, stopAt + 0.01f);
        float[] times = [0f, stopAt * 0.35f, stopAt * 0.7f];
        for (int i = 0; i < way.Length; i++) clip.Key("", times[i], way[i], Rotation.LookRotation(Model - way[i]));
        // At rest the camera looks along the flight: the target in the middle of the view, the bullet below it.
        clip.Key("", stopAt, RidePosition, Rotation.LookRotation(new Vec3(0f, -0.02f, 1f)));
        if (withParts)
        {
            clip.Event(stopAt * 0.3f, nameof(camerSlowMo.unparent1));
            clip.Event(stopAt * 0.6f, nameof(camerSlowMo.unparent));
        }
        clip.Event(stopAt, "stop");
        return clip;
    }
}
