using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Desktop.UI;

namespace Longshot.Desktop.Tests;

/// <summary>A wrapped label's lines are kept while its scene is on screen, and let go with it.</summary>
public sealed class LabelLinesTests
{
    /// <summary>The scene <paramref name="name"/> built afresh, with one label on it.</summary>
    private static (Scene Scene, TextLabel Label) Built(GameHost host, string name, string text)
    {
        var label = new TextLabel { text = text };
        host.Scenes.Load(name);
        host.Frame(1f / 60f);
        host.ActiveScene!.Create("Label", label);
        return (host.ActiveScene!, label);
    }

    private static GameHost Host()
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        host.Scenes.Register("Mission", _ => { });
        return host;
    }

    [Fact]
    public void A_new_scene_on_screen_lets_go_of_the_labels_of_the_last()
    {
        var lines = new LabelLines();
        var host = Host();
        var (first, label) = Built(host, "Mission", "the orders");
        lines.Showing(first);
        lines.Keep(label, 300f, 20f, ["the orders"]);
        lines.Showing(first);
        Assert.True(lines.TryGet(label, 300f, 20f, out _));

        // The same mission built again is another scene, whose labels are other labels.
        lines.Showing(Built(host, "Mission", "the orders").Scene);
        Assert.Equal(0, lines.Count);
        Assert.False(lines.TryGet(label, 300f, 20f, out _));
    }

    [Fact]
    public void Lines_are_broken_again_when_the_text_the_width_or_the_size_changes()
    {
        var lines = new LabelLines();
        var (scene, label) = Built(Host(), "Mission", "a line");
        lines.Showing(scene);
        lines.Keep(label, 300f, 20f, ["a line"]);
        Assert.False(lines.TryGet(label, 200f, 20f, out _));
        Assert.False(lines.TryGet(label, 300f, 24f, out _));
        label.text = "another line";
        Assert.False(lines.TryGet(label, 300f, 20f, out _));
    }
}
