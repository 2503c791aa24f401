/*
 * Checks that a scene whose builder throws partway leaves the running scene in place, whether
 * loaded at once or in the background. The log callback collects error lines, which the test reads
 * after stepping past the failed build.
 */
using Longshot.Core.Logging;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Host;

public class SceneBuildErrorTests
{
    private static IEnumerable<float> HalfThenFault(Scene s)
    {
        s.Create("half", new Recorder());
        yield return 0.5f;
        // Runs only when the builder is resumed after its yield, so the exception comes with one
        // object already made.
        throw new InvalidOperationException("a layout names a prop that is not there");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFaultWhileASceneIsBuiltIsLoggedAndTheOldSceneStays(bool inBackground)
    {
        var errors = new List<string>();
        var host = new GameHost(1, new EngineLog((level, line) => { if (level == LogLevel.Error) errors.Add(line); }));
        Recorder old = null!;
        host.Scenes.Register("Old", s => old = s.Create("old", new Recorder()).Get<Recorder>()!);
        host.Scenes.Register("Broken", HalfThenFault);
        host.Scenes.Load("Old");
        host.Step(1);
        var first = host.ActiveScene;

        if (inBackground) host.Scenes.LoadInBackground("Broken");
        else host.Scenes.Load("Broken");
        host.Step(5);

        Assert.Same(first, host.ActiveScene);
        // One frame from Step(1) and five from Step(5): the old scene ran in every frame, the
        // failed build's included.
        Assert.Equal(6, old.Frames);
        var line = Assert.Single(errors);
        Assert.Contains("'Broken'", line);
        Assert.Contains("a layout names a prop that is not there", line);
        Assert.Equal(1, host.Hooks.ErrorCount);

        host.Scenes.Load("Old");                 // and a later load still works
        host.Step(1);
        Assert.NotSame(first, host.ActiveScene);
    }
}
