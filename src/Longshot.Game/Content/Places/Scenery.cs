using System.Numerics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Places;

/// <summary>
/// The buildings of a place, laid out in the rifle's frame: x metres to the right, z metres ahead
/// of the firing position, heights above the ground there. Every part is drawn as a piece of a few
/// shared meshes, so a town costs the renderer a handful of draws; the solid parts stand as
/// colliders of their own, bare boxes tagged as scenery.
/// </summary>
public sealed class Scenery
{
    private readonly SceneObject _root;
    private readonly HeightField _ground;
    private readonly Quat _turn;
    private readonly float _yaw;
    private readonly List<MeshBuilder> _meshes = [new()];
    private readonly List<Floor> _floors = [];
    private static readonly MeshBuilder Unused = new();

    /// <summary>A walkable top the cast may stand on: a roof or a deck, in the rifle's frame.</summary>
    public readonly record struct Floor(float X0, float Z0, float X1, float Z1, float Height);

    private readonly IReadOnlyList<Mesh>? _made;

    /// <summary>A layout over <paramref name="parent"/>; given the meshes a layout of the same place made before, it draws those instead of making its own.</summary>
    public Scenery(SceneObject parent, HeightField ground, float rifleYaw, float actionDistance, IReadOnlyList<(float X, float Z)> cast, IReadOnlyList<Mesh>? made = null)
    {
        _made = made;
        _root = parent.AddChild("Scenery");
        _ground = ground;
        _yaw = rifleYaw;
        _turn = Rotation.Euler(0f, rifleYaw, 0f);
        D = actionDistance;
        Cast = cast;
    }

    /// <summary>Where the people of the mission will stand, in the rifle's frame.</summary>
    public IReadOnlyList<(float X, float Z)> Cast { get; }

    /// <summary>Where the place's own people (the farmer, the trader, the driver) will stand, in the rifle's frame: what they work at is laid out beside them.</summary>
    public IReadOnlyList<(float X, float Z)> Civilians { get; init; } = [];

    /// <summary>How far ahead the targets stand; a place is laid out around that line.</summary>
    public float D { get; }

    /// <summary>The world point on the ground at (<paramref name="x"/>, <paramref name="z"/>) of the rifle's frame.</summary>
    public Vec3 Ground(float x, float z)
    {
        var w = Vec3.Transform(new Vec3(x, 0f, z), _turn);
        return w with { Y = _ground.HeightAt(w.X, w.Z) };
    }

    public float HeightAt(float x, float z) => Ground(x, z).Y;

    /// <summary>The world's turn of something turned <paramref name="yaw"/> degrees in the rifle's frame.</summary>
    public Quat Turn(float yaw) => Rotation.Euler(0f, _yaw + yaw, 0f);

    /// <summary>A box whose bottom sits <paramref name="lift"/> above the ground at its centre, turned <paramref name="yaw"/> degrees in the rifle's frame.</summary>
    public void Box(float x, float z, Vec3 size, Rgba color, float yaw = 0f, float lift = 0f, bool solid = true, float? baseHeight = null)
    {
        var at = Ground(x, z);
        if (baseHeight is { } b) at.Y = b;
        at.Y += lift + size.Y * 0.5f;
        BoxAt(at, size, color, yaw, solid);
    }

    /// <summary>A box centred on a world point, turned <paramref name="yaw"/> degrees in the rifle's frame.</summary>
    public void BoxAt(Vec3 centre, Vec3 size, Rgba color, float yaw = 0f, bool solid = true, float pitch = 0f, float roll = 0f)
    {
        var rotation = Rotation.Euler(pitch, _yaw + yaw, roll);
        Add(Meshes.Box(size, color), centre, rotation, Vec3.One);
        if (solid) Collider(centre, rotation, new BoxCollider { Size = size });
    }

    /// <summary>Any shape of <see cref="Meshes"/>, placed in the world and drawn with the rest; solid as a sphere of <paramref name="solidRadius"/> when given.</summary>
    public void Shape(Mesh mesh, Vec3 centre, float yaw = 0f, Vec3? scale = null, float solidRadius = 0f, float pitch = 0f)
    {
        var rotation = Rotation.Euler(pitch, _yaw + yaw, 0f);
        Add(mesh, centre, rotation, scale ?? Vec3.One);
        if (solidRadius > 0f) Collider(centre, rotation, new SphereCollider { Radius = solidRadius });
    }

