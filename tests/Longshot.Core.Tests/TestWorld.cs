using Longshot.Core.SceneTree;
using Longshot.Core.Logging;

namespace Longshot.Core.Tests;

/// <summary>A headless host with one scene, stepped at a fixed frame time; the log is kept for asserts.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(Action<Scene> build, float timeScale = 1f, int seed = 1)
    {
        Host = new GameHost(seed, new EngineLog((level, line) => Log.Add((level, line))));
        Host.Scenes.Register("T", build);
        Host.Scenes.Load("T");
        Host.Time.timeScale = timeScale;
        Host.Frame(Frame);
    }

    public GameHost Host { get; }
    public List<(LogLevel Level, string Line)> Log { get; } = [];
    public Scene Scene => Host.ActiveScene!;

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>Steps until that much scaled time has passed since now.</summary>
    public void RunScaled(float seconds) => Step((int)MathF.Round(seconds / (Frame * Host.Time.timeScale)));
}

internal static class TestWorldSteps
{
    public static void Step(this GameHost host, int frames, float dt = TestWorld.Frame)
    {
        for (int i = 0; i < frames; i++) host.Frame(dt);
    }
}
