using Longshot.Core.Animation;
using Longshot.Core.Device;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Autoplay;

/// <summary>
/// The player's eye: the people on the screen that a player could make out. A figure counts only
/// when he stands inside the picture, in front of the eye, with a clear line of sight to his chest
/// or his head; dead bodies lie down and are not counted. Soldiers are told from civilians by what
/// they wear and carry, and only once they stand tall enough on the screen to tell.
/// </summary>
public sealed class Eye
{
    /// <summary>Below this many pixels tall a figure is a dot: a person, but of no telling colour.</summary>
    public const float TellingPixels = 9f;

    /// <summary>What stops a look: everything but the figures' movement capsules, which nobody sees.</summary>
    public const int SightLayers = ~(1 << FigureFactory.MoverLayer);

    /// <summary>Below this many pixels tall a man in plain clothes cannot be told by his coat and cap from the man the orders describe.</summary>
    public const float NamingPixels = 12f;

    /// <summary>How far a colour seen may be from the one the orders name, on each channel, and still be it.</summary>
    public const float ColourMatch = 0.1f;

    private readonly List<ClipAnimator> _animators = [];
    private readonly List<Targets.EngineBlock> _engines = [];

    /// <summary>The man the orders describe, as the player read them; none on a mission that names nobody.</summary>
    public Content.Missions.NamedMan? Wanted { get; set; }

    public List<Sighting> Seen { get; } = [];

    /// <summary>The camera the player looks through; null while the picture is someone else's (a briefing, the bullet's ride).</summary>
    public Camera? View { get; private set; }

    public void Look(Scene scene, Display display)
    {
        Seen.Clear();
        View = scene.FindWithTag(Tags.MainCamera)?.Get<Camera>();
        if (View is not { Enabled: true } || TopCamera(scene) != View) { View = null; return; }
        _animators.Clear();
        scene.Index.All(_animators, includeDisabled: true);
        foreach (var animator in _animators)
            if (See(scene, display, animator.Object) is { } seen) Seen.Add(seen);
        _engines.Clear();
        scene.Index.All(_engines);
        foreach (var engine in _engines)
            if (SeeCar(scene, display, engine) is { } seen) Seen.Add(seen);
    }

    // A car on the move: its bonnet is the mark. One that smokes and stands is done with.
    private Sighting? SeeCar(Scene scene, Display display, Targets.EngineBlock engine)
    {
        if (engine.Stopped || engine.Car is not { } car) return null;
        var view = View!;
        var bonnet = engine.Object.Position;
        var roof = car.Position + Vec3.UnitY * CarMetres;
        if (!Project(view, display, bonnet, out var mark) | !Project(view, display, roof, out var top)) return null;
        Project(view, display, car.Position, out var wheels);
        if (!InSight(scene, view, bonnet, car)) return null;
        // Aimed as a man is, at heights over his feet: these feet put a man's chest on the engine.
        var feet = bonnet - Vec3.UnitY * BonnetBelowChest;
        return new Sighting(car, Looks.Vehicle, mark, top, wheels, MathF.Max(1f, wheels.Y - top.Y), bonnet, feet);
    }

    private const float BonnetBelowChest = 1.15f;

    /// <summary>A car's roof stands about a man's height over the road, which the range by its size on the screen relies on.</summary>
    private const float CarMetres = 1.85f;

