using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>The title card shown while the game starts; it hands over to the menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        // A dusk sky: dark enough overhead for the title to stand out.
        scene.Create("Lighting", new SceneLighting
        {
            SkyZenith = Rgba.FromBytes(18, 24, 44),
            SkyHorizon = Rgba.FromBytes(196, 112, 64),
            FogColor = Rgba.FromBytes(196, 112, 64),
        });
        var cam = scene.Create("Main Camera", new Camera { FieldOfView = 60f });
        cam.LocalRotation = Rotation.Euler(-12f, 0f, 0f);
        cam.Tag = SceneContract.Tags.MainCamera;

        var canvas = scene.Create("Canvas", new Canvas());
        var title = canvas.AddChild("Title", new TextLabel { text = "LONGSHOT", FontSize = 96f, Color = new Rgba(0.93f, 0.9f, 0.82f) });
        title.Get<TextLabel>()!.Place(new Vec2(0.5f, 0.45f), Vec2.Zero, new Vec2(900f, 120f));
        var sub = canvas.AddChild("Subtitle", new TextLabel { text = "one shot, one mission", FontSize = 28f, Color = new Rgba(0.85f, 0.8f, 0.72f) });
        sub.Get<TextLabel>()!.Place(new Vec2(0.5f, 0.58f), Vec2.Zero, new Vec2(900f, 40f));

        scene.Create("Splash", new SplashScreen { nextScene = GameScenes.Menu, delay = 2.5f });
    }
}
