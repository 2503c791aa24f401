/*
 * Builds blocky people and an animal out of capsules and spheres. One list of body parts feeds two
 * routes: Person hangs a child object per part under a new scene object, while PersonMesh bakes
 * the same parts into a single mesh. The part meshes are static and shared between figures, so
 * colour is given per renderer or per append and not stored with the shape.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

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

    /// <summary>
    /// Offsets are measured from the ground between the feet. A leg is 0.9 long and centred at
    /// 0.45, so its lower end comes to 0; change one number and the other must follow.
    /// </summary>
    private static (Mesh Mesh, bool Shirt, Vec3 At, Quat Rot)[] PersonParts() =>
    [
        (Leg, false, new Vec3(-0.11f, 0.45f, 0), Quat.Identity),
        (Leg, false, new Vec3(0.11f, 0.45f, 0), Quat.Identity),
        (Torso, true, new Vec3(0, 1.22f, 0), Quat.Identity),
        (Arm, true, new Vec3(-0.3f, 1.2f, 0), Rotation.Euler(0, 0, -8f)),
        (Arm, true, new Vec3(0.3f, 1.2f, 0), Rotation.Euler(0, 0, 8f)),
        (Head, false, new Vec3(0, 1.72f, 0), Quat.Identity),
    ];

    /// <summary>A person standing with the feet at the object's origin, facing +z, one object per body part.</summary>
    public static SceneObject Person(Scene scene, Rgba shirt)
    {
        var o = scene.Create("Figure");
        // The shirt flag wins, then the shared Head mesh picks Skin, and what is left gets
        // Trousers. A new bare part would come out as trousers unless this test and the one in
        // PersonMesh both learn of it.
        foreach (var (mesh, isShirt, at, rot) in PersonParts())
            Add(o, mesh, isShirt ? shirt : mesh == Head ? Skin : Trousers, at, rot);
        return o;
    }

    /// <summary>The same person as one mesh, for figures that never move a limb: one draw instead of six.</summary>
    public static Mesh PersonMesh(Rgba shirt)
    {
        var b = new MeshBuilder();
        // System.Numerics applies the left matrix first, so a part turns about its own centre and
        // then moves into place. Swapped, the tilted arms would swing about the feet.
        foreach (var (mesh, isShirt, at, rot) in PersonParts())
            b.Append(mesh, System.Numerics.Matrix4x4.CreateFromQuaternion(rot) * System.Numerics.Matrix4x4.CreateTranslation(at),
                isShirt ? shirt : mesh == Head ? Skin : Trousers);
        return b.Build("Person");
    }

    /// <summary>
    /// Stands on the origin like a person, since it reuses the same Leg mesh at 0.45. The body
    /// capsule is tipped 90 degrees to lie along z, and the neck and head sit at positive z, so it
    /// faces +z.
    /// </summary>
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
