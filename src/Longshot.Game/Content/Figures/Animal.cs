using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Content.Figures;

/// <summary>How a four-legged animal looks: coat, belly and the dark of hooves and nose, its size, and whether it carries antlers or horns.</summary>
public sealed record AnimalLook(Rgba Coat, Rgba Belly, Rgba Dark, float Size, bool Antlers = false, bool Horns = false)
{
    /// <summary>A red-brown deer with a pale rump: nothing about it reads as a person through the scope.</summary>
    public static readonly AnimalLook Deer = new(Rgba.FromBytes(150, 92, 50), Rgba.FromBytes(232, 220, 196), Rgba.FromBytes(40, 30, 24), 1f, Antlers: true);

    public static readonly AnimalLook Doe = Deer with { Antlers = false, Size = 0.9f };

    /// <summary>A shaggy pale goat of the dry hills and the farms.</summary>
    public static readonly AnimalLook Goat = new(Rgba.FromBytes(214, 206, 190), Rgba.FromBytes(170, 160, 146), Rgba.FromBytes(60, 50, 42), 0.62f, Horns: true);
}

/// <summary>
/// A low-poly four-legged animal: a body bone at the withers' height, a neck and head that bow
/// to graze, four legs and a tail, each bone carrying its own flat-shaded part, drawn together as
/// one merged mesh. Its clips graze, amble and gallop.
/// </summary>
public static class Animal
{
    public const string Body = "Body", Neck = "Neck", Head = "Head", Tail = "Tail";
    public const string LegFL = "LegFL", LegFR = "LegFR", LegBL = "LegBL", LegBR = "LegBR";

    /// <summary>The clips: a slow amble with the head low, grazing on the spot, and a gallop with the head up.</summary>
    public const string Graze = "graze", Idle = "Idle", Gallop = "gallop";

    private const float LegLength = 0.78f;
    private static readonly Vec3 BodyRest = new(0f, 0.92f, 0f);
    private static readonly Vec3 NeckRest = new(0f, 0.12f, 0.5f);
    private static readonly Vec3 HeadRest = new(0f, 0.42f, 0.12f);
    private static readonly Quat NeckUp = Rotation.Euler(-35f, 0f, 0f), NeckDown = Rotation.Euler(70f, 0f, 0f), NeckHigh = Rotation.Euler(-50f, 0f, 0f);
    private static readonly (string Name, Vec3 At)[] Legs =
        [(LegFL, new(-0.12f, -0.12f, 0.42f)), (LegFR, new(0.12f, -0.12f, 0.42f)), (LegBL, new(-0.12f, -0.12f, -0.42f)), (LegBR, new(0.12f, -0.12f, -0.42f))];

