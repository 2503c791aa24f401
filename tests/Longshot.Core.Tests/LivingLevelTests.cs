/*
 * Runs the same level at normal and at reduced time scale and checks that everything ends in
 * nearly the same state after the same scaled time. Run builds a walker, a navigating deer, a
 * crowd and a siren, plays four scaled seconds and returns a Snapshot. The test compares two
 * snapshots, with tolerances taken from the frame length.
 */
#pragma warning disable IDE1006 // the event receiver carries the name its clip calls
using Longshot.Core.Animation;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;
using Longshot.Core.Tests.Kits;

namespace Longshot.Core.Tests;

/// <summary>One level with everything that moves by itself, run at several time scales.</summary>
public class LivingLevelTests
{
    private sealed class Siren : GameScript
    {
        /// <summary>
        /// Stays at -1 if the event never fires, which is outside both ranges the test accepts.
        /// </summary>
        public float SoundedAt = -1f;
        public void sound() => SoundedAt = (float)Time.time;
    }

    private sealed record Snapshot(Vec3 Runner, float RunClip, Vec3 Deer, Vec3[] Crowd, float SirenAt);

    private static Snapshot Run(float scale)
    {
        WaypointMover runner = null!;
        NavAgent deer = null!;
        PopulationGenerator crowd = null!;
        Siren siren = null!;
        var w = new TestWorld(s =>
        {
            // The deer's SetDestination needs a grid in the scene, and nothing else here creates
            // one, so Square has to supply it.
            crowd = PopulationGeneratorTests.Square(s, onStart: false, count: 5);
            var a = s.Create("A"); a.Position = new Vec3(-8, 0, 8);
            var b = s.Create("B"); b.Position = new Vec3(8, 0, 8);
            var girl = s.Create("girl");
            girl.Position = new Vec3(-8, 0, 4);
            WaypointMoverTests.Figure(girl);
            runner = girl.Add(new WaypointMover { Points = [a, b], Speed = 3f, Loop = true, WalkClip = "Run" });

            var animal = s.Create("Deer");
            animal.Position = new Vec3(0, 0, -5);
            WaypointMoverTests.Figure(animal);
            deer = animal.Add(new NavAgent { Speed = 2f });

            var tower = s.Create("Tower", new Siren());
            tower.Add(new StateAnimator(new AnimationClipData("Alarm", 4f).Event(2.5f, "sound")));
            siren = tower.Get<Siren>()!;
        }, scale);

        // The deer's wall crosses the straight line to this goal, so it has to go round.
        deer.SetDestination(new Vec3(0, 0, 5));
        crowd.PopulateNow();
        // Four seconds take the runner 12 m: 4 m up to A and 8 m toward B, ending near x = 0. They
        // also pass the alarm event at 2.5 s.
        w.RunScaled(4f);
        Assert.Equal(5, crowd.Pedestrians.Count);
        Assert.False(InsideWall(deer.Object.Position));
        var clips = runner.Animator!;
        return new Snapshot(runner.Object.Position, clips.NormalizedTime("Run"), deer.Object.Position,
            [.. crowd.Pedestrians.Select(p => p.Object.Position)], siren.SoundedAt);
    }

    private static bool InsideWall(Vec3 p) => MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.25f;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.02f)]
    public void Everything_slows_exactly_with_the_time_scale(float scale)
    {
        var normal = Run(1f);
        var slow = Run(scale);
        // Frames at scale 1 are 1/60 s of game time; that is the grain of the comparison.
        float grain = TestWorld.Frame * 3f;
        // Tolerances are speed times three normal frames: 3 × 0.05 = 0.15 m for the runner, 2 ×
        // 0.05 = 0.1 m for the deer.
        Assert.InRange(Vec3.Distance(normal.Runner, slow.Runner), 0f, 3f * grain);
        Assert.Equal(normal.RunClip, slow.RunClip, 1);
        Assert.InRange(Vec3.Distance(normal.Deer, slow.Deer), 0f, 2f * grain);
        // Paired by index, so both runs must create the pedestrians in the same places and order.
        for (int i = 0; i < normal.Crowd.Length; i++)
            Assert.InRange(Vec3.Distance(normal.Crowd[i], slow.Crowd[i]), 0f, 2f * grain);
        Assert.InRange(normal.SirenAt, 2.5f, 2.5f + TestWorld.Frame + 1e-3f);
        // An event can be late by up to one frame, and a slowed frame covers less game time.
        Assert.InRange(slow.SirenAt, 2.5f, 2.5f + TestWorld.Frame * scale + 1e-3f);
        Assert.NotEqual(Vec3.Zero, normal.Deer);
    }
}
