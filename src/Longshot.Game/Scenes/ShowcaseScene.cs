/*
 * Assembles a demonstration scene in code: light and terrain, then props and figures, then the
 * cameras, the rifle and the widgets. Ground is the shared source of height; the terrain mesh is
 * made from it and props, figures and the eye are set on it, so they follow when its formula
 * changes. RifleLayer divides the drawing between two cameras, the main one leaving that layer out
 * and the rifle's drawing nothing else. The widgets act through a ShowcasePanel, whose methods are
 * bound by name and whose references are filled in at the end.
 */
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Sounds;

namespace Longshot.Game.Scenes;

/// <summary>
/// A lit test field for the window: sky, sun and fog over rolling ground, a few figures, trees
/// and a house, a rifle drawn by its own camera over the world, and a row of widgets whose button
/// and slider do something visible.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Layer of the rifle; only the rifle camera draws it.</summary>
    public const int RifleLayer = 8;

    public static readonly HeightField Ground = new(60, 60, 8f, GroundHeight);

    /// <summary>
    /// The main camera has to exist before BuildRifle, which hangs the rifle's camera beneath it.
    /// The other steps read heights from Ground, not from the terrain object.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Create("Light", new SceneLighting
        {
            SunDirection = new Vec3(-0.45f, -0.7f, 0.55f),
            FogStart = 40f,
            FogEnd = 420f,
        });
        scene.Create("Terrain", new MeshRenderer(Meshes.Terrain(Ground, GroundColor)));
        BuildProps(scene);
        BuildFigures(scene);

        // The eye is 2.2 above the ground at its own x and z, so reshaping the hills does not bury
        // it.
        var eye = new Vec3(0f, Ground.HeightAt(0f, -6f) + 2.2f, -6f);
        // The mask has every bit set but bit 8, so this camera draws all layers except the
        // rifle's.
        var camera = scene.Create("Main Camera", new Camera { FieldOfView = 55f, CullingMask = ~(1 << RifleLayer) });
        camera.Tag = SceneContract.Tags.MainCamera;
        camera.Position = eye;
        camera.Rotation = Rotation.Euler(3f, -4f, 0f);
        camera.Add(new SoundEmitter { Clip = SoundBank.Shared.FieldAmbience, Loop = true, PlayOnEnable = true, Volume = 0.5f });
        BuildRifle(scene, camera);
        BuildWidgets(scene);
    }

    /// <summary>
    /// The two wave terms stay within 4 + 2.2 = 6.2 of zero. The ridge adds nothing up to z = 120
    /// and 0.12 per unit beyond, so at z = 170 it lifts the ground by 6.
    /// </summary>
    private static float GroundHeight(float x, float z) =>
        4f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)
        + 2.2f * MathF.Sin(x * 0.055f + 1.3f) * MathF.Sin(z * 0.047f)
        + MathF.Max(0f, z - 120f) * 0.12f; // the far side rises into a ridge

    /// <summary>
    /// Height blends grass into dry ground from 2 to 10, then slope blends that into rock. With a
    /// unit normal, steep is 0 on the flat; rock starts at 0.05 and is complete at 0.175, because
    /// (0.175 - 0.05) * 8 = 1. Rock comes last so that it covers steep ground at any height.
    /// </summary>
    private static Rgba GroundColor(Vec3 centre, Vec3 normal)
    {
        float steep = 1f - normal.Y;
        // A hash of the position, not a random number, so the same spot gets the same speckle on
        // each build. It brightens the colour by 0 up to 0.06.
        float grain = Fract(MathF.Sin(centre.X * 12.9898f + centre.Z * 78.233f) * 43758.55f) * 0.06f;
        var grass = new Rgba(0.36f + grain, 0.5f + grain, 0.22f);
        var dry = new Rgba(0.55f + grain, 0.52f + grain, 0.3f);
        var rock = new Rgba(0.46f + grain, 0.44f + grain, 0.41f + grain);
        var c = Rgba.Lerp(grass, dry, Mathx.Clamp01((centre.Y - 2f) / 8f));
        return Rgba.Lerp(c, rock, Mathx.Clamp01((steep - 0.05f) * 8f));
    }

    /// <summary>
    /// Floor rounds down for negatives too, so -0.25 gives 0.75 and the result does not go below
    /// zero. Truncating would let negative sines darken the ground.
    /// </summary>
    private static float Fract(float v) => v - MathF.Floor(v);

    private static void BuildProps(Scene scene)
    {
        // Both meshes are made once and shared by the trees in the list. Their origin is at
        // mid-height, so the 2-high trunk is raised by 1 to stand on the ground, and the 5-high
        // crown at 4.2 starts at 1.7, overlapping the trunk's top.
        var trunk = Meshes.Cylinder(0.25f, 2f, 6, new Rgba(0.4f, 0.28f, 0.18f));
        var crown = Meshes.Cone(1.8f, 5f, 7, new Rgba(0.2f, 0.38f, 0.2f));
        (float X, float Z)[] trees = [(-22, 10), (-30, 35), (18, 22), (28, 60), (-12, 80), (40, 110), (-45, 140), (10, 170), (60, 30), (-60, 70)];
        foreach (var (x, z) in trees)
        {
            var tree = scene.Create("Tree");
            tree.Position = new Vec3(x, Ground.HeightAt(x, z), z);
            tree.AddChild("Trunk", new MeshRenderer(trunk)).LocalPosition = new Vec3(0, 1f, 0);
            tree.AddChild("Crown", new MeshRenderer(crown)).LocalPosition = new Vec3(0, 4.2f, 0);
        }
        var house = scene.Create("House", new MeshRenderer(Meshes.Box(new Vec3(8f, 4f, 6f), new Rgba(0.78f, 0.72f, 0.6f))));
        // The box is 4 high and centred on its origin, so half of that lifts its floor to the
        // ground height at its centre.
        house.Position = new Vec3(-14f, Ground.HeightAt(-14f, 55f) + 2f, 55f);
        house.Rotation = Rotation.Euler(0f, 20f, 0f);
        var roof = house.AddChild("Roof", new MeshRenderer(Meshes.Cone(6f, 2.5f, 4, new Rgba(0.6f, 0.25f, 0.18f))));
        // In the house's frame the walls end at 2. Half the cone's height of 2.5 added to that
        // gives 3.25, which rests the roof on them.
        roof.LocalPosition = new Vec3(0, 3.25f, 0);
        roof.LocalRotation = Rotation.Euler(0f, 45f, 0f);
        roof.LocalScale = new Vec3(1f, 1f, 0.78f);
        var rock = Meshes.Sphere(1.4f, 6, 4, new Rgba(0.5f, 0.5f, 0.48f));
        // The centre is only 0.3 above the ground while the radius is 1.4, so most of each rock is
        // sunk and no gap shows on a slope.
        foreach (var (x, z) in new (float, float)[] { (6, 14), (-4, 30), (22, 44) })
            scene.Create("Rock", new MeshRenderer(rock)).Position = new Vec3(x, Ground.HeightAt(x, z) + 0.3f, z);
    }

    private static void BuildFigures(Scene scene)
    {
        var soldier = new Rgba(0.33f, 0.38f, 0.24f);
        (float X, float Z, Rgba Shirt)[] people =
        [
            (-3f, 18f, soldier), (2f, 24f, soldier), (8f, 30f, soldier),
            (-8f, 40f, new Rgba(0.75f, 0.2f, 0.18f)), (-11f, 47f, new Rgba(0.22f, 0.4f, 0.75f)),
        ];
        foreach (var (x, z, shirt) in people)
        {
            var f = ShowcaseFigures.Person(scene, shirt);
            f.Position = new Vec3(x, Ground.HeightAt(x, z), z);
            // Figures are built facing +z, so 180 turns them toward the camera at z = -6. The x
            // term varies the angle across the group: x = 8 gives 212 degrees and x = -11 gives
            // 136.
            f.Rotation = Rotation.Euler(0f, 180f + x * 4f, 0f);
        }
        var deer = ShowcaseFigures.Animal(scene, new Rgba(0.55f, 0.38f, 0.22f));
        deer.Position = new Vec3(14f, Ground.HeightAt(14f, 36f), 36f);
        deer.Rotation = Rotation.Euler(0f, -60f, 0f);
    }

    private static void BuildRifle(Scene scene, SceneObject mainCamera)
    {
        // Being a child of the main camera, it carries the rifle along with the view. Clearing
        // depth alone keeps the world picture already drawn while preventing near scenery from
        // hiding the rifle.
        var rifleCam = mainCamera.AddChild("Rifle Camera", new Camera { FieldOfView = 50f, Near = 0.05f, Far = 10f, Depth = 1, ClearDepthOnly = true, CullingMask = 1 << RifleLayer });
        var rifle = rifleCam.AddChild(new SceneObject("Rifle"));
        rifle.LocalPosition = new Vec3(0.24f, -0.2f, 0.95f);
        rifle.LocalRotation = Rotation.Euler(2f, -4f, 0f);
        var wood = new Rgba(0.42f, 0.27f, 0.15f);
        var steel = new Rgba(0.16f, 0.17f, 0.19f);
        Part(rifle, "Stock", Meshes.Box(new Vec3(0.07f, 0.12f, 0.7f), wood), new Vec3(0, 0, -0.1f));
        Part(rifle, "Barrel", Meshes.Cylinder(0.015f, 0.7f, 8, steel), new Vec3(0, 0.05f, 0.55f), Rotation.Euler(90f, 0f, 0f));
        Part(rifle, "Scope", Meshes.Cylinder(0.03f, 0.34f, 10, steel), new Vec3(0, 0.12f, 0.05f), Rotation.Euler(90f, 0f, 0f));
        Part(rifle, "Bolt", Meshes.Sphere(0.022f, 6, 4, steel), new Vec3(0.06f, 0.06f, -0.05f));
    }

    /// <summary>
    /// The layer is set on each part because that is what the two culling masks test. A part left
    /// off RifleLayer would be drawn by the main camera and missed by the rifle's.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Vec3 at, Quat? rot = null)
    {
        var o = parent.AddChild(name, new MeshRenderer(mesh));
        o.Layer = RifleLayer;
        o.LocalPosition = at;
        o.LocalRotation = rot ?? Quat.Identity;
    }

    private static void BuildWidgets(Scene scene)
    {
        var canvas = scene.Create("Canvas", new Canvas());
        // The emitter must sit on the same object as the panel, which looks it up there when
        // firing or when the slider moves; without one those sounds are skipped.
        var panel = canvas.Add(new ShowcasePanel());
        canvas.Add(new SoundEmitter());

        var title = canvas.AddChild("Title", new TextLabel { text = "LONGSHOT  -  FIELD TEST", FontSize = 34f });
        title.Get<TextLabel>()!.Place(new Vec2(0.5f, 0f), new Vec2(0, 40), new Vec2(800, 50));

        // The widgets in this row share the bottom-centre anchor and an offset of -100, so they
        // line up at any screen width. Vertical offsets grow downward, hence the negative value
        // here and the positive one for the title.
        var row = canvas.AddChild(new SceneObject("Row"));
        var label = row.AddChild("Label", new TextLabel { text = "Health", FontSize = 24f, Alignment = TextAlign.Right });
        label.Get<TextLabel>()!.Place(new Vec2(0.5f, 1f), new Vec2(-480, -100), new Vec2(120, 40));

        var barBack = row.AddChild("Bar", new ImageWidget { color = new Rgba(0.08f, 0.08f, 0.08f, 0.75f) });
        barBack.Get<ImageWidget>()!.Place(new Vec2(0.5f, 1f), new Vec2(-300, -100), new Vec2(220, 26));
        // The starting fill matches the slider's starting value below; change both together, or
        // the bar and slider disagree until one is used.
        var fill = barBack.AddChild("Fill", new ImageWidget { color = new Rgba(0.85f, 0.22f, 0.18f), fillAmount = 0.5f });
        fill.Get<ImageWidget>()!.Stretch(3f);

        var button = row.AddChild("Button", new ButtonWidget());
        button.Get<ButtonWidget>()!.Place(new Vec2(0.5f, 1f), new Vec2(-40, -100), new Vec2(200, 48));
        button.Get<ButtonWidget>()!.Bind(BoundCall.To(panel, nameof(ShowcasePanel.Fire)));
        var caption = button.AddChild("Text", new TextLabel { text = "FIRE", FontSize = 24f });
        caption.Get<TextLabel>()!.Stretch();

        var slider = row.AddChild("Slider", new SliderWidget { value = 0.5f });
        slider.Get<SliderWidget>()!.Place(new Vec2(0.5f, 1f), new Vec2(200, -100), new Vec2(240, 28));
        slider.Get<SliderWidget>()!.onValueChanged.Add(BoundCall.To(panel, nameof(ShowcasePanel.SetHealth)));

        var status = row.AddChild("Status", new TextLabel { text = "Shots: 0", FontSize = 22f, Alignment = TextAlign.Left });
        status.Get<TextLabel>()!.Place(new Vec2(0.5f, 1f), new Vec2(450, -100), new Vec2(200, 40));

        // The panel was created first so the button and slider could bind to it, and gets its
        // widgets here once they exist. It tolerates a missing bar, label or slider by skipping
        // that update.
        panel.HealthFill = fill.Get<ImageWidget>();
        panel.Status = status.Get<TextLabel>();
        panel.Slider = slider.Get<SliderWidget>();
        panel.Flash = Content.Ui.DamageTextures.HitFlash;
    }
}
