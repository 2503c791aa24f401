/*
 * Checks what the stored difficulty changes in a mission: the clock, the wind, the soldiers' aim,
 * the drop labels and whether soldiers find the rifle unprovoked. Mission() writes the mission
 * number and the difficulty to the store and only then loads the play scene, because the scene
 * takes both from there as it is built. The last test needs no scene and reads the difficulty
 * straight from a store.
 */
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>The difficulty kept with the progress, as a mission is built and played at it.</summary>
public sealed class DifficultyTests
{
    private static GameHost Mission(int mission, Difficulty difficulty)
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { })) { Output = TextWriter.Null };
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        Difficulties.Write(host.Store, difficulty);
        host.Scenes.Load(GameScenes.GamePlay);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The numbers are factors on the mission's own values. For Recruit, 150 s becomes 200 s, a
    /// wind of 2 m/s becomes 1 m/s and 2.5 s of aiming becomes 5 s; for Veteran the aiming drops to
    /// 2 s.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Recruit, 4f / 3f, 0.5f, 2f, true)]
    [InlineData(Difficulty.Regular, 1f, 1f, 1f, true)]
    [InlineData(Difficulty.Veteran, 1f, 1f, 0.8f, false)]
    public void TheClockTheWindTheSoldiersAimAndTheDropLabelsFollowTheDifficulty(Difficulty difficulty, float clock, float wind, float aim, bool labels)
    {
        // Mission 5: a 150 s clock, a wind of 2 m/s, soldiers who take 2.5 s over a shot.
        var host = Mission(5, difficulty);
        var scene = host.ActiveScene!;
        var entry = Longshot.Game.Content.Missions.MissionCatalogue.Of(5)!;

        // The clock has run a frame before the orders hold it.
        Assert.InRange(host.Flags().Timer.timeLeft, entry.TimeLimit * clock - 0.05f, entry.TimeLimit * clock);
        Assert.Equal(entry.Layout.Wind * wind, scene.FindFirst<SceneSettings>()!.WindSpeed.Length(), 3);
        var soldier = scene.FindFirst<Enemy>()!;
        Assert.Equal(soldier.shootTime * aim, soldier.ShotSeconds, 3);
        // Inactive children are searched too, so the marks are found while the scope is down.
        var marks = Assert.Single(scene.FindFirst<Gun>()!.Scopecanvas!.GetAllInChildren<DropMarks>(includeInactive: true));
        Assert.Equal(labels, marks.labels.Count > 0);
    }

    [Theory]
    [InlineData(Difficulty.Regular, false)]
    [InlineData(Difficulty.Veteran, true)]
    public void AVeteransSoldiersFindTheRifleWithoutAShot(Difficulty difficulty, bool found)
    {
        var host = Mission(3, difficulty);
        host.BeginPlay();
        host.Step(60 * 6);
        // With no shot fired in the six seconds, a soldier on the attack must have found the rifle
        // by himself.
        Assert.False(host.Flags().Gun.attack);
        Assert.Equal(found, host.ActiveScene!.FindAll<Enemy>().All(e => e.Attack));
    }

    [Fact]
    public void ARecordWithNoDifficultyOrOneItCannotMeanPlaysRegular()
    {
        var store = new Core.Store.ProgressStore();
        Assert.Equal(Difficulty.Regular, Difficulties.Read(store));
        // 7 matches no difficulty, so Read has to fall back to Regular just as it does for an
        // empty store.
        store.setInt(StoreKeys.Difficulty, 7);
        Assert.Equal(Difficulty.Regular, Difficulties.Read(store));
        // Next goes round: after the hardest setting comes the easiest.
        Assert.Equal(Difficulty.Recruit, Difficulties.Next(Difficulty.Veteran));
    }
}
