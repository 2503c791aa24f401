/*
 * Checks how a game-play scene sets itself up from the stored mission and rifle. The bench tests
 * run a bare GameManager among plain objects: Chosen stores the choices and leaves stale clock and
 * flag values behind, Bench.Start builds the scene around them, and the assertions read the
 * outcome from the manager's lists, the rigs and host.Flags(). The later tests load the registered
 * scenes instead, so they also cover the wiring of the real lists, the zoom input and the
 * background load. In both styles the choices must reach the store before the scene starts, since
 * set-up takes them from there.
 */
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;
using Longshot.Game.Scenes;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// Missions and rifles count from 1 in the store, while level, spawnPoint, timers and
/// MissionCatalogue.All are indexed from 0, so mission 12 uses entry 11 of each list.
/// </summary>
public class GameManagerTests
{
    /// <summary>
    /// Twenty bare levels, their firing positions far apart, twelve distinct time limits, six rigs
    /// and a seventh rig the scene picked itself. Level 1 holds two enemies (one switched off) and
    /// one on a switched-off child; level 2 holds one; one more stands outside every level.
    /// </summary>
    private sealed class Bench
    {
        public required GameHost Host;
        public required GameManager Manager;
        /// <summary>
        /// Held apart from Manager.finalSniper, because set-up replaces that field when the stored
        /// rifle is 1 to 6 and the scene's own pick could not be found through it afterwards.
        /// </summary>
        public required SceneObject SceneRig;

        /// <summary>
        /// A negative timers gives one limit per mission; a smaller count leaves the last missions
        /// without any. sentry adds the enemy that stands outside the levels, which raises the
        /// enemy count by one.
        /// </summary>
        public static Bench Start(Action<GameHost> before, int timers = -1, bool sentry = true)
        {
            // Both are assigned inside the scene builder passed to GameFixture.Start, and the
            // returned bench needs them filled in.
            GameManager manager = null!;
            SceneObject sceneRig = null!;
            var host = GameFixture.Start(s =>
            {
                manager = new GameManager();
                for (int i = 0; i < GameManager.Missions; i++)
                {
                    var level = s.Create($"Level{i + 1}");
                    // Levels begin switched off, so one found active later was switched on by
                    // set-up.
                    level.SetActive(false);
                    manager.level.Add(level);
                    var spawn = s.Create($"Spawn{i + 1}");
                    // The three coordinates all change with the mission, so a neighbour's point
                    // cannot pass for the right one: mission 5 stands at (500, 4, -28).
                    spawn.Position = new Vec3(100f * (i + 1), i, -7f * i);
                    spawn.Rotation = Rotation.Euler(0, 90, 0); // never used: only the position counts
                    manager.spawnPoint.Add(spawn);
                }
                // Mission m gets 59 + m seconds, from 60 for the first to 79 for the twentieth, so
                // the time left tells which entry was read.
                for (int i = 0; i < (timers < 0 ? GameManager.Missions : timers); i++) manager.timers.Add(60f + i);

                manager.level[0].AddChild("Guard", new Enemy());
                manager.level[0].AddChild("Sleeper", new Enemy { Enabled = false });
                manager.level[0].AddChild("Reserve", new Enemy()).SetActive(false);
                manager.level[1].AddChild("Guard", new Enemy());
                if (sentry) s.Create("Sentry", new Enemy());

                var rigs = new SceneObject[6];
                for (int r = 0; r < 6; r++)
                {
                    rigs[r] = s.Create($"Sniper{r + 1}");
                    rigs[r].SetActive(false);
                }
                (manager.Sniper1, manager.Sniper2, manager.Sniper3, manager.Sniper4, manager.Sniper5, manager.Sniper6) =
                    (rigs[0], rigs[1], rigs[2], rigs[3], rigs[4], rigs[5]);
                sceneRig = s.Create("SceneRig");
                sceneRig.SetActive(false);
                manager.finalSniper = sceneRig;
                // Attached last, when its lists and rigs are already filled, so the manager has
                // them complete whenever the scene starts it.
                s.Create("GameManager", manager);
            }, before);
            return new Bench { Host = host, Manager = manager, SceneRig = sceneRig };
        }

