using System.Numerics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Rendering;

/// <summary>
/// A figure's parts drawn as one mesh. The parts shown when the figure was built are merged into one
/// mesh whose vertices carry the index of the part they ride, and the renderer poses each part from
/// its own object's matrix: a figure of twenty limbs reaches the screen in one draw instead of
/// twenty, which is what a crowd costs under a software rasterizer. Every part keeps its renderer,
/// so hit zones, ragdolls, switching a part off or swapping its mesh work as before: a part that is
/// no longer as it was merged drops out of the merged draw and, if still shown, draws by itself.
/// </summary>
public sealed class MergedFigure : Component
{
    /// <summary>Parts one merged draw can pose; the renderer's shader holds this many matrices.</summary>
    public const int MaxParts = 32;

    // Not read-only: a copied figure's list is pointed at the copy's own renderers.
    private MeshRenderer[] _parts;

    // Each part's mesh as merged, shared with every copy.
    private readonly Mesh[] _meshes;

    private MergedFigure(MeshRenderer[] parts, Mesh[] meshes, Mesh mesh, int layer)
    {
        _parts = parts;
        _meshes = meshes;
        Mesh = mesh;
        Layer = layer;
    }

    /// <summary>The merged mesh: every part's vertices in that part's own space, tagged with its index.</summary>
    public Mesh Mesh { get; }

    /// <summary>The layer the merged parts are on, for the cameras' culling masks.</summary>
    public int Layer { get; }

    public int PartCount => _parts.Length;

    public MeshRenderer Part(int index) => _parts[index];

