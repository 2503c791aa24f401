/*
 * Measures what a 60 Hz frame of physics costs in three runs and prints their medians and ratios.
 * Each run builds its own host from the same fixed seeds and lets it settle for 120 untimed
 * frames. TimeOurs then times whole host frames, in which the Walker and RayCaster scripts do the
 * moving and the casting. TimeBare stops calling the host, takes the engine's world and the
 * figures' bodies out of the scene, and imitates those scripts by hand. Walking speed, ray shape
 * and step length therefore have to agree between the scripts and the bare loop for the ratios to
 * mean anything.
 */
using Longshot.Core.Rendering;
using System.Diagnostics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Bench;

/// <summary>
/// A busy mission's physics: hilly ground, buildings, 60 walking figures, 10 falling ragdolls and
/// 200 ray casts per step. Runs it through the host as the game does, then steps the very same
/// Jitter2 bodies bare (raw steps and raw ray casts, figures moved by setting their body poses),
/// and prints the median cost of a 60 Hz frame for both; a third run adds to the bare one the
/// capsule sweeps the figures' walking needs at the least, done raw.
/// </summary>
internal static class PhysicsBench
{
    private const int Movers = 60;
    private const int Ragdolls = 10;
    /// <summary>
    /// Read by both the RayCaster script and the bare loop, so one edit keeps the two workloads
    /// equal.
    /// </summary>
    private const int RaysPerStep = 200;
    private const float Frame = 1f / 60f;

    public static void Run(int frames)
    {
        var ours = Median(TimeOurs(frames));
        var bare = Median(TimeBare(frames, sweeps: false));
        var bareSweeps = Median(TimeBare(frames, sweeps: true));
        Console.WriteLine($"physics bench: {Movers} movers, {Ragdolls} ragdolls, {RaysPerStep} rays per step, {frames} frames at 60 Hz");
        Console.WriteLine($"  ours (host frame)   median {ours:F3} ms per frame");
        Console.WriteLine($"  bare Jitter2        median {bare:F3} ms per frame");
        Console.WriteLine($"  bare + raw sweeps   median {bareSweeps:F3} ms per frame (a side and a down capsule sweep per figure per frame)");
        Console.WriteLine($"  ours / bare         {ours / bare:F2}");
        Console.WriteLine($"  ours / bare+sweeps  {ours / bareSweeps:F2}");
    }

