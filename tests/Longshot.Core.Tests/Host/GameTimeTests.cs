/*
 * Checks that the game clock keeps its precision late in a long session.
 */
using Longshot.Core.Host;

namespace Longshot.Core.Tests.Host;

public class GameTimeTests
{
    [Fact]
    public void AfterHoursOfPlayASlowMotionFrameStillMovesTheClockByItsWholeStep()
    {
        Recorder r = null!;
        var host = new TestWorld(s => r = s.Create("r", new Recorder()).Get<Recorder>()!).Host;
        host.Step(3 * 60 * 60 * 3, GameTime.MaxFrameTime);   // three hours in the longest frames there are
        Assert.InRange(host.Time.time, 3 * 3600 - 1, 3 * 3600 + 1);

        // A frame now adds about 0.00033 s. Near 10800 s neighbouring float values lie about
        // 0.00098 s apart, so a float clock would round the step away and stand still.
        host.Time.timeScale = 0.02f;
        double before = host.Time.time;
        r.callLater(nameof(Recorder.Ping), 0.1f);           // 300 frames at a fiftieth of the speed
        host.Step(299);
        Assert.Equal(0, r.Calls);
        host.Step(2);
        Assert.Equal(1, r.Calls);
        Assert.Equal(301 * TestWorld.Frame * 0.02, host.Time.time - before, 1e-6);
    }
}
