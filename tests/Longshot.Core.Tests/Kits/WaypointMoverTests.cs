/*
 * Runs a WaypointMover in a small TestWorld and checks its place, facing, state and clip at chosen
 * moments. Walk builds the common scene, an L-shaped route from the origin through (0, 0, 5) to
 * (5, 0, 5), and calls Figure to give the walker its animator; the hills test builds its own scene
 * with a CharacterMover instead. On the L-shaped route the expected places are speed times scaled
 * time, so a change to the points or the default speed shifts the numbers in those tests.
 */
using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Kits;

public class WaypointMoverTests
{
    /// <summary>
    /// The clip names must match the WalkClip and IdleClip that Walk sets, and the 0.6 second
    /// length of Run is what the time scale test divides by.
    /// </summary>
    internal static ClipAnimator Figure(SceneObject o)
    {
        var legs = o.AddChild(new SceneObject("Legs"));
        var rest = BonePose.Of(legs);
        var run = AnimationClips.Swing("Run", 0.6f, new BoneSwing("Legs", rest, Vec3.UnitX, 30f));
        var idle = AnimationClips.Hold("Idle", "Legs", rest);
        return o.Add(new ClipAnimator(idle, run));
    }

    private static (TestWorld, WaypointMover) Walk(float scale = 1f, bool loop = false, float speed = 5f)
    {
        // Filled in by the scene callback, so it may be read only once the TestWorld has been
        // built.
        WaypointMover m = null!;
        var w = new TestWorld(s =>
        {
            var a = s.Create("A"); a.Position = new Vec3(0, 0, 5);
            var b = s.Create("B"); b.Position = new Vec3(5, 0, 5);
            var girl = s.Create("girl");
            Figure(girl);
            m = girl.Add(new WaypointMover { Points = [a, b], Speed = speed, Loop = loop, WalkClip = "Run", IdleClip = "Idle" });
        }, scale);
        return (w, m);
    }

    [Fact]
    public void It_walks_its_points_in_order_facing_the_way_it_goes_and_stops_at_the_end()
    {
        var (w, m) = Walk();
        var o = m.Object;
        // Asks for one frame less than half a second, yet expects the full 5 * 0.5 = 2.5 metres;
        // asking for 0.5 would put the mover a frame further on.
        w.RunScaled(0.5f - TestWorld.Frame);
        Assert.Equal(2.5f, o.Position.Z, 4);
        Assert.Equal(Vec3.UnitZ.Z, o.Forward.Z, 4);

        // 1.5 seconds make 7.5 metres: 5 up to the first point, then 2.5 along x towards the
        // second.
        w.RunScaled(1f);
        Assert.Equal(1, m.CurrentIndex);
        Assert.Equal(2.5f, o.Position.X, 3);
        Assert.Equal(5f, o.Position.Z, 3);
        Assert.Equal(1f, o.Forward.X, 4);

        w.RunScaled(1f);
        Assert.True(m.Finished);
        Assert.False(m.IsMoving);
        // Compared without a tolerance: the mover must end exactly on the last point, not a part
        // of a step before or past it.
        Assert.Equal(new Vec3(5, 0, 5), o.Position);
        Assert.Equal("Idle", m.Animator!.CurrentClip);
    }

