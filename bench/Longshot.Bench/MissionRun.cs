using Longshot.Game.Content.Levels;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Bench;

/// <summary>A mission as the game runs it headless: every scene registered, the record in memory, straight into gameplay.</summary>
internal static class MissionRun
{
    public const float Frame = 1f / 60f;

    /// <summary>The mission the whole-run figures are taken on: the most figures and props the missions hold.</summary>
    public const int Busy = 10;

    public static GameHost Start(int mission, string first = GameScenes.GamePlay)
    {
        var host = new GameHost(seed: 1, new Core.Logging.EngineLog((_, _) => { })) { Output = TextWriter.Null };
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        host.Scenes.Load(first);
        return host;
    }

    /// <summary>Closes the orders as START MISSION does, so what follows is play and not the briefing's view; once in play, nothing.</summary>
    public static void Play(GameHost host)
    {
        if (host.ActiveScene is null) host.Frame(Frame);
        host.ActiveScene!.FindFirst<Longshot.Game.Briefing.BriefingPanel>()?.StartMission();
    }

    public static GameManager Manager(GameHost host) => host.ActiveScene!.FindFirst<GameManager>()!;

    /// <summary>How many of <paramref name="walkers"/> stand within 0.3 m of the mission's ground, and the worst one's height off it.</summary>
    public static int OnTheGround(GameHost host, List<SceneObject> walkers, out float worst)
    {
        var terrain = Manager(host).level[Busy - 1].FindChild("Terrain")!;
        var field = terrain.Get<HeightFieldCollider>()!;
        int on = 0;
        worst = 0f;
        foreach (var w in walkers)
        {
            var at = w.Position - terrain.Position - field.Center;
            float off = MathF.Abs(at.Y - field.SampleHeight(at.X, at.Z));
            worst = MathF.Max(worst, off);
            if (off <= 0.3f) on++;
        }
        return on;
    }

    /// <summary>
    /// Adds <paramref name="count"/> civilians who stroll their loops in front of the rifle, spread
    /// over the view between 60 and 160 m, on the mission's ground.
    /// </summary>
    public static List<SceneObject> AddWalkers(GameHost host, int mission, int count)
    {
        var manager = Manager(host);
        var level = manager.level[mission - 1];
        var field = level.FindChild("Terrain")!.Get<HeightFieldCollider>()!.Field;
        var templates = Templates.Make();
        var factory = new FigureFactory(new RagdollLibrary(), templates.Blood, templates.Impact);
        float yaw = Longshot.Game.Content.Missions.MissionCatalogue.All[mission - 1].RifleTurn.Y;
        var random = new GameRandom(7);
        var made = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            float bearing = (yaw + random.Range(-20f, 20f)) * Mathx.Deg2Rad, distance = random.Range(60f, 160f);
            float x = MathF.Sin(bearing) * distance, z = MathF.Cos(bearing) * distance;
            var look = i % 2 == 0 ? FigureLook.Man : FigureLook.Woman;
            var at = new Vec3(x, field.HeightAt(x, z), z);
            float facing = random.Range(0f, 360f);
            made.Add(factory.Civilian(level, at, facing, look, Casting.Route(default, at, facing)));
        }
        return made;
    }
}
