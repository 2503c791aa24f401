using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly CapsuleShape _probe = new(0.4f, 1.2f);
    private int _queryMask;
    private readonly List<HeightFieldCollider> _heightFields = [];

    private SceneObject? _queryIgnore;

    // The capsule sweep under way: its radius and its lower sphere's centre at the start and end.
    private bool _sweeping;
    private float _sweepRadius;
    private Vec3 _sweepFrom, _sweepTo;

    /// <summary>
    /// The nearest collider along a ray of <paramref name="length"/> metres, on the layers of
    /// <paramref name="layerMask"/>. Trigger volumes are not hit, nor is a shape the ray starts inside.
    /// </summary>
    public bool RayCast(Vec3 origin, Vec3 direction, float length, out RayHit hit, int layerMask = AllLayers) =>
        RayCast(origin, direction, length, layerMask, null, out hit);

    public bool RayCast(Ray ray, float length, out RayHit hit, int layerMask = AllLayers) =>
        RayCast(ray.Origin, ray.Direction, length, layerMask, null, out hit);

    /// <summary>
    /// As <see cref="RayCast(Vec3, Vec3, float, out RayHit, int)"/>, but passing through
    /// <paramref name="ignore"/>'s object and everything under it (a figure's own limbs).
    /// </summary>
    public bool RayCast(Vec3 origin, Vec3 direction, float length, int layerMask, Collider? ignore, out RayHit hit)
    {
        hit = default;
        float len2 = direction.LengthSquared();
        if (len2 < 1e-12f || !(length > 0f)) return false;
        EnsureSynced();
        var dir = direction / MathF.Sqrt(len2);
        _queryMask = layerMask;
        _queryIgnore = ignore?.Object;
        float reach = length;
        FieldRay(origin, dir, ref reach, out var field, out var fieldNormal);
        bool found = float.IsPositiveInfinity(reach)
            ? _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), reach, _rayPre, _rayPost, out proxy, out normal, out lambda);
        float nearest = found ? lambda : reach;
        Vec3 zoneNormal = default;
        var zone = _groups.Count > 0 ? ZoneRay(origin, dir, ref nearest, out zoneNormal) : null;
        _queryIgnore = null;
        if (zone is not null)
        {
            hit = new RayHit(zone, origin + dir * nearest, Vec3.Normalize(zoneNormal), nearest);
            return true;
        }
        if (!found && field is not null)
        {
            hit = new RayHit(field, origin + dir * reach, fieldNormal, reach);
            return true;
        }
        if (!found || ColliderOf(proxy!) is not { } c) return false;
        hit = new RayHit(c, origin + dir * lambda, Vec3.Normalize(normal.ToV()), lambda);
        return true;
    }

    /// <summary>
    /// The nearest hit zone along the ray before <paramref name="nearest"/>, of the bounds the ray
    /// meets: each of their zones posed where its bone stands now and cast against as the tree
    /// would cast against a body at that pose (the ray taken into the zone's frame, a zone the
    /// ray starts inside not in the way).
    /// </summary>
    private Collider? ZoneRay(Vec3 origin, Vec3 dir, ref float nearest, out Vec3 normal)
    {
        normal = default;
        Collider? found = null;
        var from = origin.ToJ();
        var along = dir.ToJ();
        foreach (var group in _groups)
        {
            var centre = group.WorldCenter;
            if (!MeetsSphere(origin, dir, centre, group.Radius, nearest)) continue;
            foreach (var c in group.Zones)
            {
                if (!AcceptsCollider(c)) continue;
                var o = c.Object;
                var q = o.Rotation.ToJ();
                var p = o.Position.ToJ();
                var localFrom = JVector.ConjugatedTransform(from - p, q);
                var localAlong = JVector.ConjugatedTransform(along, q);
                foreach (var shape in c.Shapes)
                {
                    KeepInside(group, centre, shape, q, p);
                    if (!shape.LocalRayCast(in localFrom, in localAlong, out var n, out float l)) continue;
                    if (l > nearest || n.LengthSquared() <= 1e-12f) continue;
                    nearest = l;
                    normal = JVector.Transform(n, q).ToV();
                    found = c;
                }
            }
        }
        return found;
    }

    private static bool MeetsSphere(Vec3 origin, Vec3 dir, Vec3 centre, float radius, float reach)
    {
        var toCentre = centre - origin;
        float along = Vec3.Dot(toCentre, dir);
        float off2 = toCentre.LengthSquared() - along * along;
        if (off2 > radius * radius) return false;
        float half = MathF.Sqrt(radius * radius - off2);
        return along + half >= 0f && along - half <= reach;
    }

    // A bound found too small for a pose (a clip that flings an arm out) grows to hold it from then on.
    private static void KeepInside(ZoneBound group, Vec3 centre, RigidBodyShape shape, in JQuaternion q, in JVector p)
    {
        shape.CalculateBoundingBox(in q, in p, out var box);
        var mid = ((box.Min + box.Max) * 0.5f).ToV();
        float reach = Vec3.Distance(mid, centre) + ((box.Max - box.Min) * 0.5f).ToV().Length();
        if (reach > group.Radius) group.Radius = reach;
    }

    /// <summary>
    /// Answers a ray against the grounds that stand in the tree as one entry from their grids, and
    /// shortens <paramref name="reach"/> to the nearest ground it meets. A turned or scaled field's
    /// triangles are in the tree and met there.
    /// </summary>
    private void FieldRay(Vec3 origin, Vec3 dir, ref float reach, out HeightFieldCollider? hit, out Vec3 normal)
    {
        hit = null;
        normal = default;
        foreach (var g in _grounds)
        {
            var f = g.Collider;
            if (!AcceptsCollider(f)) continue;
            var at = f.Object.Position + f.Center;
            if (!HeightFieldRay.Cast(f.Field, f.Low, f.High, origin - at, dir, reach, out float t, out var n)) continue;
            reach = t;
            normal = n;
            hit = f;
        }
    }

    private bool Accepts(IDynamicTreeProxy proxy) => InTree(proxy) is { } c && AcceptsCollider(c);

    // A shape met in the tree is in the world. A fixed collider's body carries the collider
    // itself, which spares the look-up for scenery (most of all the ground's many triangles).
    private Collider? InTree(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s
        ? s.RigidBody.Tag as Collider ?? (_byShape.TryGetValue(s.ShapeId, out var c) ? c : null)
        : null;

    private bool AcceptsCollider(Collider c)
    {
        if (c.IsTrigger || (_queryIgnore is not null && IsWithin(c.Object, _queryIgnore))) return false;
        return (_queryMask & (1 << (c.Object.Layer & 31))) != 0;
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => PassesFilter(proxy);

    // A ray that starts inside a shape reports no normal; such a shape is not in the way.
    private bool RayPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 1e-12f;

    private bool SweepPre(IDynamicTreeProxy proxy) => PassesFilter(proxy);

    private bool PassesFilter(IDynamicTreeProxy proxy) =>
        InTree(proxy) is { } c && AcceptsCollider(c) && !(c is HeightFieldCollider && Clears(proxy));

    // A capsule sweep passes over the triangles of a turned or scaled ground its lower sphere
    // stays well above: the plane keeps more than the radius from that sphere's centre at
    // both ends of the motion (the distance is linear along it), and the rest of an upright
    // capsule is farther still. Only the few triangles near the capsule are left to the sweep.
    private bool Clears(IDynamicTreeProxy proxy)
    {
        if (!_sweeping || proxy is not TriangleShape t) return false;
        t.GetWorldVertices(out var ja, out var jb, out var jc);
        var a = ja.ToV();
        var n = Vec3.Cross(jb.ToV() - a, jc.ToV() - a);
        if (n.Y < 0f) n = -n;
        float len = n.Length();
        if (!(len > 1e-12f)) return false;
        float keep = (_sweepRadius + 1e-3f) * len;
        return Vec3.Dot(n, _sweepFrom - a) > keep && Vec3.Dot(n, _sweepTo - a) > keep;
    }

    /// <summary>
    /// Answers a capsule sweep against the grounds that stand as one entry, from their grids:
    /// level and straight-down sweeps at once where the grid is sure, any other, or one it is not
    /// sure of, triangle by triangle among those near the path. Shortens <paramref name="limit"/>
    /// to a ground hit and reports it; the normal faces back against the motion.
    /// </summary>
    private bool FieldSweep(float radius, float halfLength, Vec3 center, Vec3 dir, ref float limit, out Vec3 normal, out Vec3 point)
    {
        normal = default;
        point = default;
        if (_grounds.Count == 0) return false;
        bool level = MathF.Abs(dir.Y) < 1e-6f, down = dir.Y < -1f + 1e-6f;
        var bottom = center - new Vec3(0f, halfLength, 0f);
        bool hit = false;
        foreach (var g in _grounds)
        {
            var f = g.Collider;
            if (!AcceptsCollider(f)) continue;
            var origin = g.Origin.ToV();
            if (level && HeightFieldSweep.Clear(f.Field, bottom - origin, bottom + dir * limit - origin, radius)) continue;
            if (down)
            {
                var drop = HeightFieldSweep.Down(f.Field, bottom - origin, radius, limit, out float t, out var n, out var at);
                if (drop == HeightFieldSweep.Drop.Miss) continue;
                if (drop == HeightFieldSweep.Drop.Hit)
                {
                    if (t < limit || !hit) (limit, normal, point, hit) = (t, n, at + origin, true);
                    continue;
                }
            }
            if (GroundSweep(g, Probe(radius, halfLength), center, dir, radius, halfLength, ref limit, out var gn, out var gp))
            {
                normal = Vec3.Dot(gn, dir) > 0f ? -gn : gn;
                point = gp;
                hit = true;
            }
        }
        return hit;
    }

    private bool SweepPost(DynamicTree.SweepCastResult r) => true;

    /// <summary>Sweeps an upright capsule; the hit normal faces back against the motion.</summary>
    internal bool SweepCapsule(float radius, float halfLength, Vec3 center, Vec3 dir, float distance, SceneObject? ignore,
        int layerMask, out Vec3 normal, out float travel, out Vec3 point)
    {
        _queryMask = layerMask;
        _queryIgnore = ignore;
        float limit = distance;
        bool onField = FieldSweep(radius, halfLength, center, dir, ref limit, out var fieldNormal, out var fieldPoint);
        var q = JQuaternion.Identity;
        var p = center.ToJ();
        var d = dir.ToJ();
        _sweeping = true;
        _sweepRadius = radius;
        _sweepFrom = center - new Vec3(0f, halfLength, 0f);
        _sweepTo = _sweepFrom + dir * limit;
        bool found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in p, in d, limit,
            _sweepPre, _sweepPost, out _, out _, out var pointB, out var n, out float lambda);
        _queryIgnore = null;
        _sweeping = false;
        if (!found && onField)
        {
            normal = fieldNormal;
            travel = limit;
            point = fieldPoint;
            return true;
        }
        normal = n.ToV();
        travel = lambda;
        point = pointB.ToV();
        if (!found) return false;
        if (Vec3.Dot(normal, dir) > 0f) normal = -normal;
        return true;
    }

    /// <summary>The one probe shape, resized in place: making Jitter2 shapes is not free.</summary>
    private CapsuleShape Probe(float radius, float halfLength)
    {
        var capsule = _probe;
        if (capsule.Radius != radius) capsule.Radius = radius;
        if (capsule.Length != 2f * halfLength) capsule.Length = 2f * halfLength;
        return capsule;
    }

    /// <summary>
    /// How far an upright capsule must move to stand at least <paramref name="margin"/> clear of
    /// every shape near it, summed over those shapes; zero when it is free.
    /// </summary>
    internal Vec3 Penetration(float radius, float halfLength, Vec3 center, float margin, SceneObject? ignore, int layerMask)
    {
        var capsule = Probe(radius, halfLength);
        _queryMask = layerMask;
        _queryIgnore = ignore;
        var ext = new JVector(radius + margin, radius + halfLength + margin, radius + margin);
        var c = center.ToJ();
        var box = new JBoundingBox(c - ext, c + ext);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        var push = Vec3.Zero;
        var qa = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            var qb = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Collision(capsule, shape, in qa, in qb, in c, in pb, out _, out _, out var n, out float depth)) continue;
            if (depth + margin <= 0f) continue;
            // The normal points from the capsule into the other shape; push the other way.
            push -= n.ToV() * (depth + margin);
        }
        foreach (var g in _grounds)
            if (AcceptsCollider(g.Collider)) push += GroundPush(g, capsule, c, box.Min, box.Max, margin);
        _queryIgnore = null;
        return push;
    }
}