    /// <summary>
    /// Merges the parts under <paramref name="root"/> whose renderers are switched on, lit, opaque
    /// and on the first such part's layer, in tree order, and puts the result on the root. A figure
    /// is often built inside a level that is not yet active, so the objects' own activity does not
    /// count here; it is asked each frame. Parts switched off at build time (a muzzle flash) stay
    /// out: they come and go by themselves. Null when fewer than two parts qualify, since one mesh
    /// gains nothing.
    /// </summary>
    public static MergedFigure? Gather(SceneObject root)
    {
        var parts = new List<MeshRenderer>();
        int layer = -1, vertices = 0;
        foreach (var r in root.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            if (parts.Count == MaxParts) break;
            if (r.Mesh is not { PartOf: null } mesh || !r.Enabled || !r.Lit || r.Color.A < 1f || r.MergedInto is not null) continue;
            if (layer >= 0 && r.Object.Layer != layer) continue;
            if (vertices + mesh.Positions.Length > Mesh.MaxVertices) continue;
            layer = r.Object.Layer;
            vertices += mesh.Positions.Length;
            parts.Add(r);
        }
        if (parts.Count < 2) return null;
        var meshes = new Mesh[parts.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = parts[i].Mesh!;
        var figure = root.Add(new MergedFigure([.. parts], meshes, Merge(meshes), layer));
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].MergedInto = figure;
            parts[i].PartIndex = i;
        }
        return figure;
    }

    /// <summary>
    /// Whether part <paramref name="index"/> is drawn by the merged draw now: it is shown, and still
    /// the mesh, lighting, opacity and layer it was merged with. Its tint may change; the merged
    /// draw carries each part's tint.
    /// </summary>
    public bool Shows(int index)
    {
        var r = _parts[index];
        return r.IsActiveAndEnabled && ReferenceEquals(r.Mesh, _meshes[index]) && r.Lit && r.Color.A >= 1f && r.Object.Layer == Layer;
    }

    /// <summary>Whether <paramref name="renderer"/>'s part is drawn by its figure's merged draw, so it must not draw itself.</summary>
    public static bool Covers(MeshRenderer renderer) =>
        renderer.MergedInto is { } figure && figure.IsActiveAndEnabled
        && renderer.PartIndex < figure._parts.Length && ReferenceEquals(figure._parts[renderer.PartIndex], renderer)
        && figure.Shows(renderer.PartIndex);

    /// <summary>
    /// A sphere around every shown part as posed now, for culling the figure as one, and the
    /// thickness of the thickest shown rounded part (half its narrowest extent, as posed): what
    /// shows whether a round thing has few faces or many. Once that one is a few pixels across, so
    /// is every other, and the figure may be drawn from a stand-in. False when no part is shown.
    /// </summary>
    public bool Bound(out Vec3 centre, out float radius, out float detail)
    {
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        detail = 0f;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (!Shows(i)) continue;
            var (c, r) = PartSphere(i);
            min = Vec3.Min(min, c - new Vec3(r));
            max = Vec3.Max(max, c + new Vec3(r));
            if (_meshes[i].Coarse is not null) detail = MathF.Max(detail, Thickness(_meshes[i], _parts[i].Object.WorldMatrix));
        }
        centre = (min + max) * 0.5f;
        radius = 0f;
        if (min.X > max.X) return false;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (!Shows(i)) continue;
            var (c, r) = PartSphere(i);
            radius = MathF.Max(radius, Vec3.Distance(c, centre) + r);
        }
        return true;
    }

    private static float Thickness(Mesh m, Matrix4x4 world)
    {
        var e = (m.BoundsMax - m.BoundsMin) * 0.5f;
        float x = e.X * new Vector3(world.M11, world.M12, world.M13).Length();
        float y = e.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        float z = e.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Min(x, MathF.Min(y, z));
    }

    private (Vec3 Centre, float Radius) PartSphere(int index)
    {
        var world = _parts[index].Object.WorldMatrix;
        var mesh = _meshes[index];
        return (Vector3.Transform(mesh.BoundsCentre, world), mesh.BoundsRadius * MaxScale(world));
    }

    /// <summary>The longest of a matrix's three axes: how much it stretches a sphere at most.</summary>
    public static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private readonly record struct PartsKey(Mesh[] Meshes)
    {
        public bool Equals(PartsKey other) => Meshes.AsSpan().SequenceEqual(other.Meshes);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var m in Meshes) h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
            return h.ToHashCode();
        }
    }

    private static readonly Dictionary<PartsKey, Mesh> Made = [];

    /// <summary>
    /// The parts' triangles laid end to end, each vertex tagged with its part's index. Its coarse
    /// stand-in is made the same way from the parts' own stand-ins, and that one's from each part's
    /// box, for a figure so far off that a limb is a pixel wide: under a software rasterizer a
    /// crowd costs what its triangles do. Figures built alike share one merged mesh, made and
    /// uploaded once a run, as their limbs are.
    /// </summary>
    public static Mesh Merge(Mesh[] parts)
    {
        bool kept = Array.TrueForAll(parts, m => m.Kept);
        if (!kept) return Make(parts, kept);
        lock (Made)
        {
            if (!Made.TryGetValue(new PartsKey(parts), out var mesh)) Made[new PartsKey([.. parts])] = mesh = Make(parts, kept).Keep();
            return mesh;
        }
    }

    private static Mesh Make(Mesh[] parts, bool kept)
    {
        var mesh = Build(parts);
        if (!Array.Exists(parts, m => m.Coarse is not null)) return mesh;
        var coarse = Build(Array.ConvertAll(parts, m => m.Coarse ?? m));
        var far = Build(Array.ConvertAll(parts, m => m.Coarse is null ? m : BoxOf(m)));
        if (kept)
        {
            coarse.Keep();
            far.Keep();
        }
        return mesh.WithCoarse(coarse.WithCoarse(far));
    }

    /// <summary>A rounded part as the box around it, in its colour (our shapes are one colour each).</summary>
    private static Mesh BoxOf(Mesh m)
    {
        var box = Meshes.Box(m.BoundsMax - m.BoundsMin, m.Colors[0]);
        var centre = (m.BoundsMax + m.BoundsMin) * 0.5f;
        return centre == Vec3.Zero ? box : new MeshBuilder().Append(box, Matrix4x4.CreateTranslation(centre)).Build("Box");
    }

    private static Mesh Build(Mesh[] parts)
    {
        // The drawn faces take their normal from the face itself, so corners that meet in the same
        // place, colour and part are one vertex: the software rasterizer shades each vertex once.
        var at = new Dictionary<(Vec3, Rgba, int), int>();
        var positions = new List<Vec3>();
        var normals = new List<Vec3>();
        var colors = new List<Rgba>();
        var partOf = new List<int>();
        var index = new List<int>();
        for (int p = 0; p < parts.Length; p++)
        {
            var m = parts[p];
            foreach (int i in m.Indices)
            {
                var key = (m.Positions[i], m.Colors[i], p);
                if (!at.TryGetValue(key, out int v))
                {
                    at[key] = v = positions.Count;
                    positions.Add(m.Positions[i]);
                    normals.Add(m.Normals[i]);
                    colors.Add(m.Colors[i]);
                    partOf.Add(p);
                }
                index.Add(v);
            }
        }
        return new Mesh("Merged", [.. positions], [.. normals], [.. colors], [.. index], [.. partOf]);
    }
}