    /// <summary>Builds the bones under <paramref name="root"/>, scaled to the look's size; returns the root.</summary>
    public static SceneObject Build(SceneObject root, AnimalLook look)
    {
        var model = root.AddChild("Model");
        model.LocalScale = new Vec3(look.Size);
        var body = Bone(model, Body, BodyRest);
        Part(body, "Trunk", Meshes.Capsule(0.2f, 1.1f, 8, 2, look.Coat), Vec3.Zero, rotate: Rotation.Euler(90, 0, 0));
        Part(body, "Belly", Meshes.Box(new Vec3(0.26f, 0.1f, 0.7f), look.Belly), new Vec3(0, -0.14f, 0));
        Part(body, "Rump", Meshes.Sphere(0.12f, 8, 6, look.Belly), new Vec3(0, 0.04f, -0.5f));

        var neck = Bone(body, Neck, NeckRest, NeckUp);
        Part(neck, "NeckPart", Meshes.Capsule(0.09f, 0.5f, 8, 2, look.Coat), new Vec3(0, 0.2f, 0));
        var head = Bone(neck, Head, HeadRest);
        Part(head, "Skull", Meshes.Box(new Vec3(0.16f, 0.16f, 0.3f), look.Coat), new Vec3(0, 0, 0.12f), rotate: Rotation.Euler(45, 0, 0));
        Part(head, "Nose", Meshes.Box(new Vec3(0.08f, 0.07f, 0.06f), look.Dark), new Vec3(0, -0.12f, 0.24f), rotate: Rotation.Euler(45, 0, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(head, "Ear", Meshes.Box(new Vec3(0.12f, 0.04f, 0.06f), look.Coat), new Vec3(side * 0.12f, 0.08f, 0f), rotate: Rotation.Euler(0, 0, side * 20f));
            if (look.Antlers)
            {
                Part(head, "Antler", Meshes.Cylinder(0.015f, 0.4f, 5, look.Belly), new Vec3(side * 0.08f, 0.26f, -0.02f), rotate: Rotation.Euler(-15, 0, side * -25f));
                Part(head, "Tine", Meshes.Cylinder(0.012f, 0.18f, 5, look.Belly), new Vec3(side * 0.13f, 0.34f, 0.06f), rotate: Rotation.Euler(40, 0, side * -20f));
            }
            if (look.Horns)
                Part(head, "Horn", Meshes.Cone(0.03f, 0.22f, 6, look.Dark), new Vec3(side * 0.06f, 0.16f, -0.06f), rotate: Rotation.Euler(-50, 0, side * -10f));
        }

        foreach (var (name, at) in Legs)
        {
            var leg = Bone(body, name, at);
            Part(leg, "Shank", Meshes.Capsule(0.045f, LegLength, 6, 2, look.Coat), new Vec3(0, -LegLength / 2, 0));
            Part(leg, "Hoof", Meshes.Box(new Vec3(0.07f, 0.06f, 0.08f), look.Dark), new Vec3(0, -LegLength + 0.02f, 0.01f));
        }
        var tail = Bone(body, Tail, new Vec3(0, 0.08f, -0.58f), Rotation.Euler(150, 0, 0));
        Part(tail, "Tuft", Meshes.Box(new Vec3(0.06f, 0.16f, 0.04f), look.Belly), new Vec3(0, 0.08f, 0));
        MergedFigure.Gather(root);
        return root;
    }

    public static AnimationClipData[] Clips() =>
    [
        Cropping(),
        Stride(Graze, period: 1.3f, legs: 16f, neck: NeckDown, neckBob: 4f),
        Stride(Gallop, period: 0.42f, legs: 42f, neck: NeckHigh, neckBob: 10f),
    ];

    // Standing with the head down in the grass, a nod now and then as it tears a mouthful.
    private static AnimationClipData Cropping()
    {
        var clip = new AnimationClipData(Idle, 2.4f, loop: true);
        clip.Key(Neck, 0f, NeckRest, NeckDown);
        clip.Key(Neck, 1.6f, NeckRest, NeckDown);
        clip.Key(Neck, 1.9f, NeckRest, Quat.Normalize(NeckDown * Rotation.Euler(-12f, 0, 0)));
        clip.Key(Neck, 2.4f, NeckRest, NeckDown);
        clip.Key(Tail, 0f, new Vec3(0, 0.08f, -0.58f), Rotation.Euler(150, 0, 0));
        clip.Key(Tail, 1.2f, new Vec3(0, 0.08f, -0.58f), Rotation.Euler(150, 0, 15));
        clip.Key(Tail, 2.4f, new Vec3(0, 0.08f, -0.58f), Rotation.Euler(150, 0, 0));
        return clip;
    }

    // Diagonal pairs swing together, front left with back right: the walk and trot of every hoofed animal.
    private static AnimationClipData Stride(string name, float period, float legs, Quat neck, float neckBob)
    {
        var clip = AnimationClips.Swing(name, period,
            new BoneSwing(LegFL, new BonePose(Legs[0].At, Quat.Identity), Vec3.UnitX, legs),
            new BoneSwing(LegBR, new BonePose(Legs[3].At, Quat.Identity), Vec3.UnitX, legs),
            new BoneSwing(LegFR, new BonePose(Legs[1].At, Quat.Identity), -Vec3.UnitX, legs),
            new BoneSwing(LegBL, new BonePose(Legs[2].At, Quat.Identity), -Vec3.UnitX, legs),
            new BoneSwing(Neck, new BonePose(NeckRest, neck), Vec3.UnitX, neckBob));
        return clip;
    }

    private static SceneObject Bone(SceneObject parent, string name, Vec3 at, Quat? rotation = null)
    {
        var b = parent.AddChild(name);
        b.LocalPosition = at;
        if (rotation is { } r) b.LocalRotation = r;
        return b;
    }

    private static void Part(SceneObject bone, string name, Mesh mesh, Vec3 at, Quat? rotate = null)
    {
        var part = bone.AddChild(name, new MeshRenderer(mesh));
        part.LocalPosition = at;
        if (rotate is { } r) part.LocalRotation = r;
    }
}