        /// <summary>
        /// The last arm answers any number other than 1 to 5 with rig 6, so pass only 1 to 6; it
        /// does not copy the manager's fallback to the scene's rig.
        /// </summary>
        public SceneObject Rig(int rifle) => rifle switch
        {
            1 => Manager.Sniper1!, 2 => Manager.Sniper2!, 3 => Manager.Sniper3!,
            4 => Manager.Sniper4!, 5 => Manager.Sniper5!, _ => Manager.Sniper6!,
        };

        public IEnumerable<SceneObject> AllRigs => [.. Enumerable.Range(1, 6).Select(Rig), SceneRig];

        /// <summary>
        /// Gives mission numbers rather than list indexes: with only level[11] on, the result is
        /// [12].
        /// </summary>
        public int[] ActiveLevels() => [.. Enumerable.Range(1, GameManager.Missions).Where(m => Manager.level[m - 1].ActiveSelf)];
    }

    /// <summary>
    /// A null leaves its key unwritten, which is not the same as storing 0: a missing mission plays
    /// mission 1, a stored 0 plays none.
    /// </summary>
    private static Action<GameHost> Chosen(int? mission, int? rifle) => host =>
    {
        if (mission is { } m) host.Store.setInt(StoreKeys.StartSniperlevel, m);
        if (rifle is { } r) host.Store.setInt(StoreKeys.Sniper, r);
        // What the last scene left behind, so that set-up has to overwrite it.
        host.Time.timeScale = 0.02f;
        // This is the normal step of 0.02 scaled by the time scale of 0.02, as slow motion would
        // leave it; set-up has to restore both.
        host.Time.fixedDeltaTime = 0.0004f;
        // 777 lies outside the bench's limits of 60 to 79, so a clock that set-up never touched
        // can be told from one it set.
        host.Flags().Timer.timeLeft = 777f;
        // A count added to the old value instead of replacing it would come out four too low.
        host.Flags().GameManager.enemies = -4;
        host.Flags().GameManager.levelsActivated = true;
    };