    /// <summary>A flat panel facing the way a thing turned <paramref name="yaw"/> faces back (−z): a window or a door on a wall, two triangles, never solid.</summary>
    public void Panel(Vec3 centre, float width, float height, Rgba color, float yaw)
    {
        if (_made is not null) return;
        var rotation = Rotation.Euler(0f, _yaw + yaw, 0f);
        Vec3 P(float x, float y) => centre + Vec3.Transform(new Vec3(x, y, 0f), rotation);
        float w = width * 0.5f, h = height * 0.5f;
        Builder(6).Quad(P(w, -h), P(-w, -h), P(-w, h), P(w, h), color);
    }

    /// <summary>A ridge roof or a tent: a prism along the local x axis, its ridge <paramref name="size"/>.Y above its eaves.</summary>
    public void Prism(Vec3 eavesCentre, Vec3 size, Rgba color, float yaw, Rgba? gable = null)
    {
        var rotation = Rotation.Euler(0f, _yaw + yaw, 0f);
        var h = size * 0.5f;
        Vec3 P(float x, float y, float z) => eavesCentre + Vec3.Transform(new Vec3(x, y, z), rotation);
        var b = Builder(18);
        var a0 = P(-h.X, 0f, -h.Z); var a1 = P(h.X, 0f, -h.Z); var a2 = P(h.X, 0f, h.Z); var a3 = P(-h.X, 0f, h.Z);
        var r0 = P(-h.X, size.Y, 0f); var r1 = P(h.X, size.Y, 0f);
        b.Quad(a3, a2, r1, r0, color);
        b.Quad(a1, a0, r0, r1, color);
        var end = gable ?? color;
        b.Triangle(a0, a3, r0, end);
        b.Triangle(a2, a1, r1, end);
        b.Quad(a0, a1, a2, a3, color);
        var box = new BoxCollider { Size = new Vec3(size.X, size.Y * 0.6f, size.Z * 0.7f) };
        Collider(P(0f, size.Y * 0.3f, 0f), rotation, box);
    }

    /// <summary>Marks a top the cast may be set on.</summary>
    public void AddFloor(float x0, float z0, float x1, float z1, float height) =>
        _floors.Add(new Floor(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1), height));

    /// <summary>The height of a floor over the world point, if one covers it.</summary>
    public float? FloorAt(Vec3 world)
    {
        var local = Vec3.Transform(world, Quat.Inverse(_turn));
        foreach (var f in _floors)
            if (local.X >= f.X0 && local.X <= f.X1 && local.Z >= f.Z0 && local.Z <= f.Z1) return f.Height;
        return null;
    }

    /// <summary>Draws what was laid out, one renderer per full mesh; returns the meshes, kept for the next build of the place.</summary>
    public IReadOnlyList<Mesh> Finish()
    {
        var meshes = _made ?? [.. _meshes.Where(m => m.VertexCount > 0).Select((m, i) => m.Build($"{_root.Parent?.Name} scenery {i}").Keep())];
        for (int i = 0; i < meshes.Count; i++) _root.AddChild($"Buildings{i}", new MeshRenderer(meshes[i]));
        return meshes;
    }

    private void Add(Mesh mesh, Vec3 centre, Quat rotation, Vec3 scale)
    {
        if (_made is not null) return;
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        Builder(mesh.Indices.Length).Append(mesh, transform);
    }

    private MeshBuilder Builder(int vertices)
    {
        if (_made is not null) return Unused;
        if (_meshes[^1].VertexCount + vertices > Mesh.MaxVertices) _meshes.Add(new MeshBuilder());
        return _meshes[^1];
    }

    private void Collider(Vec3 centre, Quat rotation, Collider collider)
    {
        var part = _root.AddChild("Solid", collider);
        part.Position = centre;
        part.Rotation = rotation;
        part.Tag = Tags.Scenery;
    }
}
