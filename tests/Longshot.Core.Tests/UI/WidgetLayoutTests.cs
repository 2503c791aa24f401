using Longshot.Core.Math;
using Longshot.Core.UI;

namespace Longshot.Core.Tests.UI;

public sealed class WidgetLayoutTests
{
    private static Canvas Canvas(GameHost host, Canvas canvas)
    {
        host.Scenes.Register("T", s => s.Create("Canvas", canvas));
        host.Scenes.Load("T");
        host.Frame(1f / 60f);
        return canvas;
    }

    // The player's scale multiplies the fit to the window (its height, or a minimum width that
    // would not fit); it never grows a screen past the fit, and a canvas matched to the picture ignores it.
    [Theory]
    [InlineData(1280, 720, 0f, true, 1.0f, 1f)]
    [InlineData(1280, 720, 0f, true, 0.5f, 0.5f)]
    [InlineData(2560, 1440, 0f, true, 0.5f, 1f)]
    [InlineData(800, 600, 1180f, true, 1f, 800f / 1180f)]
    [InlineData(800, 600, 1180f, true, 0.5f, 400f / 1180f)]
    [InlineData(1280, 720, 0f, true, 1.5f, 1f)]
    [InlineData(1280, 720, 0f, false, 0.5f, 1f)]
    public void ThePlayersScaleMultipliesTheFitToTheWindow(int w, int h, float minimumWidth, bool follows, float player, float expected)
    {
        var host = new GameHost();
        host.Display.InterfaceScale = player;
        var canvas = Canvas(host, new Canvas { MinimumWidth = minimumWidth, FollowsInterfaceScale = follows });
        Assert.Equal(expected, WidgetLayout.Scale(canvas, w, h), 4);
    }

    [Fact]
    public void AWidgetIsPlacedAtTheScaleItsCanvasTakes()
    {
        var host = new GameHost();
        host.Display.InterfaceScale = 0.5f;
        var canvas = Canvas(host, new Canvas());
        var button = canvas.Object.AddChild("Button", new ButtonWidget()).Get<ButtonWidget>()!;
        button.Place(new Vec2(1f, 1f), new Vec2(-100f, -50f), new Vec2(200f, 100f));
        // Half the size, still in the corner it is anchored to.
        var r = WidgetLayout.ScreenRect(button, 1280, 720);
        Assert.Equal((1180f, 670f, 100f, 50f), (r.X, r.Y, r.W, r.H));
    }
}
