using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.Scene;

namespace Longshot.Game.Scenes;

/// <summary>Simple stand-in figures for the test field: a person and a four-legged animal.</summary>
public static class ShowcaseFigures
{
    private static readonly Rgba Skin = new(0.85f, 0.68f, 0.52f);
    private static readonly Rgba Trousers = new(0.22f, 0.22f, 0.26f);
    private static readonly Mesh Leg = Meshes.Capsule(0.11f, 0.9f, 6, 2);
    private static readonly Mesh Torso = Meshes.Capsule(0.22f, 0.75f, 8, 2);
    private static readonly Mesh Arm = Meshes.Capsule(0.07f, 0.7f, 6, 2);
    private static readonly Mesh Head = Meshes.Sphere(0.13f, 8, 6);

    /// <summary>A person standing with the feet at the object's origin, facing +z.</summary>
    public static SceneObject Person(Scene scene, Rgba shirt)
    {
        var o = scene.Create("Figure");
        Add(o, Leg, Trousers, new Vec3(-0.11f, 0.45f, 0));
        Add(o, Leg, Trousers, new Vec3(0.11f, 0.45f, 0));
        Add(o, Torso, shirt, new Vec3(0, 1.22f, 0));
        Add(o, Arm, shirt, new Vec3(-0.3f, 1.2f, 0), Rotation.Euler(0, 0, -8f));
        Add(o, Arm, shirt, new Vec3(0.3f, 1.2f, 0), Rotation.Euler(0, 0, 8f));
        Add(o, Head, Skin, new Vec3(0, 1.72f, 0));
        return o;
    }

    public static SceneObject Animal(Scene scene, Rgba coat)
    {
        var o = scene.Create("Animal");
        Add(o, Meshes.Capsule(0.28f, 1.4f, 8, 2), coat, new Vec3(0, 1.0f, 0), Rotation.Euler(90f, 0, 0));
        Add(o, Meshes.Capsule(0.12f, 0.6f, 6, 2), coat, new Vec3(0, 1.35f, 0.7f), Rotation.Euler(40f, 0, 0));
        Add(o, Meshes.Sphere(0.15f, 6, 4), coat, new Vec3(0, 1.6f, 0.9f));
        foreach (var (x, z) in new (float, float)[] { (-0.15f, 0.45f), (0.15f, 0.45f), (-0.15f, -0.45f), (0.15f, -0.45f) })
            Add(o, Leg, coat, new Vec3(x, 0.45f, z));
        return o;
    }

    private static void Add(SceneObject parent, Mesh mesh, Rgba color, Vec3 at, Quat? rot = null)
    {
        var part = parent.AddChild("Part", new MeshRenderer(mesh, color));
        part.LocalPosition = at;
        part.LocalRotation = rot ?? Quat.Identity;
    }
}
