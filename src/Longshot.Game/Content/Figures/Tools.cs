using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using static Longshot.Game.Content.Figures.Bones;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// The tools and loads civilians work with. Each is a "Load" object of the figure's own, in its
/// right hand or on its shoulder, so it is drawn in the figure's one merged mesh and its work clip
/// swings it with the arm; a fright lets it fall.
/// </summary>
public static class Tools
{
    public const string Load = "Load";

    private static readonly Rgba Wood = Rgba.FromBytes(150, 108, 62), Steel = Rgba.FromBytes(70, 72, 76), Wicker = Rgba.FromBytes(196, 160, 96);

    /// <summary>Where the hand grips: the middle of the hand box at the end of the forearm.</summary>
    public static readonly Vec3 Grip = new(0f, -LowerArmLength - 0.03f, 0f);

    /// <summary>Loads borne on the body ride the chest bone and are steadied by the arms; tools ride the hand.</summary>
    public static SceneObject Build(Carry kind, SceneObject spine, SceneObject rightForearm)
    {
        bool borne = kind is Carry.Crate or Carry.Sack;
        var load = (borne ? spine : rightForearm).AddChild(Load);
        // A sack rides the right shoulder; a crate is held against the chest, clear of the face.
        load.LocalPosition = kind == Carry.Sack ? new Vec3(0.2f, 0.66f, -0.02f) : kind == Carry.Crate ? new Vec3(0f, 0.3f, 0.34f) : Grip;
        switch (kind)
        {
            case Carry.Hoe:
                Piece(load, "Handle", Meshes.Cylinder(0.02f, 1.4f, 6, Wood), new Vec3(0, -0.4f, 0));
                Piece(load, "Blade", Meshes.Box(new Vec3(0.2f, 0.05f, 0.16f), Steel), new Vec3(0, -1.08f, 0.07f));
                break;
            case Carry.Axe:
                Piece(load, "Handle", Meshes.Cylinder(0.022f, 0.85f, 6, Wood), new Vec3(0, -0.3f, 0));
                Piece(load, "Blade", Meshes.Box(new Vec3(0.05f, 0.16f, 0.24f), Steel), new Vec3(0, -0.66f, 0.09f));
                break;
            case Carry.Rod:
                // Held out ahead of him, its tip high over the water.
                // At sixty degrees to the forearm, as a fist holds it: out over the water and up.
                Piece(load, "Rod", Meshes.Cylinder(0.02f, 3.2f, 5, Rgba.FromBytes(60, 44, 30)), new Vec3(0, -0.8f, 1.39f), Rotation.Euler(120, 0, 0));
                Piece(load, "Reel", Meshes.Box(new Vec3(0.06f, 0.08f, 0.08f), Steel), new Vec3(0, -0.05f, 0.08f));
                break;
            case Carry.Broom:
                Piece(load, "Handle", Meshes.Cylinder(0.02f, 1.3f, 6, Wood), new Vec3(0, -0.42f, 0));
                Piece(load, "Bristles", Meshes.Box(new Vec3(0.34f, 0.16f, 0.1f), Wicker), new Vec3(0, -1.1f, 0));
                break;
            case Carry.Staff:
                Piece(load, "Staff", Meshes.Cylinder(0.025f, 1.8f, 6, Wood), new Vec3(0, -0.3f, 0.02f));
                break;
            case Carry.Bucket:
                Piece(load, "Pail", Meshes.Cylinder(0.13f, 0.28f, 8, Rgba.FromBytes(150, 156, 164)), new Vec3(0, -0.22f, 0));
                break;
            case Carry.Basket:
                Piece(load, "Basket", Meshes.Cylinder(0.2f, 0.22f, 8, Wicker), new Vec3(0, -0.14f, 0.06f));
                Piece(load, "Goods", Meshes.Sphere(0.16f, 8, 4, Rgba.FromBytes(200, 60, 40)), new Vec3(0, -0.06f, 0.06f), scale: new Vec3(1f, 0.45f, 1f));
                break;
            case Carry.Jerrycan:
                Piece(load, "Can", Meshes.Box(new Vec3(0.14f, 0.34f, 0.26f), Rgba.FromBytes(170, 40, 30)), new Vec3(0, -0.19f, 0.02f));
                break;
            case Carry.Crate:
                Piece(load, "Crate", Meshes.Box(new Vec3(0.5f, 0.4f, 0.4f), Wood), Vec3.Zero);
                break;
            case Carry.Sack:
                Piece(load, "Sack", Meshes.Capsule(0.18f, 0.7f, 8, 2, Rgba.FromBytes(214, 200, 168)), Vec3.Zero, Rotation.Euler(0, 90, 80f));
                break;
        }
        return load;
    }

    private static void Piece(SceneObject load, string name, Mesh mesh, Vec3 at, Quat? rotate = null, Vec3? scale = null) =>
        Humanoid.Part(load, name, mesh, at, scale, rotate);
}
