using Longshot.Game.Briefing;

namespace Longshot.Game.Tests.Mission;

public class SteadyFrameTests
{
    /// <summary>
    /// Once a mission has settled (the briefing typed out, the figures walking, the clock running),
    /// a frame leaves nothing for the collector: garbage made every frame becomes a hitch every few
    /// seconds. What happens once (the first use of a path, the end of the typing) is not counted.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(7)] // a market crowd strolling between the stalls
    public void ASettledMissionFrameAllocatesNothing(int mission)
    {
        var host = GameFixture.Mission(mission);
        var briefing = host.ActiveScene!.FindFirst<TypeWriterEffect>()!;
        for (int i = 0; i < 3000 && briefing.currentText.Length < briefing.fullText.Length; i++) host.Frame(1f / 60f);
        Assert.Equal(briefing.fullText, briefing.currentText);
        for (int i = 0; i < 120; i++) host.Frame(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Frame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
