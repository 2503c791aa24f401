/*
 * Plays every mission whose objective is a TimeWindow and checks the man who shows himself only
 * while the seconds left lie between OpensAt and ClosesAt. Play starts a mission and returns its
 * host, its printed output, the window and the man. ClockAt then writes the countdown itself, so a
 * test jumps to either side of an edge instead of waiting for it. The clock runs down, so OpensAt
 * is the larger number and the tests visit it first.
 */
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>The missions with a man seen only for a few seconds at a gap: out of sight but for the window, and lost if he outlives it.</summary>
public sealed class TimeWindowRuleTests
{
    public static TheoryData<int> WindowMissions() => GameFixture.MissionsWith<TimeWindow>();

    private static (Core.GameHost Host, StringWriter Output, TimeWindow Window, Glimpse Him) Play(int mission)
    {
        var (host, output) = GameFixture.MissionHeard(mission);
        host.BeginPlay();
        host.Step(5);
        // Out of sight, he is on no active object: only the raw index still lists him.
        var him = (Glimpse)Assert.Single(host.ActiveScene!.Index.Raw<Glimpse>());
        // The cast holds because WindowMissions lists only missions with a TimeWindow objective;
        // another mission number would throw here.
        return (host, output, (TimeWindow)MissionCatalogue.Of(mission)!.Objective!, him);
    }

    /// <summary>
    /// Two frames take only about 0.03 s off the clock, well inside the half-second margins the
    /// tests keep around each edge.
    /// </summary>
    private static void ClockAt(Core.GameHost host, float secondsLeft, int frames = 2)
    {
        host.Flags().Timer.timeLeft = secondsLeft;
        host.Step(frames);
    }

    [Fact]
    public void AtLeastTwoMissionsHaveAWindowAndTheirOrdersGiveItsTimeOnTheClock()
    {
        var windows = MissionCatalogue.All.Where(m => m.Objective is TimeWindow && m.OnMap).ToList();
        Assert.True(windows.Count >= 2);
        foreach (var m in windows)
        {
            var w = (TimeWindow)m.Objective!;
            // The cast drops any fraction of a second and the format pads the seconds, so a window
            // opening at 65 must read 1:05 in the orders.
            int at = (int)w.OpensAt;
            Assert.Contains($"{at / 60}:{at % 60:00} on the clock", m.Orders);
            Assert.InRange(w.OpensAt, 1f, m.TimeLimit);
            Assert.Contains(m.Layout.Cast, p => p.Cue == Cue.Glimpsed);
        }
    }

    [Theory]
    [MemberData(nameof(WindowMissions))]
    public void HeIsOutOfSightButForTheWindowAndOutlivingItLosesWithTheCardSayingHeWentAway(int mission)
    {
        var (host, output, window, him) = Play(mission);
        var gui = host.ActiveScene!.FindFirst<GUIManager>()!;
        Assert.False(him.Object.ActiveSelf);
        // Counted with the rest while out of sight: the mission is not won without him.
        var soldiers = new List<Enemy>();
        host.ActiveScene!.Index.All(soldiers, includeDisabled: true);
        // The one added to the soldiers is the hidden man himself.
        Assert.Equal(soldiers.Count + 1, host.Flags().GameManager.enemies);

        ClockAt(host, window.OpensAt + 0.5f);
        Assert.False(him.Object.ActiveSelf);
        ClockAt(host, window.OpensAt - 0.5f);
        Assert.True(him.Object.ActiveSelf);
        ClockAt(host, window.ClosesAt + 0.5f);
        Assert.True(him.Object.ActiveSelf);
        Assert.Equal(MissionEnd.None, gui.defeat);

        // The clock now stands 0.1 s past the close, and the sixty frames give the loss time to
        // reach the outcome, the card and the output.
        ClockAt(host, window.ClosesAt - 0.1f, frames: 60);
        Assert.False(him.Object.ActiveSelf);
        Assert.Equal(MissionEnd.Gone, gui.outcome);
        Assert.Equal(PanelTexts.Reason(MissionEnd.Gone), host.ActiveScene!.Find("Reason")!.Get<TextLabel>()!.text);
        Assert.Matches($@"^mission {mission}: lost \(gone\) after [0-9.]+ s$", output.ToString().Trim());
    }

    [Theory]
    [MemberData(nameof(WindowMissions))]
    public void DroppedInTheWindowHeCountsAsAnEnemyDownAndItsClosingLosesNothing(int mission)
    {
        var (host, _, window, him) = Play(mission);
        // Read while he is still hidden, which works because the count includes him from the
        // start.
        int before = host.Flags().GameManager.enemies;
        ClockAt(host, window.OpensAt - 1f);
        him.Object.Get<DamageManager>()!.ApplyDamage(100, Vec3.Zero, 300f, 1);
        host.Step(2);
        Assert.Equal(before - 1, host.Flags().GameManager.enemies);

        // One second past the close, run for the same sixty frames that lose the mission when he
        // is alive.
        ClockAt(host, window.ClosesAt - 1f, frames: 60);
        var gui = host.ActiveScene!.FindFirst<GUIManager>()!;
        Assert.Equal(MissionEnd.None, gui.outcome);
        Assert.False(gui.gameOverPanel!.ActiveInHierarchy);
    }
}
