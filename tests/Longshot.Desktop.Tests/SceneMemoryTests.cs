/*
 * Gives SceneMemory a counter in place of the real collector and runs a host through empty scenes,
 * so the count shows exactly when a collection would happen.
 */
using Longshot.Core;
using Longshot.Desktop.Window;

namespace Longshot.Desktop.Tests;

public class SceneMemoryTests
{
    [Fact]
    public void TheCollectorRunsOnceForEachSceneThatStartsAndNeverInSteadyFrames()
    {
        var host = new GameHost();
        host.Scenes.Register("A", _ => { });
        host.Scenes.Register("B", _ => { });
        int collections = 0;
        var memory = new SceneMemory(() => collections++);

        // AfterFrame must follow each host frame. Thirty frames per load would expose a collection
        // repeated in steady play.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Frame(1 / 60f);
                memory.AfterFrame(host);
            }
        }

        memory.AfterFrame(host); // no scene yet
        Assert.Equal(0, collections);
        host.Scenes.Load("A");
        Frames(30);
        Assert.Equal(1, collections);
        host.Scenes.Load("B");
        Frames(30);
        Assert.Equal(2, collections);
        // A replay is a new scene of the same name.
        host.Scenes.Load("B");
        Frames(30);
        Assert.Equal(3, collections);
    }
}