    private Sighting? See(Scene scene, Display display, SceneObject figure)
    {
        var hips = figure.FindChild(Bones.Hips);
        var spine = hips?.FindChild(Bones.Spine);
        var head = spine?.FindChild(Bones.Head);
        if (hips is null || spine is null || head is null || spine.FindChild("Torso")?.Get<MeshRenderer>() is not { Enabled: true } torso) return null;
        // A body on the ground has its head no higher than its hips.
        if (head.Position.Y - hips.Position.Y < 0.35f) return null;

        var view = View!;
        var chestWorld = spine.TransformPoint(new Vec3(0f, 0.25f, 0f));
        var headWorld = head.TransformPoint(new Vec3(0f, 0.17f, 0f));
        var crownWorld = head.TransformPoint(new Vec3(0f, 0.3f, 0f));
        var feetWorld = figure.Position;
        if (!Project(view, display, chestWorld, out var chest) | !Project(view, display, headWorld, out var top)) return null;
        Project(view, display, feetWorld, out var feet);
        Project(view, display, crownWorld, out var crown);
        if (!InSight(scene, view, chestWorld, figure) && !InSight(scene, view, headWorld, figure)) return null;

        float height = MathF.Max(1f, feet.Y - crown.Y);
        var looks = height < TellingPixels ? Looks.Unclear : Uniformed(torso) && Armed(spine) ? Looks.Soldier : PlainClothes(torso, head, height);
        return new Sighting(figure, looks, chest, top, feet, height, chestWorld, feetWorld);
    }

    // Where the orders name a man, a civilian is looked at until his coat and cap can be told.
    private Looks PlainClothes(MeshRenderer torso, SceneObject head, float height)
    {
        if (Wanted is not { } named) return Looks.Civilian;
        if (height < NamingPixels) return Looks.Unclear;
        bool capped = head.FindChild("Helmet")?.Get<MeshRenderer>() is { Enabled: true } cap && Dressed(cap, named.Cap);
        return capped && Dressed(torso, named.Coat) ? Looks.Wanted : Looks.Civilian;
    }

    private static bool Dressed(MeshRenderer part, Rgba named)
    {
        if (part.Mesh is not { Colors.Length: > 0 } mesh) return false;
        var c = mesh.Colors[0];
        return MathF.Abs(c.R * part.Color.R - named.R) <= ColourMatch
            && MathF.Abs(c.G * part.Color.G - named.G) <= ColourMatch
            && MathF.Abs(c.B * part.Color.B - named.B) <= ColourMatch;
    }

    /// <summary>Where <paramref name="world"/> lands on the screen, in pixels from the top-left; false when it is off the picture or behind the eye.</summary>
    public static bool Project(Camera camera, Display display, Vec3 world, out Vec2 pixels)
    {
        var local = camera.Object.InverseTransformPoint(world);
        if (local.Z <= camera.Near) { pixels = default; return false; }
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float x = local.X / (local.Z * tan * camera.Aspect), y = local.Y / (local.Z * tan);
        pixels = new Vec2((x + 1f) * 0.5f * display.Width, (1f - y) * 0.5f * display.Height);
        return MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f;
    }

    /// <summary>A clear line from the eye to <paramref name="point"/>, or one that first meets <paramref name="figure"/> itself.</summary>
    public static bool InSight(Scene scene, Camera view, Vec3 point, SceneObject figure)
    {
        var from = view.Object.Position;
        var to = point - from;
        float distance = to.Length();
        if (!scene.Physics.RayCast(from, to, distance, out var hit, SightLayers)) return true;
        if (hit.Distance >= distance - 0.3f) return true;
        for (var o = hit.Object; o is not null; o = o.Parent)
            if (o == figure) return true;
        return false;
    }

    /// <summary>Drab fatigues: an earthy olive or khaki, dark, with little blue in it; no civilian wears that.</summary>
    private static bool Uniformed(MeshRenderer torso)
    {
        if (torso.Mesh is not { Colors.Length: > 0 } mesh) return false;
        var c = mesh.Colors[0];
        float r = c.R * torso.Color.R, g = c.G * torso.Color.G, b = c.B * torso.Color.B;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        return max < 0.55f && b <= MathF.Min(r, g) && max - min < 0.25f;
    }

    private static bool Armed(SceneObject spine) =>
        spine.FindChild("Rifle") is { ActiveInHierarchy: true } rifle && rifle.GetInChildren<MeshRenderer>() is not null;

    /// <summary>The camera whose picture fills the screen last, the one a player sees.</summary>
    private static Camera? TopCamera(Scene scene)
    {
        Camera? top = null;
        foreach (var c in scene.FindAll<Camera>())
            if (!c.ClearDepthOnly && c.Viewport.W >= 1f && (top is null || c.Depth > top.Depth)) top = c;
        return top;
    }
}