    /// <summary>
    /// A figure walks on the ground, not on the line between his points: his route was laid out
    /// level from where he stood (and a point may lie under a hill or over a dip), the ground rises
    /// and falls beneath it, and a wall stands across it.
    /// </summary>
    [Fact]
    public void A_figure_walks_over_the_hills_under_his_points_and_along_a_wall_in_his_way()
    {
        var field = new HeightField(40, 40, 1f, (x, z) => 1.5f * MathF.Sin(x * 0.3f) + 0.8f * MathF.Cos(z * 0.25f));
        WaypointMover m = null!;
        SceneObject wall = null!;
        var w = new TestWorld(s =>
        {
            s.Create("Ground", new HeightFieldCollider(field));
            wall = s.Create("Wall", new BoxCollider { Size = new Vec3(0.5f, 3f, 4f) });
            wall.Position = new Vec3(2f, field.HeightAt(2f, 1f) + 1f, 1f);
            // Slanted across the way, so he slides along it and round its end.
            wall.Rotation = Math.Rotation.Euler(0f, 35f, 0f);
            // The ground is about 1.8 high here and 0.7 at the second point, so one point lies
            // buried and the other hangs over 2 metres up. Finishing therefore cannot depend on
            // reaching a point's height.
            var a = s.Create("A"); a.Position = new Vec3(8f, 0f, 0f);
            var b = s.Create("B"); b.Position = new Vec3(8f, 3f, 8f);
            var man = s.Create("Man", new CharacterMover { Radius = 0.35f, Height = 1.8f, Center = new Vec3(0f, 0.9f, 0f) });
            man.Position = new Vec3(-6f, field.HeightAt(-6f, 0f) + 0.5f, 0f);
            m = man.Add(new WaypointMover { Points = [a, b], Speed = 1.4f, Loop = false });
        });
        var o = m.Object;
        float worst = 0f;
        bool throughWall = false;
        // At most 1500 frames, or 25 seconds. The straight route is 22 metres, some 16 seconds at
        // 1.4, which leaves time for the way round the wall.
        for (int i = 0; i < 60 * 25 && !m.Finished; i++)
        {
            w.Step(1);
            // The first 61 steps are left out, because he starts half a metre above the ground and
            // has to drop.
            if (i > 60) worst = MathF.Max(worst, MathF.Abs(o.Position.Y - field.HeightAt(o.Position.X, o.Position.Z)));
            // In the wall's own space its slant drops out: half its thickness is 0.25 and half its
            // length 2. The added 0.3 is a little under his radius of 0.35, so brushing along the
            // face does not count.
            var local = wall.InverseTransformPoint(o.Position);
            throughWall |= MathF.Abs(local.X) < 0.25f + 0.3f && MathF.Abs(local.Z) < 2f;
        }

        Assert.True(m.Finished);
        Assert.InRange(worst, 0f, 0.1f);
        Assert.False(throughWall);
        Assert.Equal(8f, o.Position.X, 1);
        Assert.Equal(8f, o.Position.Z, 1);
    }

    [Fact]
    public void A_looping_mover_goes_back_to_its_first_point()
    {
        var (w, m) = Walk(loop: true);
        // 12.5 metres of walking: the second point is reached after 10, and the rest is on the way
        // back to index 0.
        w.RunScaled(2.5f);
        Assert.False(m.Finished);
        Assert.Equal(0, m.CurrentIndex);
        Assert.True(m.IsMoving);
    }

    [Fact]
    public void Speed_zero_and_disabled_movers_stand_still()
    {
        var (w, m) = Walk();
        w.RunScaled(0.5f);
        var here = m.Object.Position;
        m.Speed = 0f;
        w.RunScaled(1f);
        Assert.Equal(here, m.Object.Position);
        Assert.False(m.IsMoving);
        Assert.Equal("Idle", m.Animator!.CurrentClip);

        // The speed is restored before disabling, so Enabled alone holds the mover still here.
        m.Speed = 10f;
        m.Enabled = false;
        w.RunScaled(1f);
        Assert.Equal(here, m.Object.Position);

        m.Enabled = true;
        // Six frames of a sixtieth of a second at speed 10 make 1 metre, still on the first leg.
        w.Step(6);
        Assert.Equal(here.Z + 1f, m.Object.Position.Z, 3);
        Assert.Equal("Run", m.Animator!.CurrentClip);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_figure_walks_the_path_with_its_run_clip_slowing_exactly_with_the_time_scale(float scale)
    {
        var (w, m) = Walk(scale, speed: 2f);
        w.RunScaled(3f - TestWorld.Frame * scale);
        Assert.Equal(1f, m.Object.Position.X, 3);
        Assert.Equal(5f, m.Object.Position.Z, 3);
        var run = m.Animator!;
        Assert.Equal("Run", run.CurrentClip);
        Assert.Equal(1f, run.Weight("Run"), 4);
        // The clip took over one frame in, when the mover first moved.
        Assert.Equal((3f - TestWorld.Frame * scale) / 0.6f, run.NormalizedTime("Run"), 3);
    }
}
