using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core.Rendering;

namespace Longshot.Core.Physics;

// The ground as one entry of the engine's tree (HeightFieldProxy): what its triangles answered
// there is answered here from the grid, the triangles under the box in question and no others.
public sealed partial class PhysicsWorld
{
    private readonly List<HeightFieldProxy> _grounds = [];

    /// <summary>The length of the step under way, which a fast body's look ahead for the ground covers.</summary>
    private float _stepLength = 0.02f;

    // How deep a pressing body is before the contact is refined beyond the first estimate, metres.
    private const float RefineDepth = 0.01f;

    /// <summary>
    /// A height field joins as one entry of the tree when it lies level and unscaled, as every
    /// mission's ground does; else its triangles go into the tree one by one.
    /// </summary>
    private static bool AsOneEntry(Collider c) =>
        c is HeightFieldCollider && !c.IsTrigger && c.Object.Rotation == Quat.Identity && c.Object.LossyScale == Vec3.One;

    private void AddGround(HeightFieldCollider field)
    {
        var (first, _) = Jitter2.World.RequestId(2 * field.Field.Columns * field.Field.Rows);
        var proxy = new HeightFieldProxy(field) { FirstId = first };
        proxy.Place();
        _world.DynamicTree.AddProxy(proxy, active: false);
        field.Proxy = proxy;
        _grounds.Add(proxy);
    }

    private void RemoveGround(HeightFieldCollider field)
    {
        if (field.Proxy is not { } proxy) return;
        _world.DynamicTree.RemoveProxy(proxy);
        _grounds.Remove(proxy);
        field.Proxy = null;
    }

    /// <summary>The ground moved with its object: its box follows, or, turned or scaled now, it goes back to triangles.</summary>
    private void MoveGround(HeightFieldCollider field)
    {
        if (!AsOneEntry(field))
        {
            RemoveFixed(field);
            AddFixed(field);
            return;
        }
        field.Proxy!.Place();
        _world.DynamicTree.Update(field.Proxy);
    }

