using Jitter2.Collision;
using Jitter2.LinearMath;
using Longshot.Core.Rendering;

namespace Longshot.Core.Physics;

/// <summary>
/// The ground in the engine's tree as one entry, its box the field's, in place of a shape per
/// triangle: a figure moved on it is put back into a tree of hundreds of entries, not of
/// thousands, and a query walks past the ground at once. What the triangles did in the tree is
/// answered from the grid (<c>PhysicsWorld.Ground</c>): the contacts of bodies that touch it, the
/// sweeps and pushes of movers, trigger volumes that reach it.
/// </summary>
internal sealed class HeightFieldProxy(HeightFieldCollider collider) : IDynamicTreeProxy
{
    public HeightFieldCollider Collider { get; } = collider;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>The first of the ids the field's triangles take in contacts, one each.</summary>
    public ulong FirstId { get; init; }

    /// <summary>Where the field's own frame lies in the world: its object's place and the collider's offset.</summary>
    public JVector Origin { get; private set; }

    /// <summary>The box of the field's triangles in the world, as the tree held them.</summary>
    public (Vec3 Min, Vec3 Max) Extent { get; private set; }

    // A hair of room above and below, so a body lying on the highest or lowest ground still meets the box.
    private const float Pad = 0.05f;

    public void Place()
    {
        var f = Collider.Field;
        var o = (Collider.Object.Position + Collider.Center).ToJ();
        Origin = o;
        float x = f.Width * 0.5f, z = f.Depth * 0.5f;
        var min = o + new JVector(-x, Collider.Low, -z);
        var max = o + new JVector(x, Collider.High, z);
        Extent = (min.ToV(), max.ToV());
        WorldBoundingBox = new JBoundingBox(min - new JVector(0f, Pad, 0f), max + new JVector(0f, Pad, 0f));
    }
}

/// <summary>One of a height field's triangles, in the field's frame, as the engine's narrow phase takes a shape.</summary>
internal readonly struct GroundTriangle(JVector a, JVector b, JVector c) : ISupportMappable
{
    public readonly JVector A = a, B = b, C = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    /// <summary>Triangle <paramref name="k"/> (0 or 1) of cell (<paramref name="i"/>, <paramref name="j"/>), cut as the drawn terrain is.</summary>
    public static GroundTriangle Of(HeightField f, int i, int j, int k) =>
        new(f.Corner(i, j).ToJ(), f.Corner(i + 1, j + 1).ToJ(), k == 0 ? f.Corner(i + 1, j).ToJ() : f.Corner(i, j + 1).ToJ());


    /// <summary>The id of a triangle in contacts, from the field's first.</summary>
    public static ulong Id(HeightFieldProxy p, int i, int j, int k) => p.FirstId + (ulong)(2 * (j * p.Collider.Field.Columns + i) + k);
}
