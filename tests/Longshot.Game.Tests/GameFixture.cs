using Longshot.Core.SceneTree;
using Longshot.Core;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests;

/// <summary>A host with the flags at their start values and one scene built by the test.</summary>
public static class GameFixture
{
    public const float Frame = 1f / 60f;

    public static GameHost Start(Action<Scene> build, Action<GameHost>? before = null, int seed = 1)
    {
        var host = new GameHost(seed, new Core.Logging.EngineLog((_, _) => { })) { Output = TextWriter.Null };
        before?.Invoke(host);
        host.Scenes.Register("Test", build);
        host.Scenes.Load("Test");
        host.Frame(Frame);
        return host;
    }

    /// <summary>A host playing the mission's scene as the game builds it, a couple of frames in unless asked for more.</summary>
    public static GameHost Mission(int mission, int frames = 2, Core.Logging.EngineLog? log = null, int seed = 1, Action<GameHost>? before = null)
    {
        var host = new GameHost(seed, log ?? new Core.Logging.EngineLog((_, _) => { })) { Output = TextWriter.Null };
        before?.Invoke(host);
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        before?.Invoke(host);
        host.Scenes.Load(GameScenes.GamePlay);
        host.Step(frames);
        return host;
    }

    /// <summary>Puts the mission's orders away, and the first mission's how-to-play card after them, as a player starting to play does.</summary>
    public static void BeginPlay(this GameHost host)
    {
        var scene = host.ActiveScene!;
        scene.FindFirst<Game.Briefing.BriefingPanel>()?.StartMission();
        host.Frame(Frame);
        if (scene.FindFirst<Game.Mission.GUIManager>() is { InstructionsPanel.ActiveSelf: true } gui) gui.InstructionPlay();
    }

    /// <summary>The missions whose objective is a <typeparamref name="T"/>, as a theory's cases.</summary>
    public static TheoryData<int> MissionsWith<T>() where T : Game.Content.Missions.Objective
    {
        var data = new TheoryData<int>();
        foreach (var m in Game.Content.Missions.MissionCatalogue.All)
            if (m.Objective is T) data.Add(m.Number);
        return data;
    }

    /// <summary>As <see cref="Mission"/>, with the lines the mission writes for scripts caught.</summary>
    public static (GameHost Host, StringWriter Output) MissionHeard(int mission)
    {
        var output = new StringWriter();
        return (Mission(mission, before: h => h.Output = output), output);
    }

    public static void Step(this GameHost host, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) host.Frame(dt);
    }
}
