/*
 * Builds the cut-scene in steps: light and ground first, then the perch, scenery and cast, and
 * last the cameras and the letterboxed canvas. One yaw, taken from the mission's rifle turn, turns
 * the sun, the setting and both camera paths together. HighPass and LowSweep each bake a path into
 * 13 keys, and the animator holding the two clips sits beside the script that is given the set-ups
 * and cameras. The clips end in an event naming the script's loadgamelevel, while a click goes
 * through CutSceneSkip, which holds the same script.
 */
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Mission;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Scenes;

/// <summary>
/// The cut-scene: the chosen mission's ground, buildings and cast under its own sky, two camera set-ups
/// flying over them, the mission's label between letterbox bars, and a skip.
/// </summary>
public static class CutSceneScene
{
    /// <summary>
    /// Length of each clip in seconds, and also the time of its closing event, so the two stay
    /// together when it changes.
    /// </summary>
    public const float FlyoverSeconds = 6f;

    /// <summary>Built in four pieces, so the loading screen before it shows the real share done.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        int n = scene.Host.Store.getInt(StoreKeys.StartSniperlevel, 1);
        // Mission numbers start at 1. The clamp keeps a stored number within the list: 0 gives the
        // first layout, and one past the end gives the last.
        var layout = MissionLayouts.All[Math.Clamp(n, 1, MissionLayouts.All.Length) - 1];
        float yaw = MissionCatalogue.All[layout.Mission - 1].RifleTurn.Y;
        var p = layout.Palette;
        scene.Create("Lighting", new SceneLighting
        {
            SkyZenith = p.SkyZenith, SkyHorizon = p.SkyHorizon, FogColor = p.Fog, SunColor = p.Sun, FogEnd = p.FogEnd, FogStart = p.FogStart, SunDirection = p.SunDirection(yaw), AmbientColor = p.Ambient ?? new SceneLighting().AmbientColor,
        });

        var ground = Terrain.Make(layout);
        yield return 0.25f;
        scene.Create("Terrain", new MeshRenderer(Meshes.Terrain(ground, Terrain.Shade(layout, ground))));
        yield return 0.5f;
        var setting = scene.Create("Setting");
        float baseHeight = ground.HeightAt(0f, 0f);
        Props.Perch(setting, new Vec3(0f, baseHeight, 0f), layout.PerchHeight, yaw, layout.Place.Roof);
        var scenery = LevelBuilder.Dress(setting, layout, ground, yaw);
        FlyoverCast.Place(setting, layout, ground, yaw, scenery);

        // The last piece reports no 1; the build is done when the enumeration ends.
        yield return 0.75f;

        var director = scene.Create("CutScene");
        LevelBuilder.Air(director, layout.Place.Air);
        var script = new cutscenescript();
        var animator = new StateAnimator();
        // Must use the same base and perch height as Props.Perch above, or the cameras would
        // circle a point off the built perch.
        var perch = new Vec3(0f, baseHeight + layout.PerchHeight, 0f);
        var field = Bearing(yaw, Terrain.LieOf(layout).Distance);
        // Bearing returns a height of zero, so the field's centre is lifted onto the ground before
        // the cameras look at it.
        field.Y = ground.HeightAt(field.X, field.Z);
        for (int i = 0; i < 2; i++)
        {
            var setUp = director.AddChild(i == 0 ? "Flyover A" : "Flyover B");
            var camera = setUp.AddChild("Camera", new Camera { FieldOfView = 50f, Far = 1800f });
            camera.Tag = Tags.MainCamera;
            var clip = i == 0 ? HighPass(setUp.Name, yaw, perch, field) : LowSweep(setUp.Name, yaw, perch, field, ground);
            clip.Event(FlyoverSeconds, nameof(cutscenescript.loadgamelevel));
            animator.AddTransition(cutscenescript.SetUp(i), true, clip);
            // Both set-ups start switched off. The script gets them in target and cams at the same
            // index, 0 for the high pass and 1 for the low sweep.
            setUp.SetActive(false);
            script.target.Add(setUp);
            script.cams.Add(camera);
        }
        director.Add(animator);
        director.Add(script);

