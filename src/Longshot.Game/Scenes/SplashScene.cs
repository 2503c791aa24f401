using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.Scene;
using Longshot.Core.UI;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>The title card shown while the game starts; it hands over to the menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera", new Camera { FieldOfView = 60f });
        cam.Tag = "MainCamera";

        var canvas = scene.Create("Canvas", new Canvas());
        var title = canvas.AddChild("Title", new TextLabel { text = "LONGSHOT", FontSize = 96f, Color = new Rgba(0.93f, 0.9f, 0.82f) });
        title.Get<TextLabel>()!.Place(new Vec2(0.5f, 0.45f), Vec2.Zero, new Vec2(900f, 120f));
        var sub = canvas.AddChild("Subtitle", new TextLabel { text = "one shot, one mission", FontSize = 28f, Color = new Rgba(0.7f, 0.72f, 0.7f) });
        sub.Get<TextLabel>()!.Place(new Vec2(0.5f, 0.58f), Vec2.Zero, new Vec2(900f, 40f));

        scene.Create("Splash", new SplashScreen { nextScene = GameScenes.Menu, delay = 2.5f });
    }
}
