/*
 * Follows the optional goals from a single rule to the saved record. Hand-made tallies go through
 * GoalRules.Judge first; then a running mission shows what MissionTally gathers by itself; last,
 * MissionResult.Close and MissionBests.Record turn wins into stars, text and stored bests. In the
 * played tests a change to the gun, the enemy count or the player's health is read from the tally
 * only after a further host.Frame, so the order of changes and frames is part of what is tested.
 */
using Longshot.Core.Store;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>The optional goals: each kind's rule, the tally they are judged from, the stars and the bests kept.</summary>
public sealed class GoalTests
{
    /// <summary>
    /// With no action the tally stays as constructed, which the "no shot" and "untouched" cases
    /// rely on.
    /// </summary>
    private static MissionTally Tally(Action<MissionTally>? set = null)
    {
        var t = new MissionTally();
        set?.Invoke(t);
        return t;
    }

    /// <summary>
    /// Struck takes whether a soldier was hit, whether it was the head, and the distance; a null
    /// for the head does not spoil the head-shot goal. In play, Kept can still be lost and Open can
    /// still be won, and winning turns them into Met and Missed. A long shot is Met at once, as
    /// nothing later undoes it. Accuracy of 3 in 4 is exactly 75% and suffices, while 2 in 3 is
    /// about 67% and stays Open, since further hits could raise it.
    /// </summary>
    public static TheoryData<string, Goal, Action<MissionTally>?, float, GoalState, GoalState> Cases => new()
    {
        // name, goal, what happened, seconds played, where it stands in play, and once won
        { "head shots, only heads", Goal.HeadShots, t => { t.Struck(true, true, 200f); t.Struck(true, null, 210f); }, 30f, GoalState.Kept, GoalState.Met },
        { "head shots, a body hit", Goal.HeadShots, t => { t.Struck(true, true, 200f); t.Struck(true, false, 200f); }, 30f, GoalState.Missed, GoalState.Missed },
        { "unseen, first shot killed", Goal.Unseen, t => { t.Shots = 1; t.FirstKill = true; }, 30f, GoalState.Kept, GoalState.Met },
        { "unseen, alarmed", Goal.Unseen, t => t.Alarmed = true, 30f, GoalState.Missed, GoalState.Missed },
        { "unseen, a civilian hit", Goal.Unseen, t => t.Struck(false, false, 150f), 30f, GoalState.Missed, GoalState.Missed },
        { "par, inside", Goal.Par(60f), null, 59.9f, GoalState.Kept, GoalState.Met },
        { "par, over", Goal.Par(60f), null, 60.1f, GoalState.Missed, GoalState.Missed },
        { "long shot, reached", Goal.Beyond(300f), t => t.Struck(true, false, 301f), 30f, GoalState.Met, GoalState.Met },
        { "long shot, short", Goal.Beyond(300f), t => t.Struck(true, false, 299f), 30f, GoalState.Open, GoalState.Missed },
        // A civilian struck far off is no long shot at a soldier.
        { "long shot, a civilian", Goal.Beyond(300f), t => t.Struck(false, false, 400f), 30f, GoalState.Open, GoalState.Missed },
        { "accuracy, 3 of 4", Goal.Accuracy(75f), t => { t.Shots = 4; t.Hits = 3; }, 30f, GoalState.Kept, GoalState.Met },
        { "accuracy, 2 of 3", Goal.Accuracy(75f), t => { t.Shots = 3; t.Hits = 2; }, 30f, GoalState.Open, GoalState.Missed },
        { "accuracy, no shot", Goal.Accuracy(75f), null, 30f, GoalState.Open, GoalState.Missed },
        { "untouched", Goal.Untouched, null, 30f, GoalState.Kept, GoalState.Met },
        { "untouched, hit", Goal.Untouched, t => t.HitTaken = true, 30f, GoalState.Missed, GoalState.Missed },
    };

    /// <summary>
    /// One tally is judged twice with only won changed, and the case name is the failure message,
    /// so a broken row can be identified.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachGoalStandsByItsRuleInPlayAndOnceWon(string name, Goal goal, Action<MissionTally>? happened, float seconds, GoalState inPlay, GoalState won)
    {
        var tally = Tally(happened);
        Assert.True(inPlay == GoalRules.Judge(goal, tally, seconds, won: false), name);
        Assert.True(won == GoalRules.Judge(goal, tally, seconds, won: true), name);
    }

    [Fact]
    public void EveryMissionNamesThreeGoalsOfDifferentKindsEachWithItsWords()
    {
        foreach (var m in MissionCatalogue.All)
        {
            Assert.Equal(MissionCatalogue.GoalCount, m.Goals.Length);
            // Comparing the count of distinct kinds with the length catches a mission that lists
            // one kind twice.
            Assert.Equal(m.Goals.Length, m.Goals.Select(g => g.Kind).Distinct().Count());
            Assert.All(m.Goals, g => Assert.False(string.IsNullOrWhiteSpace(g.Text)));
        }
    }

