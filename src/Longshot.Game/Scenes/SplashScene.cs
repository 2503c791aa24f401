/*
 * Builds the title card in one pass: a dusk backdrop with a tilted camera, looping music, a canvas
 * laid out with UiKit, and last the SplashScreen behaviour, which is told to go to the menu scene
 * next.
 */
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>The title card shown as the game starts; it hands over to the menu when the player goes on.</summary>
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
        // Tilts the view 12 degrees upward, so more of the dark zenith lies behind the title than
        // of the bright horizon.
        cam.LocalRotation = Rotation.Euler(-12f, 0f, 0f);
        cam.Tag = SceneContract.Tags.MainCamera;

        scene.Create("Music", new SoundEmitter { Clip = SoundBank.Shared.MenuMusic, Loop = true, PlayOnEnable = true, Volume = 0.7f, Music = true });

        // At the 1180 minimum width, the 1000-wide title box keeps 90 units free on either side.
        var canvas = scene.Create("Canvas", new Canvas { MinimumWidth = UiKit.ScreenWidth });
        // The zero size is only a placeholder, since Stretch makes the image cover the canvas.
        UiKit.Image(canvas, "Vignette", MenuTextures.Vignette, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero).Stretch();
        UiKit.Image(canvas, "Mark", MenuTextures.TitleMark, new Vec2(0.5f, 0.46f), Vec2.Zero, new Vec2(330f, 330f));
        UiKit.Label(canvas, "Title", "LONGSHOT", 110f, new Vec2(0.5f, 0.46f), Vec2.Zero, new Vec2(1000f, 130f), new Rgba(0.95f, 0.93f, 0.88f));
        // Shares the title's anchor; the 96 offset exceeds the two half-heights, 65 + 20, leaving
        // 11 units between the boxes.
        UiKit.Label(canvas, "Subtitle", "ONE SHOT  ·  ONE MISSION", 28f, new Vec2(0.5f, 0.46f), new Vec2(0f, 96f), new Vec2(900f, 40f), MenuTextures.Accent);
        UiKit.Label(canvas, "Skip", "CLICK OR PRESS ENTER", 20f, new Vec2(0.5f, 1f), new Vec2(0f, -70f), new Vec2(600f, 30f), UiKit.Muted);

        scene.Create("Splash", new SplashScreen { nextScene = GameScenes.Menu });
    }
}