        var canvas = scene.Create("Canvas", new Canvas());
        var skip = new CutSceneSkip { Cutscene = script };
        canvas.Add(skip);
        // Clear in all its states and stretched over the canvas, so a press anywhere skips; the
        // bars let the pointer through to it.
        var anywhere = canvas.AddChild("Skip", new ButtonWidget { NormalColor = Rgba.Clear, HoverColor = Rgba.Clear, PressedColor = Rgba.Clear })
            .Get<ButtonWidget>()!;
        anywhere.Stretch();
        anywhere.Bind(BoundCall.To(skip, nameof(CutSceneSkip.Skip)));
        Bar(canvas, "Top bar", 0f);
        Bar(canvas, "Bottom bar", 1f);
        script.textlevel = UiKit.Label(canvas, "Level", "MISSION", 64f, new Vec2(0f, 1f), new Vec2(64f, -150f), new Vec2(800f, 70f),
            align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        UiKit.Label(canvas, "Subtitle", "GET INTO POSITION", 24f, new Vec2(0f, 1f), new Vec2(68f, -100f), new Vec2(800f, 30f),
            MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        Waiting(canvas, script);
        // In the top bar: the bottom one's middle is where a banner lies.
        UiKit.Label(canvas, "Skip hint", "CLICK, SPACE OR ESC TO SKIP", 18f, new Vec2(1f, 0f), new Vec2(-32f, 36f), new Vec2(500f, 26f),
            UiKit.Muted, TextAlign.Right, new Vec2(1f, 0.5f));
    }

    /// <summary>From high behind the perch, over the sniper's head and out towards the field.</summary>
    private static AnimationClipData HighPass(string setUp, float yaw, Vec3 perch, Vec3 field)
    {
        var clip = new AnimationClipData("High pass", FlyoverSeconds);
        for (int k = 0; k <= 12; k++)
        {
            float t = k / 12f;
            // Runs from 90 behind the perch and 55 above it to 70 ahead and 22 above. Halfway, it
            // is 10 behind and 38.5 above.
            var at = Vec3.Lerp(perch + Bearing(yaw + 180f, 90f) + new Vec3(0f, 55f, 0f), perch + Bearing(yaw, 70f) + new Vec3(0f, 22f, 0f), Smooth(t));
            var look = Vec3.Lerp(perch, field, Smooth(t));
            // The path is the set-up's name plus its child's, as seen from the director that
            // carries the animator; renaming either object breaks the match.
            clip.Key(setUp + "/Camera", t * FlyoverSeconds, at, Rotation.LookRotation(look - at));
        }
        return clip;
    }

    /// <summary>Low across the field from one side to the other, always facing the targets' ground.</summary>
    private static AnimationClipData LowSweep(string setUp, float yaw, Vec3 perch, Vec3 field, HeightField ground)
    {
        var clip = new AnimationClipData("Low sweep", FlyoverSeconds);
        for (int k = 0; k <= 12; k++)
        {
            float t = k / 12f;
            // An arc of radius 110 about the perch, from 50 degrees on one side of the yaw to 50
            // on the other.
            var at = perch + Bearing(yaw - 50f + 100f * Smooth(t), 110f);
            // Stays at perch height unless the ground comes within 18 below it. With the perch at
            // 20 and ground at 10, the camera rises to 28.
            at.Y = MathF.Max(at.Y, ground.HeightAt(at.X, at.Z) + 18f);
            clip.Key(setUp + "/Camera", t * FlyoverSeconds, at, Rotation.LookRotation(field - at));
        }
        return clip;
    }

    /// <summary>In the top bar, seen only while a skip waits on the mission's build.</summary>
    private static void Waiting(SceneObject canvas, cutscenescript script)
    {
        var panel = canvas.AddChild("Loading");
        var percent = UiKit.Label(panel, "Percent", "", 20f, new Vec2(0.5f, 0f), new Vec2(0f, 28f), new Vec2(600f, 28f), UiKit.Muted);
        UiKit.Image(panel, "Track", null, new Vec2(0.5f, 0f), new Vec2(0f, 52f), new Vec2(400f, 4f), new Rgba(1f, 1f, 1f, 0.15f));
        var bar = UiKit.Image(panel, "Bar", null, new Vec2(0.5f, 0f), new Vec2(0f, 52f), new Vec2(400f, 4f), MenuTextures.Accent);
        bar.fillAmount = 0f;
        panel.SetActive(false);
        // Goes on the canvas, not on the panel, so hiding the panel does not switch off the
        // component that holds it.
        canvas.Add(new MissionLoadWait { Cutscene = script, Panel = panel, Percent = percent, Bar = bar });
    }

    private static void Bar(SceneObject canvas, string name, float y)
    {
        var bar = canvas.AddChild(name, new ImageWidget { color = Rgba.Black, BlocksPointer = false }).Get<ImageWidget>()!;
        bar.AnchorMin = new Vec2(0f, y);
        bar.AnchorMax = new Vec2(1f, y);
        // Offsets grow downwards: the top bar covers 0 to 72 below the upper edge, the bottom one
        // the last 72 above the lower edge.
        bar.OffsetMin = new Vec2(0f, y == 0f ? 0f : -72f);
        bar.OffsetMax = new Vec2(0f, y == 0f ? 72f : 0f);
    }

    /// <summary>
    /// Flat offset for a compass-like angle: 0 degrees points along +Z, 90 along +X.
    /// </summary>
    private static Vec3 Bearing(float degrees, float distance)
    {
        float b = degrees * Mathx.Deg2Rad;
        return new Vec3(MathF.Sin(b) * distance, 0f, MathF.Cos(b) * distance);
    }

    /// <summary>
    /// Eases in and out for t from 0 to 1: 0.25 gives about 0.16, 0.5 gives 0.5, and the speed is
    /// zero at both ends.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