    [Fact]
    public void TheTallyCountsShotsHitsAndWhatGaveTheRifleAwayInAMission()
    {
        var host = GameFixture.Mission(3);
        host.BeginPlay();
        var scene = host.ActiveScene!;
        var tally = MissionTally.Of(scene)!;
        var gun = scene.FindFirst<Gun>()!;

        // A changed timefire is what the tally takes for a shot, so moving it to 5.0 and later to
        // 6.0 makes two without any input.
        gun.timefire = 5.0;
        host.Frame(GameFixture.Frame);
        Assert.Equal(1, tally.Shots);
        Assert.False(tally.Alarmed);
        // The first kill before the next shot: that shot gives nothing away that was not known.
        host.Flags().GameManager.enemies -= 1;
        // This frame lets the tally see the kill before the next shot; without it both would
        // arrive together and their order would be lost.
        host.Frame(GameFixture.Frame);
        gun.timefire = 6.0;
        host.Frame(GameFixture.Frame);
        Assert.Equal(2, tally.Shots);
        Assert.True(tally.FirstKill);
        Assert.False(tally.Alarmed);
        Assert.False(tally.HitTaken);

        scene.FindFirst<SelfDamage>()!.Damage(0.05f);
        host.Frame(GameFixture.Frame);
        Assert.True(tally.HitTaken);
    }

    [Fact]
    public void ASecondShotOrAHitTakenBeforeTheFirstKillIsTheAlarm()
    {
        foreach (bool byShot in new[] { true, false })
        {
            // Each pass needs a new host, so that the alarm from the first cannot carry over into
            // the second.
            var host = GameFixture.Mission(3);
            host.BeginPlay();
            var scene = host.ActiveScene!;
            var tally = MissionTally.Of(scene)!;
            if (byShot)
            {
                scene.FindFirst<Gun>()!.timefire = 5.0;
                host.Frame(GameFixture.Frame);
                // One shot alone raises no alarm, so a second is needed; the frame below the
                // branches lets the tally notice it, or the damage.
                scene.FindFirst<Gun>()!.timefire = 6.0;
            }
            else scene.FindFirst<SelfDamage>()!.Damage(0.05f);
            host.Frame(GameFixture.Frame);
            Assert.True(tally.Alarmed, byShot ? "a second shot" : "a hit taken");
        }
    }

    [Fact]
    public void AWinsStarsAreItsGoalsMetAndItsFiguresGoOnTheLineAfterTheCoins()
    {
        var store = new ProgressStore();
        // Mission 1: within 60 s, first shot a kill with nobody hurt, a hit from 200 m.
        var tally = Tally(t => { t.Shots = 3; t.FirstKill = true; t.Struck(true, true, 162.4f); t.Struck(true, false, 211.6f); });
        var result = MissionResult.Close(store, 1, tally, 42.3f);
        Assert.Equal([true, true, true], result.Met);
        Assert.Equal(3, result.Stars);
        // Two hits from three shots is 66.7%, shown as 67%, and 211.6 m is shown as 212 m.
        Assert.Equal(", stars 3/3, shots 3, hits 2, head shots 1, accuracy 67%, longest 212 m", result.LineFacts());
        // A first win has no earlier record to beat, so the line carries no NEW BEST.
        Assert.Equal("TIME 0:42.3", result.TimeLine);

        // Won again, quicker and with fewer stars: only the time is a new best, and the card says so.
        var again = MissionResult.Close(store, 1, Tally(t => { t.Shots = 2; t.Alarmed = true; t.Struck(true, false, 150f); }), 30.1f);
        Assert.Equal("TIME 0:30.1  NEW BEST", again.TimeLine);
        // Only the time goal is met: the alarm loses the unseen goal, and 150 m falls short of the
        // 200 m asked for.
        Assert.Equal("1 OF 3 STARS", again.StarsLine);
        Assert.DoesNotContain("NEW BEST", again.LongestLine);
        // Each figure keeps its own best: stars, distance and accuracy stay from the first win, as
        // one hit in two shots is only 50%, and the time comes from the second.
        Assert.Equal(new MissionBests(3, 30.1f, 212, 67), MissionBests.Read(store, 1));
    }

    [Fact]
    public void BestsAreKeptAcrossARestartAndOnlyABetterFigureReplacesOne()
    {
        // A new name for each run keeps earlier or parallel runs from sharing records.
        var dir = Path.Combine(Path.GetTempPath(), "longshot-bests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = ProgressStore.Open(dir, _ => { }))
            {
                // A record from before bests were kept reads as none.
                Assert.False(MissionBests.Read(store, 4).Won);
                var first = MissionBests.Record(store, 4, stars: 1, seconds: 50f, longest: 240, accuracy: 80);
                Assert.Equal(new MissionBests.Beaten(false, false, false, false), first);
                var second = MissionBests.Record(store, 4, stars: 2, seconds: 55f, longest: 230, accuracy: 90);
                // The flags follow the order stars, time, longest, accuracy: 2 beats 1 and 90
                // beats 80, but 55 s is slower than 50 s and 230 m shorter than 240 m.
                Assert.Equal(new MissionBests.Beaten(true, false, false, true), second);
                store.save();
            }
            using (var again = ProgressStore.Open(dir, _ => { }))
            {
                // The stored record mixes both wins, and it is read through a second store opened
                // on the same folder, so it must have come from disk.
                Assert.Equal(new MissionBests(2, 50f, 240, 90), MissionBests.Read(again, 4));
                Assert.False(MissionBests.Read(again, 5).Won);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and after both stores are disposed, so the folder
            // is no longer in use by them.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
