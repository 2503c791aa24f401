using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Missions;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Levels;

/// <summary>The scenery of the levels: solid to bullets and feet alike, tagged as ground so stray shots can tell.</summary>
public static class Props
{
    private static readonly Rgba Timber = Rgba.FromBytes(112, 82, 54);
    private static readonly Rgba Wall = Rgba.FromBytes(198, 184, 160);
    private static readonly Rgba Roof = Rgba.FromBytes(140, 62, 48);
    private static readonly Rgba Leaves = Rgba.FromBytes(58, 96, 48);
    private static readonly Rgba Stone = Rgba.FromBytes(128, 124, 118);

    /// <summary>How far ahead of the rifle a roof's front edge lies, in metres.</summary>
    public const float RoofEdgeAhead = 1f;

    /// <summary>
    /// The player's raised platform, the deck top <paramref name="height"/> above the ground and its
    /// rail toward the targets: a timber tower in the open, or, given a <paramref name="roof"/>'s
    /// wall colour, the flat roof of a building with a parapet.
    /// </summary>
    public static void Perch(SceneObject level, Vec3 foot, float height, float facing, Rgba? roof = null)
    {
        var perch = level.AddChild("Perch");
        perch.Position = foot;
        perch.Rotation = Rotation.Euler(0f, facing, 0f);
        if (roof is { } wall)
        {
            var slab = Rgba.Lerp(wall, Stone, 0.5f);
            // The rifle stands a metre from the roof's front edge: soldiers who charge stop about a
            // hundred metres out, some forty below, and an edge four metres ahead would hide them.
            const float back = 4f - RoofEdgeAhead; // the deck reaches 4 m to either side of its centre
            Solid(perch, "Deck", new Vec3(8f, 0.3f, 8f), new Vec3(0, height - 0.15f, -back), slab);
            Solid(perch, "Rail", new Vec3(8f, 0.4f, 0.3f), new Vec3(0, height + 0.2f, 3.85f - back), wall);
            // Its walls reach below the ground, so the building stands on a slope too.
            Solid(perch, "Building", new Vec3(7.6f, height + 3.55f, 7.6f), new Vec3(0, (height - 4.15f) * 0.5f, -back), wall);
            return;
        }
        Solid(perch, "Deck", new Vec3(3.2f, 0.3f, 3.2f), new Vec3(0, height - 0.15f, 0), Timber);
        Solid(perch, "Rail", new Vec3(3.2f, 0.9f, 0.12f), new Vec3(0, height + 0.45f, 1.55f), Timber);
        foreach (var (x, z) in new[] { (-1.4f, -1.4f), (1.4f, -1.4f), (-1.4f, 1.4f), (1.4f, 1.4f) })
            Solid(perch, "Leg", new Vec3(0.25f, height, 0.25f), new Vec3(x, height * 0.5f, z), Rgba.FromBytes(90, 66, 44));
    }

    public static void Place(SceneObject level, Who what, Vec3 at, float facing, float size, Palette palette)
    {
        var o = level.AddChild(what.ToString());
        o.Position = at;
        o.Rotation = Rotation.Euler(0, facing, 0);
        switch (what)
        {
            case Who.Building:
                Solid(o, "Walls", new Vec3(8, 5, 6) * size, new Vec3(0, 2.5f * size, 0), Wall);
                Solid(o, "Roof", new Vec3(8.6f, 0.6f, 6.6f) * size, new Vec3(0, 5.3f * size, 0), Roof);
                Solid(o, "Door", new Vec3(1.2f, 2.2f, 0.1f), new Vec3(0, 1.1f, 3f * size + 0.05f), Rgba.FromBytes(70, 50, 36));
                break;
            case Who.Tower:
                Solid(o, "Shaft", new Vec3(3, 10, 3) * size, new Vec3(0, 5 * size, 0), Stone);
                Solid(o, "Top", new Vec3(4, 1, 4) * size, new Vec3(0, 10.5f * size, 0), Timber);
                break;
            case Who.Tree:
                Solid(o, "Trunk", new Vec3(0.5f, 4, 0.5f) * size, new Vec3(0, 2 * size, 0), Timber);
                var crown = o.AddChild("Crown", new MeshRenderer(Meshes.Cone(2.4f * size, 6f * size, 8, Leaves)), new SphereCollider { Radius = 2f * size });
                crown.LocalPosition = new Vec3(0, 4.5f * size, 0);
                crown.Tag = Tags.Scenery;
                break;
            case Who.Rock:
                var rock = o.AddChild("Boulder", new MeshRenderer(Meshes.Sphere(1.6f * size, 7, 5, Rgba.Lerp(Stone, palette.GroundLow, 0.3f))), new SphereCollider { Radius = 1.5f * size });
                rock.LocalPosition = new Vec3(0, 0.6f * size, 0);
                rock.LocalScale = new Vec3(1.3f, 0.8f, 1f);
                rock.Tag = Tags.Scenery;
                break;
            case Who.Crate:
                Solid(o, "Crate", new Vec3(1.2f, 1.2f, 1.2f) * size, new Vec3(0, 0.6f * size, 0), Rgba.FromBytes(150, 118, 70));
                break;
        }
    }

