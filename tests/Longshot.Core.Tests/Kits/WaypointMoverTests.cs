/*
 * Checks a mover that walks a figure from point to point in straight lines. Walk builds the shared
 * course, two legs of 5 m, and the tests run it for a known scaled time and compare position,
 * target index and clip with the sum of speed and time. Figure is also used by other tests that
 * need an animated body.
 */
using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Kits;

public class WaypointMoverTests
{
    /// <summary>
    /// Both clips drive the child by its name, "Legs", so the name must match in all three places.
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
        WaypointMover m = null!;
        var w = new TestWorld(s =>
        {
            // The girl starts at the origin: 5 m along +z to A, then 5 m along +x to B, one second
            // each at the default speed.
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
        // One frame short of half a second, yet 2.5 m is expected: the sum counts a frame walked
        // before this call.
        w.RunScaled(0.5f - TestWorld.Frame);
        Assert.Equal(2.5f, o.Position.Z, 4);
        Assert.Equal(Vec3.UnitZ.Z, o.Forward.Z, 4);

        // At 1.5 s the first leg is done and 2.5 m of the second, so the target is B, index 1.
        w.RunScaled(1f);
        Assert.Equal(1, m.CurrentIndex);
        Assert.Equal(2.5f, o.Position.X, 3);
        Assert.Equal(5f, o.Position.Z, 3);
        Assert.Equal(1f, o.Forward.X, 4);

        w.RunScaled(1f);
        Assert.True(m.Finished);
        Assert.False(m.IsMoving);
        Assert.Equal(new Vec3(5, 0, 5), o.Position);
        Assert.Equal("Idle", m.Animator!.CurrentClip);
    }

    [Fact]
    public void A_looping_mover_goes_back_to_its_first_point()
    {
        var (w, m) = Walk(loop: true);
        // B is reached at 2 s; half a second later the mover is halfway back to A, hence index 0.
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

        m.Speed = 10f;
        m.Enabled = false;
        w.RunScaled(1f);
        Assert.Equal(here, m.Object.Position);

        m.Enabled = true;
        // Six frames at 10 m/s make 1 m, which still ends on the first leg.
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
        // 3 s at 2 m/s is 6 m: all of the first leg and 1 m of the second. A frame lasts Frame *
        // scale in scaled time, so that much is taken off.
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
