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

        host.Time.timeScale = 0.02f;
        double before = host.Time.time;
        r.callLater(nameof(Recorder.Ping), 0.1f);           // 300 frames at a fiftieth of the speed
        host.Step(299);
        Assert.Equal(0, r.Calls);
        host.Step(2);
        Assert.Equal(1, r.Calls);
        Assert.Equal(301 * TestWorld.Frame * 0.02, host.Time.time - before, 1e-6);
    }

    /// <summary>
    /// A slow machine's long frames run every physics step their time holds: dropped, the clock
    /// and the movers ran on while bodies and trigger volumes stood still, and a mission played
    /// otherwise than at sixty frames a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(GameTime.MaxFrameTime)]
    public void EveryPhysicsStepAFrameHoldsIsRunHoweverLongTheFrame(float frame)
    {
        Steps counter = null!;
        var host = new TestWorld(s => counter = s.Create("c", new Steps()).Get<Steps>()!).Host;
        double start = host.Time.time;
        int before = counter.Count;

        host.Step((int)MathF.Round(6f / frame), frame);

        double elapsed = host.Time.time - start;
        Assert.Equal(elapsed / GameTime.DefaultPhysicsStep, counter.Count - before, 1.0);
    }

    private sealed class Steps : Core.SceneTree.GameScript
    {
        public int Count;
        public override void onPhysicsStep() => Count++;
    }
}