    /// <summary>Where a soldier gets away: a wide volume around a red flag on a pole, seen from the perch.</summary>
    public static SceneObject EscapePoint(SceneObject level, Vec3 at)
    {
        var o = level.AddChild("Escape", new BoxCollider { IsTrigger = true, Size = new Vec3(EscapeSize, 12f, EscapeSize), Center = new Vec3(0f, 4f, 0f) },
            new Mission.levelfailtrigger());
        o.Position = at;
        Solid(o, "Pole", new Vec3(0.25f, 7f, 0.25f), new Vec3(0f, 3.5f, 0f), Timber);
        o.AddChild("Flag", new MeshRenderer(Meshes.Box(new Vec3(0.1f, 1.6f, 2.6f), Rgba.FromBytes(200, 40, 30)))).LocalPosition = new Vec3(0f, 6.1f, 1.4f);
        return o;
    }

    public const float EscapeSize = 24f;

    /// <summary>A farm's wind pump: a lattice tower whose many-bladed wheel turns to face <paramref name="towardRifle"/>'s side, spinning while time runs at full speed.</summary>
    public static void WindPump(SceneObject level, Vec3 at, float towardRifle)
    {
        var pump = level.AddChild("WindPump");
        pump.Position = at;
        // The wheel spins about its own x axis, so x must point back at the rifle for the sails to show their face.
        pump.Rotation = Rotation.Euler(0f, towardRifle - 90f, 0f);
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            Solid(pump, "Leg", new Vec3(0.16f, 9f, 0.16f), new Vec3(x * 0.6f, 4.5f, z * 0.6f), Timber);
        var hub = pump.AddChild("Wheel", new Targets.rotate());
        hub.LocalPosition = new Vec3(0.5f, 9.4f, 0f);
        hub.AddChild("Hub", new MeshRenderer(Meshes.Sphere(0.25f, 8, 6, Stone)));
        for (int i = 0; i < 8; i++)
        {
            var blade = hub.AddChild("Blade", new MeshRenderer(Meshes.Box(new Vec3(0.05f, 1.6f, 0.35f), Wall)));
            blade.LocalRotation = Rotation.Euler(i * 45f, 0f, 0f);
            blade.LocalPosition = Vec3.Transform(new Vec3(0f, 0.95f, 0f), blade.LocalRotation);
        }
        Solid(pump, "Vane", new Vec3(0.05f, 0.8f, 1.8f), new Vec3(-0.4f, 9.4f, 0f), Roof);
    }

    /// <summary>A signal flare over the spot, there for the mission's first seconds while it still has enemies.</summary>
    public static void Flare(SceneObject level, Vec3 at)
    {
        var flare = level.AddChild("Flare", new Targets.destroyenemyafter());
        flare.Position = at + new Vec3(0f, 30f, 0f);
        flare.AddChild("Glow", new MeshRenderer(Meshes.Sphere(1.4f, 10, 8, Rgba.FromBytes(255, 70, 50))) { Lit = false });
        var trail = flare.AddChild("Smoke", new MeshRenderer(Meshes.Cylinder(0.5f, 30f, 8, Rgba.FromBytes(220, 210, 200)), new Rgba(1f, 1f, 1f, 0.5f)));
        trail.LocalPosition = new Vec3(0f, -15f, 0f);
    }

    public static void Solid(SceneObject parent, string name, Vec3 size, Vec3 at, Rgba color)
    {
        var part = parent.AddChild(name, new MeshRenderer(Meshes.Box(size, color)), new BoxCollider { Size = size });
        part.LocalPosition = at;
        part.Tag = Tags.Scenery;
    }
}