    private static void AssertTurned(Vec3 euler, SceneObject rig)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.99999 allows about half a
        // degree.
        var expected = Rotation.Euler(euler);
        Assert.True(MathF.Abs(Quat.Dot(expected, rig.Rotation)) > 0.99999f, $"{rig.Name} turned to {rig.EulerAngles}, not {euler}");
    }

    [Fact]
    public void NoStoredProgressPlaysMissionOneWithTheFirstRifle()
    {
        var bench = Bench.Start(Chosen(null, null));
        var rig = bench.Manager.Sniper1!;

        Assert.Equal((1, 1), (bench.Manager.n, bench.Manager.fSniper));
        Assert.Equal([1], bench.ActiveLevels());
        Assert.Equal(60f, bench.Host.Flags().Timer.timeLeft);
        Assert.Same(rig, bench.Manager.finalSniper);
        Assert.True(rig.ActiveSelf);
        Assert.Equal(bench.Manager.spawnPoint[0].Position, rig.Position);
        // Written out as numbers, so a change to mission 1's turn in the catalogue fails here,
        // while the theory below follows the catalogue.
        AssertTurned(new Vec3(10, 145, -25), rig);
        Assert.Equal(1f, bench.Host.Time.timeScale);
        Assert.Equal(0.02f, bench.Host.Time.fixedDeltaTime);
        Assert.False(bench.Host.Ads.BannerVisible);
    }

    /// <summary>
    /// For mission 12 with rifle 2, set-up should switch on level[11], put Sniper2 at (1200, 11,
    /// -77) and set the clock to 60 + 11 = 71.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 64f)]
    [InlineData(11, 3, 70f)]
    [InlineData(12, 2, 71f)]
    [InlineData(20, 6, 79f)]
    public void TheMissionPicksItsLevelPositionTurnAndTimeAndLeavesTheOtherRigsAlone(int mission, int rifle, float time)
    {
        var bench = Bench.Start(Chosen(mission, rifle));
        var rig = bench.Rig(rifle);

        Assert.Equal([mission], bench.ActiveLevels());
        Assert.Equal(time, bench.Host.Flags().Timer.timeLeft);
        Assert.Equal(bench.Manager.spawnPoint[mission - 1].Position, rig.Position);
        AssertTurned(MissionCatalogue.All[mission - 1].RifleTurn, rig);
        Assert.Equal([rig], bench.AllRigs.Where(r => r.ActiveSelf));
        Assert.True(bench.Host.Flags().GameManager.levelsActivated);
    }

    /// <summary>
    /// 0 and 21 sit just outside the valid 1 to 20.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void AMissionOutsideTheListLeavesEverythingOffAndTheClockAsItWas(int mission)
    {
        var bench = Bench.Start(Chosen(mission, 2));

        Assert.Empty(bench.ActiveLevels());
        Assert.DoesNotContain(bench.AllRigs, r => r.ActiveSelf);
        Assert.Equal(777f, bench.Host.Flags().Timer.timeLeft);
        Assert.False(bench.Host.Flags().GameManager.levelsActivated);
        // The time scale is restored and the rifle resolved even with no mission to play; only the
        // level, the clock and showing the rig depend on a valid number.
        Assert.Equal(1f, bench.Host.Time.timeScale);
        Assert.Same(bench.Manager.Sniper2, bench.Manager.finalSniper);
    }

    /// <summary>
    /// 0 and 7 sit just outside rifles 1 to 6. The mission is valid here, so the scene's rig must
    /// be placed and shown just as a chosen one would be.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void ARifleOutsideTheShopKeepsTheScenesOwnRig(int rifle)
    {
        var bench = Bench.Start(Chosen(3, rifle));

        Assert.Same(bench.SceneRig, bench.Manager.finalSniper);
        Assert.Equal([bench.SceneRig], bench.AllRigs.Where(r => r.ActiveSelf));
        Assert.Equal(bench.Manager.spawnPoint[2].Position, bench.SceneRig.Position);
    }

    [Theory]
    [InlineData(1, 3)] // two in the level (one switched off) and the sentry outside; not the one on a switched-off child
    [InlineData(2, 2)] // its guard and the sentry; the first level's enemies sit in an inactive level
    public void EnemiesOnActiveObjectsAreCountedWhetherOrNotTheirBehaviourIsOn(int mission, int expected)
    {
        var bench = Bench.Start(Chosen(mission, 1));
        Assert.Equal(expected, bench.Host.Flags().GameManager.enemies);
    }

    [Fact]
    public void ALevelWithoutEnemiesCountsZeroAndIsStillActivated()
    {
        var bench = Bench.Start(Chosen(4, 1), sentry: false);
        Assert.Equal(0, bench.Host.Flags().GameManager.enemies);
        Assert.True(bench.Host.Flags().GameManager.levelsActivated);
    }

    /// <summary>
    /// Eleven limits serve missions 1 to 11, and mission 12 needs timers[11], one past the end. The
    /// assertions pin the order of set-up: level and flag come before the limit is read, clock and
    /// rig after it. The failure shows up in the hooks' error count and does not escape from Start.
    /// </summary>
    [Fact]
    public void AMissingTimeLimitStopsSetUpAfterTheLevelIsCounted()
    {
        var bench = Bench.Start(Chosen(12, 1), timers: 11);

        Assert.Equal([12], bench.ActiveLevels());
        Assert.True(bench.Host.Flags().GameManager.levelsActivated);
        Assert.Equal(777f, bench.Host.Flags().Timer.timeLeft);
        Assert.DoesNotContain(bench.AllRigs, r => r.ActiveSelf);
        Assert.True(bench.Host.Hooks.ErrorCount > 0);
    }
}

public class GamePlaySceneSetUpTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 4)]
    [InlineData(12, 2)]
    [InlineData(17, 6)]
    [InlineData(20, 3)]
    public void TheBuiltSceneShowsExactlyTheChosenLevelAndRigAtItsFiringPosition(int mission, int rifle)
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        // Both choices go in before the load, because set-up reads them as the scene starts.
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        host.Store.setInt(StoreKeys.Sniper, rifle);
        host.Scenes.Load(GameScenes.GamePlay);
        host.Frame(0f); // set-up and first frames only: no physics step has settled the rig yet

        var manager = host.ActiveScene!.FindFirst<GameManager>()!;
        Assert.Equal(GameManager.Missions, manager.level.Count);
        Assert.Equal([mission - 1], Enumerable.Range(0, manager.level.Count).Where(i => manager.level[i].ActiveSelf));

        var rigs = new[] { manager.Sniper1, manager.Sniper2, manager.Sniper3, manager.Sniper4, manager.Sniper5, manager.Sniper6 };
        Assert.Equal([$"Sniper{rifle}"], rigs.Where(r => r!.ActiveSelf).Select(r => r!.Name));
        var rig = rigs[rifle - 1]!;
        Assert.Equal(manager.spawnPoint[mission - 1].Position, rig.Position);
        // The rig keeps the table's heading; the level horizon drops only the roll.
        Assert.Equal(MissionCatalogue.All[mission - 1].RifleTurn.Y, rig.EulerAngles.Y, 1);
        Assert.True(host.Flags().GameManager.levelsActivated);
        Assert.True(host.Flags().GameManager.enemies > 0, "every level has something to shoot at");
    }
}

public class GamePlayHeadlessTests
{
    [Fact]
    public void ZoomingInMissionOneShowsTheScopeWithoutAnyoneDrawing()
    {
        var host = GameFixture.Mission(1, frames: 30);
        var scope = host.ActiveScene!.FindFirst<Game.Rifle.Gun>()!.Scopecanvas!;
        Assert.False(scope.ActiveSelf);
        // The orders and the how-to-play card are read first: nothing reaches the rifle under them.
        host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(2);
        host.ActiveScene!.FindFirst<Game.Mission.GUIManager>()!.InstructionPlay();
        host.Step(2);

        // The button is down for a single frame and the scope is still up five frames after its
        // release, so zoom must outlast the press.
        host.Input.SetButton("Fire2", true);
        host.Frame(GameFixture.Frame);
        host.Input.SetButton("Fire2", false);
        host.Step(5);
        Assert.True(scope.ActiveSelf);
    }

    [Fact]
    public void TheGamePlaySceneLoadsBehindTheMenuInSmallPieces()
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        // With no time allowed per frame, the loader is held to its smallest pieces, which spreads
        // the build over many frames.
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        host.Scenes.Load(GameScenes.Menu);
        host.Step(2);

        var load = host.Scenes.LoadInBackground(GameScenes.GamePlay);
        var seen = new List<float> { load.Progress };
        while (!load.IsDone)
        {
            host.Frame(GameFixture.Frame);
            // The menu must stay active even on the frame that completes the load; the switch is
            // expected one frame later, after the loop.
            Assert.Equal(GameScenes.Menu, host.Scenes.ActiveName);
            seen.Add(load.Progress);
        }

        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // seen also holds the reading taken before the first frame, so more than 20 readings means
        // at least 20 frames of building.
        Assert.True(seen.Count > GameManager.Missions, $"built in {seen.Count - 1} frames");
        // Pairs each reading with the next. The rise must be strict, so a frame that makes no
        // visible progress fails.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.First} then {p.Second}"));
        host.Frame(GameFixture.Frame);
        Assert.Equal(GameScenes.GamePlay, host.Scenes.ActiveName);
        Assert.True(host.Flags().GameManager.levelsActivated);
    }
}
