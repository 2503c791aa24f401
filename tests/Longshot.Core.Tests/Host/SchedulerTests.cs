/*
 * Pins down when delayed calls, timed removals and sequences run as the host steps frames. Tests
 * schedule work on a script, step to just before and just after it falls due, and count what ran.
 * The step counts fit frames of 1/60 s, multiplied by the time scale.
 */
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Host;

public class SchedulerTests
{
    [Fact]
    public void CallLaterWaitsScaledTimeAndStopsAtTimeScaleZero()
    {
        Recorder r = null!;
        var host = new TestWorld(s => r = s.Create("r", new Recorder()).Get<Recorder>()!).Host;
        r.callLater(nameof(Recorder.Ping), 1f);

        host.Time.timeScale = 0f;
        host.Step(600);
        Assert.Equal(0, r.Calls);

        host.Time.timeScale = 0.5f;
        // At half speed 119 frames make 119 / 60 × 0.5 = 0.99 s, short of the 1 s delay; two more
        // make 1.008 s. The 600 frames at scale zero added nothing.
        host.Step(119);
        Assert.Equal(0, r.Calls);
        host.Step(2);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void EveryCallOfOneNameRunsEvenWhenScheduledEveryFrame()
    {
        Recorder r = null!;
        var host = new TestWorld(s =>
            r = s.Create("r", new Recorder { OnFrameDo = me => { if (me.Frames <= 30) me.callLater(nameof(Recorder.Ping), 0.25f); } }).Get<Recorder>()!).Host;
        host.Step(120);
        Assert.Equal(30, r.Calls);
    }

    [Fact]
    public void RemovingTheObjectOrCancellingDropsPendingCalls()
    {
        Recorder removed = null!, cancelled = null!, kept = null!;
        var host = new TestWorld(s =>
        {
            removed = s.Create("removed", new Recorder()).Get<Recorder>()!;
            cancelled = s.Create("cancelled", new Recorder()).Get<Recorder>()!;
            kept = s.Create("kept", new Recorder()).Get<Recorder>()!;
        }).Host;
        foreach (var r in new[] { removed, cancelled, kept }) r.callLater(nameof(Recorder.Ping), 0.1f);
        removed.Object.Remove();
        cancelled.cancelCalls();
        // Twenty frames are about 0.33 s, well past the 0.1 s delay, so a call that was not
        // dropped would have run.
        host.Step(20);

        Assert.Equal((0, 0, 1), (removed.Calls, cancelled.Calls, kept.Calls));
        Assert.True(removed.Object.IsNone());
    }

    [Fact]
    public void RemoveAfterRemovesInScaledTime()
    {
        SceneObject o = null!;
        var host = new TestWorld(s => o = s.Create("shell")).Host;
        o.RemoveAfter(0.5f);
        // 29 frames are 0.483 s and 31 are 0.517 s, either side of the half second.
        host.Step(29);
        Assert.False(o.Removed);
        host.Step(2);
        Assert.True(o.Removed);
        Assert.Null(host.ActiveScene!.Find("shell"));
    }

    [Fact]
    public void SequencesWaitBetweenStepsAndCanBeStopped()
    {
        var steps = new List<double>();
        Recorder r = null!;
        var host = new TestWorld(s => r = s.Create("r", new Recorder()).Get<Recorder>()!).Host;

        IEnumerable<float> Typing()
        {
            for (int i = 0; i < 4; i++)
            {
                steps.Add(host.Time.time);
                yield return 0.1f;
            }
        }

        r.StartSequence(Typing());
        Assert.Single(steps); // runs at once up to its first wait
        // The second step is due at 0.1 s and 7 frames are 0.117 s; the third comes within 13
        // frames, 0.217 s. The fourth would follow at about 0.3 s, but the sequence is stopped
        // first.
        host.Step(7);
        Assert.Equal(2, steps.Count);
        host.Step(6);
        Assert.Equal(3, steps.Count);
        r.StopSequences();
        host.Step(60);
        Assert.Equal(3, steps.Count);
        Assert.InRange(steps[2] - steps[0], 0.19f, 0.23f);
    }

    private sealed class Looper : GameScript
    {
        // A cap keeps the unmended loop from hanging the test run; the game has no such cap.
        public const int Cap = 1000;
        public int Calls;

        public void Again()
        {
            // Schedules itself with no delay from inside its own run, so a scheduler that took new
            // calls in the same pass would go straight on to the cap.
            if (++Calls < Cap) callLater(nameof(Again), 0f);
        }
    }

    [Fact]
    public void ACallOrSequenceStepMadeWhileDueCallsRunWaitsForTheNextFrame()
    {
        Looper looper = null!;
        int steps = 0;
        IEnumerable<float> Spin()
        {
            while (++steps < Looper.Cap) yield return 0f;
        }
        var world = new TestWorld(s => looper = s.Create("looper", new Looper()).Get<Looper>()!);
        looper.callLater(nameof(Looper.Again), 0f);
        looper.StartSequence(Spin());
        Assert.Equal(1, steps); // up to its first wait at once

        world.Step(3);

        Assert.Equal(3, looper.Calls);
        // One step at the start and one in each of three frames; the call has no immediate run, so
        // it counts 3.
        Assert.Equal(4, steps);
    }
}