    /// <summary>
    /// The contacts a body's shape makes with the ground this step, registered with the engine as
    /// its own narrow phase registers them: each triangle under the shape's box tested, and a fast
    /// body (one with continuous detection) also looked ahead along its motion over the step.
    /// </summary>
    private void GroundContacts(HeightFieldProxy ground, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        if (body is null || body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        if (_byShape.TryGetValue(shape.ShapeId, out var c) && c.IsTrigger) return;
        var groundBody = ground.Collider.Body!;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(groundBody, body))) return;
        var box = shape.WorldBoundingBox;
        var velocity = body.Velocity;
        bool ahead = body.EnableCcd;
        if (ahead)
        {
            var reach = velocity * _stepLength;
            box = JBoundingBox.CreateMerged(in box, new JBoundingBox(box.Min + reach, box.Max + reach));
        }
        var o = ground.Origin;
        var f = ground.Collider.Field;
        var min = box.Min - o;
        var max = box.Max - o;
        if (min.Y > ground.Collider.High || max.Y < ground.Collider.Low) return;
        if (!f.CellsUnder(min.ToV(), max.ToV(), out int i0, out int i1, out int j0, out int j1)) return;
        var qg = JQuaternion.Identity;
        var q = body.Orientation;
        var p = body.Position;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    var t = GroundTriangle.Of(f, i, j, k);
                    if (!SpansHeights(t, min.Y, max.Y)) continue;
                    ulong id = GroundTriangle.Id(ground, i, j, k);
                    // The engine's own answer where it faces up; a body that went below the face is
                    // pushed up out of it, however deep it went.
                    bool touch = NarrowPhase.MprEpa(in t, in shape, in qg, in q, in o, in p, out var pa, out var pb, out var n, out _, RefineDepth);
                    if ((touch && Faces(t, n)) || Pressed(t, shape, q, p, o, out pa, out pb, out n))
                    {
                        _world.RegisterContact(id, shape.ShapeId, groundBody, body, in pa, in pb, in n);
                        continue;
                    }
                    if (!ahead) continue;
                    var still = JVector.Zero;
                    if (NarrowPhase.Sweep(in t, in shape, in qg, in q, in o, in p, in still, in velocity, out pa, out pb, out n, out float toi)
                        && toi <= _stepLength && n.LengthSquared() > 1e-12f)
                        _world.RegisterContact(id, shape.ShapeId, groundBody, body, in pa, in pb, in n);
                }
    }

    /// <summary>
    /// Whether a contact's normal leaves the triangle's upper face, not an edge of it nor its
    /// underside: the ground is met from above only, and a body lying across a shared edge
    /// must not be pushed sideways or down by it.
    /// </summary>
    private static bool Faces(in GroundTriangle t, JVector normal) => JVector.Dot(normal, Up(t)) >= 0.7f;

    private static JVector Up(in GroundTriangle t)
    {
        var up = JVector.Cross(t.B - t.A, t.C - t.A);
        if (up.Y < 0f) up = -up;
        return JVector.Normalize(up);
    }

    /// <summary>
    /// The contact a body makes with the face of a triangle it presses into from above: its
    /// deepest point below the face's plane, where that point lies over the triangle (a
    /// neighbour under it answers for it elsewhere).
    /// </summary>
    private static bool Pressed(in GroundTriangle t, RigidBodyShape shape, in JQuaternion q, in JVector p, in JVector o,
        out JVector pa, out JVector pb, out JVector n)
    {
        var up = Up(t);
        n = up;
        var local = JVector.ConjugatedTransform(-up, q);
        shape.SupportMap(in local, out var deepest);
        pb = JVector.Transform(deepest, q) + p;
        var at = pb - o;
        float depth = JVector.Dot(t.A - at, up);
        pa = pb + up * depth;
        return depth > 0f && OverTriangle(t, at);
    }

    private static bool OverTriangle(in GroundTriangle t, JVector p)
    {
        float d1 = Side(t.A, t.B, p), d2 = Side(t.B, t.C, p), d3 = Side(t.C, t.A, p);
        bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }

    private static float Side(JVector a, JVector b, JVector p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    private static bool SpansHeights(in GroundTriangle t, float low, float high)
    {
        float lo = MathF.Min(t.A.Y, MathF.Min(t.B.Y, t.C.Y)), hi = MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y));
        return lo <= high && hi >= low;
    }

    /// <summary>The cells under a box of the field's frame, clamped to the field; false when it lies off the field.</summary>
    /// <summary>
    /// An upright capsule swept against the ground's triangles near its path, as the tree swept
    /// them: those whose plane its lower sphere keeps clear of at both ends are passed over. The
    /// nearest hit before <paramref name="limit"/> shortens it.
    /// </summary>
    private bool GroundSweep(HeightFieldProxy ground, CapsuleShape capsule, Vec3 center, Vec3 dir, float radius, float halfLength,
        ref float limit, out Vec3 normal, out Vec3 point)
    {
        normal = default;
        point = default;
        var o = ground.Origin;
        var f = ground.Collider.Field;
        var from = center.ToJ() - o;
        var to = from + dir.ToJ() * limit;
        var ext = new JVector(radius, radius + halfLength, radius);
        var min = JVector.Min(from, to) - ext;
        var max = JVector.Max(from, to) + ext;
        if (min.Y > ground.Collider.High || max.Y < ground.Collider.Low) return false;
        if (!f.CellsUnder(min.ToV(), max.ToV(), out int i0, out int i1, out int j0, out int j1)) return false;
        var bottomFrom = (center - new Vec3(0f, halfLength, 0f)) - o.ToV();
        var bottomTo = bottomFrom + dir * limit;
        var q = JQuaternion.Identity;
        var pc = center.ToJ();
        var sweep = dir.ToJ();
        var still = JVector.Zero;
        bool hit = false;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    var t = GroundTriangle.Of(f, i, j, k);
                    if (!SpansHeights(t, min.Y, max.Y) || StaysClear(t, bottomFrom, bottomTo, radius)) continue;
                    if (!NarrowPhase.Sweep(in capsule, in t, in q, in q, in pc, in o, in sweep, in still, out _, out var pb, out var n, out float lambda)) continue;
                    if (lambda > limit || (hit && lambda >= limit)) continue;
                    limit = lambda;
                    normal = n.ToV();
                    point = pb.ToV();
                    hit = true;
                }
        return hit;
    }

    // The same test as for a triangle met in the tree (Clears): the plane keeps more than the
    // radius from the lower sphere's centre at both ends of the motion.
    private static bool StaysClear(in GroundTriangle t, Vec3 from, Vec3 to, float radius)
    {
        var a = t.A.ToV();
        var n = Vec3.Cross(t.B.ToV() - a, t.C.ToV() - a);
        if (n.Y < 0f) n = -n;
        float len = n.Length();
        if (!(len > 1e-12f)) return false;
        float keep = (radius + 1e-3f) * len;
        return Vec3.Dot(n, from - a) > keep && Vec3.Dot(n, to - a) > keep;
    }

    /// <summary>The push out of the ground's triangles for a capsule at <paramref name="c"/> within <paramref name="min"/>–<paramref name="max"/>.</summary>
    private Vec3 GroundPush(HeightFieldProxy ground, CapsuleShape capsule, JVector c, JVector min, JVector max, float margin)
    {
        var o = ground.Origin;
        var f = ground.Collider.Field;
        var lo = min - o;
        var hi = max - o;
        var push = Vec3.Zero;
        if (lo.Y > ground.Collider.High || hi.Y < ground.Collider.Low) return push;
        if (!f.CellsUnder(lo.ToV(), hi.ToV(), out int i0, out int i1, out int j0, out int j1)) return push;
        var q = JQuaternion.Identity;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    var t = GroundTriangle.Of(f, i, j, k);
                    if (!SpansHeights(t, lo.Y, hi.Y)) continue;
                    if (!NarrowPhase.Collision(in capsule, in t, in q, in q, in c, in o, out _, out _, out var n, out float depth)) continue;
                    if (depth + margin <= 0f) continue;
                    push -= n.ToV() * (depth + margin);
                }
        return push;
    }

    /// <summary>Whether a trigger's shapes reach into the ground's triangles under their box.</summary>
    private static bool ReachesGround(HeightFieldProxy ground, Collider trigger, in JBoundingBox box)
    {
        var o = ground.Origin;
        var f = ground.Collider.Field;
        var lo = box.Min - o;
        var hi = box.Max - o;
        if (lo.Y > ground.Collider.High || hi.Y < ground.Collider.Low) return false;
        if (!f.CellsUnder(lo.ToV(), hi.ToV(), out int i0, out int i1, out int j0, out int j1)) return false;
        var qg = JQuaternion.Identity;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    var t = GroundTriangle.Of(f, i, j, k);
                    if (!SpansHeights(t, lo.Y, hi.Y)) continue;
                    foreach (var s in trigger.Shapes)
                    {
                        var tb = s.RigidBody;
                        var tq = tb.Orientation;
                        var tp = tb.Position;
                        if (NarrowPhase.Overlap(in s, in t, in tq, in qg, in tp, in o)) return true;
                    }
                }
        return false;
    }
}
