/*
 * Checks the state animator, which starts its clip unasked, moves its holder and calls clip events
 * by name on the scripts beside it. Build puts an animator and a Rig on one object; the Rig
 * records each call with its game time, and tests compare that record or the holder's position
 * with the clip. Flight is the usual clip: 10 m in 2 s, so 5 m for each second of clip time, with
 * events at 0.5 s and 1.5 s.
 */
#pragma warning disable IDE1006 // event receivers carry the names the clips call
using Longshot.Core.Animation;
using Longshot.Core.Logging;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Animation;

public class StateAnimatorTests
{
    /// <summary>Answers the camera flight's events the way a slow-motion rig does.</summary>
    private sealed class Rig : GameScript
    {
        public readonly List<(string Event, float At)> Calls = [];
        /// <summary>
        /// Makes stop switch off the animator that is calling it, from inside the event.
        /// </summary>
        public bool FreezeOnStop;

        /// <summary>
        /// The method names must equal the strings given to Event, as the animator finds its
        /// receivers by name.
        /// </summary>
        public void unparent1() => Calls.Add(("unparent1", (float)Time.time));
        public void stop()
        {
            Calls.Add(("stop", (float)Time.time));
            if (FreezeOnStop) Object.Get<StateAnimator>()!.Enabled = false;
        }
        /// <summary>
        /// Throws so that a test can see the clip survive a failing receiver.
        /// </summary>
        public void boom() => throw new SceneError("no bullet to detach");
    }

    // The holder glides 10 m along +z over 2 s.
    private static AnimationClipData Flight(bool loop = false) =>
        new AnimationClipData("Flight", 2f, loop)
            .Key("", 0f, Vec3.Zero, Quat.Identity)
            .Key("", 2f, new Vec3(0, 0, 10), Quat.Identity)
            .Event(0.5f, "unparent1")
            .Event(1.5f, "stop");

    private static (TestWorld, StateAnimator, Rig) Build(AnimationClipData clip, float scale = 1f, bool enabled = true)
    {
        // Both are assigned while the TestWorld constructor runs the scene builder, so they are
        // set before Build returns.
        StateAnimator anim = null!;
        Rig rig = null!;
        var w = new TestWorld(s =>
        {
            var o = s.Create("MycameraPos", new StateAnimator(clip) { Enabled = enabled }, new Rig());
            anim = o.Get<StateAnimator>()!;
            rig = o.Get<Rig>()!;
        }, scale);
        return (w, anim, rig);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.02f)]
    public void An_event_calls_its_operation_at_its_time_and_not_again(float scale)
    {
        var (w, _, rig) = Build(Flight(), scale);
        // Stops short of the event at 0.5 s; the next 0.1 s carries the clip across it.
        w.RunScaled(0.45f);
        Assert.Empty(rig.Calls);
        w.RunScaled(0.1f);
        Assert.Equal(["unparent1"], rig.Calls.Select(c => c.Event));
        // Fired in the frame that crossed 0.5 s of clip time, in scaled game time.
        Assert.InRange(rig.Calls[0].At, 0.5f, 0.5f + TestWorld.Frame * scale + 1e-4f);

        // Runs well past the 2 s end, where a clip that does not loop must not fire anything
        // twice.
        w.RunScaled(3f);
        Assert.Equal(["unparent1", "stop"], rig.Calls.Select(c => c.Event));
    }

    [Fact]
    public void A_looping_clip_fires_each_event_once_per_pass()
    {
        var (w, _, rig) = Build(Flight(loop: true));
        // Two and a half passes of the 2 s clip cross events at 0.5, 1.5, 2.5, 3.5 and 4.5 s,
        // which makes five calls.
        w.RunScaled(5f);
        Assert.Equal(["unparent1", "stop", "unparent1", "stop", "unparent1"], rig.Calls.Select(c => c.Event));
    }

    [Fact]
    public void Switching_it_off_freezes_the_pose_where_it_is()
    {
        var (w, anim, _) = Build(Flight());
        w.RunScaled(1f);
        var holder = anim.Object;
        float z = holder.LocalPosition.Z;
        Assert.Equal(anim.ClipTime * 5f, z, 3);

        anim.Enabled = false;
        w.RunScaled(1f);
        Assert.Equal(z, holder.LocalPosition.Z);

        anim.Enabled = true;
        // Resumes from the held pose: 0.5 s at 5 m/s adds 2.5 m, and the second spent disabled
        // adds none.
        w.RunScaled(0.5f);
        Assert.Equal(z + 2.5f, holder.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_receiver_that_switches_it_off_stops_the_flight_in_that_frame()
    {
        var (w, anim, rig) = Build(Flight());
        rig.FreezeOnStop = true;
        w.RunScaled(1.6f);
        float z = anim.Object.LocalPosition.Z;
        // The stop event at 1.5 s lies at 7.5 m, and one frame adds about 0.08 m, so the range
        // allows a single frame of overshoot. Without the freeze, 1.6 s would have brought the
        // holder to about 8 m.
        Assert.InRange(z, 7.5f, 7.6f);
        w.RunScaled(1f);
        Assert.Equal(z, anim.Object.LocalPosition.Z);
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void A_disabled_animator_starts_when_enabled()
    {
        var (w, anim, rig) = Build(Flight(), enabled: false);
        w.RunScaled(1f);
        Assert.Equal(0f, anim.ClipTime);
        Assert.Empty(rig.Calls);
        anim.Enabled = true;
        // Clip time starts counting at the enabling, so 0.6 s reaches the first event but not the
        // second.
        w.RunScaled(0.6f);
        Assert.Single(rig.Calls);
    }

    [Fact]
    public void A_bool_parameter_switches_to_its_clip()
    {
        var closing = new AnimationClipData("Close", 1f).Key("", 0f, Vec3.Zero, Quat.Identity).Key("", 1f, new Vec3(0, -5, 0), Quat.Identity);
        var (w, anim, _) = Build(Flight());
        anim.AddTransition("PauseMenuOff", true, closing);
        w.RunScaled(1f);
        // The switch happens inside SetBool: the new clip is in place at time 0 before any frame
        // runs.
        anim.SetBool("PauseMenuOff", true);
        Assert.True(anim.GetBool("PauseMenuOff"));
        Assert.Same(closing, anim.Clip);
        Assert.Equal(0f, anim.ClipTime);
        w.RunScaled(2f);
        Assert.True(anim.Finished);
        Assert.Equal(-5f, anim.Object.LocalPosition.Y, 3);

        // Setting the value it already has does not restart the clip.
        anim.SetBool("PauseMenuOff", true);
        Assert.True(anim.Finished);
    }

    [Fact]
    public void A_missing_or_failing_receiver_is_logged_and_the_clip_goes_on()
    {
        // The order matters: a missing receiver, then a throwing one, then a good one whose call
        // shows that the clip went on past both.
        var clip = new AnimationClipData("Flight", 1f).Event(0.2f, "nobody").Event(0.4f, "boom").Event(0.6f, "unparent1");
        var (w, _, rig) = Build(clip);
        w.RunScaled(1f);
        Assert.Contains(w.Log, l => l.Level == LogLevel.Error && l.Line.Contains("nobody"));
        Assert.Contains(w.Log, l => l.Level == LogLevel.Error && l.Line.Contains("no bullet to detach"));
        Assert.Equal(["unparent1"], rig.Calls.Select(c => c.Event));
    }
}