    private static List<double> TimeOurs(int frames)
    {
        var host = Build();
        var times = new List<double>(frames);
        // Two simulated seconds outside the stopwatch, so that the drop to the ground and
        // first-use costs stay out of the median.
        for (int i = 0; i < 120; i++) host.Frame(Frame);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Frame(Frame);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static List<double> TimeBare(int frames, bool sweeps)
    {
        var host = Build();
        // The same start as the measured run of ours: figures on the ground, ragdolls falling.
        for (int i = 0; i < 120; i++) host.Frame(Frame);
        var physics = host.ActiveScene!.Physics;
        // Done before the world and the bodies are read; from here on host.Frame is not called, so
        // no script moves a figure or casts a ray.
        physics.EnsureSynced();
        var world = physics.Engine;
        var movers = host.ActiveScene.FindAll<CharacterMover>().Select(m => m.Body!).ToArray();
        var random = new GameRandom(3);
        var times = new List<double>(frames);
        float accumulator = 0f, t = 0f;
        var watch = new Stopwatch();
        var up = Jitter2.LinearMath.JQuaternion.Identity;
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            // The sweeps run once per frame, outside the step loop, because Walker also moves its
            // figure in onFrame and not in onPhysicsStep. Their results are discarded: they add
            // cost but do not steer the figures.
            if (sweeps)
                for (int k = 0; k < movers.Length; k++)
                {
                    var p = movers[k].Position + new Jitter2.LinearMath.JVector(0f, 1f, 0f);
                    var side = new Jitter2.LinearMath.JVector(MathF.Cos(t + k), 0f, MathF.Sin(t + k));
                    var down = new Jitter2.LinearMath.JVector(0f, -1f, 0f);
                    world.DynamicTree.SweepCastCapsule(0.4f, 0.6f, in up, in p, in side, 0.07f, null, null, out _, out _, out _, out _, out _);
                    world.DynamicTree.SweepCastCapsule(0.4f, 0.6f, in up, in p, in down, 0.3f, null, null, out _, out _, out _, out _, out _);
                }
            accumulator += Frame;
            // Fixed 0.02 s steps fed by 1/60 s frames give five steps in six frames: the sum
            // reaches 0.0167 (no step), then 0.0333, 0.03, 0.0267, 0.0233 and 0.02, with one step
            // each. The 1e-7 slack lets that sixth frame step even if rounding leaves the sum just
            // under 0.02.
            while (accumulator >= 0.02f - 1e-7f)
            {
                accumulator -= 0.02f;
                t += 0.02f;
                for (int k = 0; k < movers.Length; k++)
                {
                    var p = movers[k].Position;
                    // Walker's 3 units a second over a 0.02 s step is 0.06. Y is written back
                    // unchanged, so height is left to the engine's step.
                    movers[k].Position = new Jitter2.LinearMath.JVector(p.X + 0.06f * MathF.Cos(t + k), p.Y, p.Z + 0.06f * MathF.Sin(t + k));
                }
                for (int r = 0; r < RaysPerStep; r++)
                {
                    var (origin, dir) = Ray(random);
                    world.DynamicTree.RayCast(new(origin.X, origin.Y, origin.Z), new(dir.X, dir.Y, dir.Z), 500f, null, null, out _, out _, out _);
                }
                // Kept to one thread, so the time does not depend on how many cores share the
                // work.
                world.Step(0.02f, multiThread: false);
            }
            // Taken per frame and not per step, so frames without a step count towards the median
            // too.
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// Every ray starts at height 30 and points down: before normalising, y is -1 and x and z lie
    /// within ±1, so the flattest is (1, -1, 1)/√3. That one falls 30 units in about 52, well
    /// inside the 500 limit the callers pass.
    /// </summary>
    private static (Vec3, Vec3) Ray(GameRandom random)
    {
        var origin = new Vec3(random.Range(-80f, 80f), 30f, random.Range(-80f, 80f));
        var dir = Vec3.Normalize(new Vec3(random.Range(-1f, 1f), -1f, random.Range(-1f, 1f)));
        return (origin, dir);
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. An even count gives the upper
    /// of the two middle values: index 300 of 600.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static GameHost Build()
    {
        var host = new GameHost(seed: 1);
        host.Scenes.Register("Bench", s =>
        {
            var field = new HeightField(80, 80, 2.5f, (x, z) => 3f * MathF.Sin((x + 100f) * 0.06f) * MathF.Cos((z + 100f) * 0.048f));
            s.Create("Ground", new HeightFieldCollider(field));
            // One seeded generator places houses, figures and ragdolls in turn, so an extra draw
            // anywhere shifts everything placed after it.
            var random = new GameRandom(5);
            for (int i = 0; i < 24; i++)
            {
                var house = s.Create("House", new BoxCollider { Size = new Vec3(8, 6, 10) });
                house.LocalPosition = new Vec3(random.Range(-90f, 90f), 3f, random.Range(-90f, 90f));
                house.LocalEulerAngles = new Vec3(0, random.Range(0f, 90f), 0);
            }
            for (int i = 0; i < Movers; i++)
            {
                var figure = s.Create("Figure", new CharacterMover(), new Walker { Phase = i });
                // The ground formula stays within ±3, so a start at height 8 is above it
                // everywhere and the figures come down during the settling frames.
                figure.LocalPosition = new Vec3(random.Range(-80f, 80f), 8f, random.Range(-80f, 80f));
                figure.Layer = 1;
            }
            // The bodies are added once to a template outside the scene; only its clones are
            // placed in it.
            var template = Skeleton();
            RagdollBuilder.AddBodies(template);
            for (int i = 0; i < Ragdolls; i++)
            {
                var dead = template.Clone(s, new Vec3(random.Range(-60f, 60f), 10f, random.Range(-60f, 60f)), random.Rotation());
                dead.Layer = 2;
            }
            s.Create("Spotter", new RayCaster());
        });
        host.Scenes.Load("Bench");
        return host;
    }

    /// <summary>Walks in a slow circle with gravity, as the enemies do.</summary>
    private sealed class Walker : GameScript
    {
        public float Phase;
        private float _fall;

        public override void onFrame()
        {
            var mover = Object.Get<CharacterMover>()!;
            float dt = Time.deltaTime, t = (float)Time.time + Phase;
            // On the ground the speed is held at -1, so each move still presses down; in the air
            // it builds up. The first airborne frame at 60 Hz goes from -1 to about -1.16.
            _fall = mover.IsGrounded ? -1f : _fall - 9.81f * dt;
            mover.Move(new Vec3(3f * MathF.Cos(t) * dt, _fall * dt, 3f * MathF.Sin(t) * dt));
        }
    }

    /// <summary>Casts the step's rays, as rifles, enemies and bullets together would.</summary>
    private sealed class RayCaster : GameScript
    {
        private readonly GameRandom _random = new(3);

        public override void onPhysicsStep()
        {
            var physics = Object.Scene!.Physics;
            for (int i = 0; i < RaysPerStep; i++)
            {
                var (origin, dir) = Ray(_random);
                physics.RayCast(origin, dir, 500f, out _);
            }
        }
    }

    /// <summary>
    /// Offsets are relative to the parent: the head ends at 1 + 0.2 + 0.45 = 1.65 and the lower
    /// legs at 1 - 0.05 - 0.45 = 0.5. The x factor of -1 or 1 mirrors the limbs.
    /// </summary>
    private static SceneObject Skeleton()
    {
        var root = new SceneObject("Dead");
        var hips = Child(root, "Hips", new Vec3(0, 1f, 0));
        var spine = Child(hips, "Spine", new Vec3(0, 0.2f, 0));
        Child(spine, "Head", new Vec3(0, 0.45f, 0));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Child(Child(spine, "UpperArm" + side, new Vec3(0.2f * x, 0.35f, 0)), "LowerArm" + side, new Vec3(0.3f * x, 0, 0));
            Child(Child(hips, "UpperLeg" + side, new Vec3(0.1f * x, -0.05f, 0)), "LowerLeg" + side, new Vec3(0, -0.45f, 0));
        }
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vec3 at)
    {
        var c = parent.AddChild(new SceneObject(name));
        c.LocalPosition = at;
        return c;
    }
}
