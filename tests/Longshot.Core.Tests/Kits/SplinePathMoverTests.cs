/*
 * Checks a mover that carries a figure along a smooth curve through a list of points. Build makes
 * a world with a switched-off mover in it; a test then enables the mover, steps the world and
 * reads back position, path length and clip. The figure and its clips come from
 * WaypointMoverTests.
 */
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Kits;

public class SplinePathMoverTests
{
    private static (TestWorld, SplinePathMover) Build(Vec3[] points, bool loop = false)
    {
        // Filled in by the scene callback, which has to run while the world is being built for the
        // returned mover to be usable.
        SplinePathMover m = null!;
        var w = new TestWorld(s =>
        {
            var list = new List<SceneObject>();
            for (int i = 0; i < points.Length; i++) { var p = s.Create("P" + i); p.Position = points[i]; list.Add(p); }
            var runner = s.Create("runner");
            // Starts well off the path, so the jump to the first point on enabling shows.
            runner.Position = new Vec3(50, 0, 50);
            WaypointMoverTests.Figure(runner);
            m = runner.Add(new SplinePathMover { Points = list, Speed = 4f, Loop = loop, Enabled = false, WalkClip = "Run", IdleClip = "Idle" });
        });
        return (w, m);
    }

    [Fact]
    public void It_waits_until_enabled_then_runs_from_the_first_point_at_its_speed()
    {
        var (w, m) = Build([Vec3.Zero, new Vec3(0, 0, 10), new Vec3(0, 0, 20)]);
        w.RunScaled(1f);
        Assert.Equal(new Vec3(50, 0, 50), m.Object.Position);

        m.Enabled = true;
        w.Step(1);
        Assert.Equal(0f, m.Object.Position.X);
        Assert.Equal(4f / 60f, m.Object.Position.Z, 2);
        // One frame is already spent, so this completes the first second: 4 m at 4 m/s.
        w.RunScaled(1f - TestWorld.Frame);
        // Points on a line make a straight curve, so distance along it is distance on the ground.
        Assert.Equal(20f, m.PathLength, 2);
        Assert.Equal(4f, m.Object.Position.Z, 2);
        Assert.Equal("Run", m.Animator!.CurrentClip);

        // Six seconds in all, and 20 m takes only five.
        w.RunScaled(5f);
        Assert.True(m.Finished);
        Assert.Equal(20f, m.Object.Position.Z, 3);
        Assert.Equal("Idle", m.Animator!.CurrentClip);
    }

    [Fact]
    public void The_curve_passes_through_every_point_and_turns_smoothly()
    {
        var corner = new Vec3(10, 0, 10);
        var (w, m) = Build([Vec3.Zero, new Vec3(0, 0, 10), corner, new Vec3(20, 0, 10)]);
        m.Enabled = true;
        float nearest = float.MaxValue, sharpest = 1f;
        var lastForward = Vec3.UnitZ;
        for (int i = 0; i < 60 * 10 && !m.Finished; i++)
        {
            w.Step(1);
            nearest = MathF.Min(nearest, Vec3.Distance(m.Object.Position, corner));
            sharpest = MathF.Min(sharpest, Vec3.Dot(lastForward, m.Object.Forward));
            lastForward = m.Object.Forward;
        }
        Assert.True(m.Finished);
        // One frame covers 4/60 m, so some frame must end at least this close to the corner.
        Assert.InRange(nearest, 0f, 4f / 60f);
        // The three straight legs add up to 30 m, and a curve through the same points is longer.
        Assert.True(m.PathLength > 30f);
        // No frame turns the runner by more than a few degrees: the path has no corners.
        Assert.True(sharpest > MathF.Cos(5f * MathF.PI / 180f), $"sharpest turn cos {sharpest}");
    }

    [Fact]
    public void A_closed_path_goes_round_for_ever()
    {
        var (w, m) = Build([Vec3.Zero, new Vec3(10, 0, 0), new Vec3(10, 0, 10), new Vec3(0, 0, 10)], loop: true);
        m.Enabled = true;
        // 120 m of travel against 40 m of straight sides, so Distance must wrap to stay within the
        // path length.
        w.RunScaled(30f);
        Assert.False(m.Finished);
        Assert.InRange(m.Distance, 0f, m.PathLength);
    }
}
