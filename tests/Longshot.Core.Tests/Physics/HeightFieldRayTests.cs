/*
 * Casts 4000 random rays through one scene twice, by PhysicsWorld.RayCast and by the engine tree
 * in a ReferenceWorld, and requires the same hit or miss, collider, distance and normal. The hills
 * share the scene with a box and a sphere, so the nearest hit must also be chosen rightly between
 * kinds of shape.
 */
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;

namespace Longshot.Core.Tests.Physics;

public class HeightFieldRayTests
{
    // The grid's answer must be the engine's own against the collider's triangles and the other shapes, all in its tree.
    [Fact]
    public void A_ray_over_the_grid_hits_what_the_engine_tree_hits()
    {
        var field = new HeightField(16, 12, 1.5f, (x, z) => 1.2f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f) + 0.1f * x);
        var t = new TestWorld(s =>
        {
            s.Create("Hills", new HeightFieldCollider(field)).LocalPosition = new Vec3(3, -1, 2);
            var hut = s.Create("Hut", new BoxCollider { Size = new Vec3(2, 3, 2) });
            hut.LocalPosition = new Vec3(4, 0, 3);
            hut.LocalEulerAngles = new Vec3(0, 30, 0);
            s.Create("Rock", new SphereCollider { Radius = 0.8f }).LocalPosition = new Vec3(-2, 0.5f, -1);
        });
        var physics = t.Scene.Physics;
        physics.EnsureSynced();
        using var reference = new ReferenceWorld(t.Scene);
        // A fixed seed, so the ray number in a failure message names the same ray on the next run.
        var random = new GameRandom(11);
        int hits = 0, fieldHits = 0;
        for (int k = 0; k < 4000; k++)
        {
            // The field spans x from -9 to 15 and z from -7 to 11, so some rays start beyond its
            // edges.
            var origin = new Vec3(random.Range(-12f, 18f), random.Range(-4f, 8f), random.Range(-9f, 13f));
            // Steep, shallow, level and rising rays; some straight down.
            var dir = k % 10 == 0
                ? -Vec3.UnitY
                : Vec3.Normalize(new Vec3(random.Range(-1f, 1f), random.Range(-1f, 0.4f) * (k % 3 == 0 ? 0.1f : 1f), random.Range(-1f, 1f)));
            float length = k % 7 == 0 ? float.PositiveInfinity : random.Range(0.5f, 40f);
            var (o, d) = (origin.ToJ(), dir.ToJ());
            // A ray that starts inside a shape does not hit it.
            Jitter2.Collision.DynamicTree.RayCastFilterPost outside = r => r.Normal.LengthSquared() > 1e-12f;
            // An unbounded ray takes the overload without a length. Either way the direction is a
            // unit vector, so lambda is a distance and can be compared with hit.Distance.
            bool general = float.IsPositiveInfinity(length)
                ? reference.Tree.RayCast(o, d, null, outside, out var proxy, out var n, out float lambda)
                : reference.Tree.RayCast(o, d, length, null, outside, out proxy, out n, out lambda);
            bool grid = physics.RayCast(origin, dir, length, out var hit);
            Assert.True(general == grid, $"ray {k} from {origin} along {dir}: engine {general}, grid {grid}");
            // When both miss there is no collider, distance or normal to compare.
            if (!general) continue;
            hits++;
            var expected = ReferenceWorld.ColliderOf(proxy!);
            if (expected is HeightFieldCollider) fieldHits++;
            Assert.Same(expected, hit.Collider);
            Assert.True(MathF.Abs(lambda - hit.Distance) < 1e-3f, $"ray {k}: engine {lambda}, grid {hit.Distance}");
            Assert.True(Vec3.Dot(Vec3.Normalize(n.ToV()), hit.Normal) > 0.999f, $"ray {k}: normal {hit.Normal} against {n}");
        }
        // Guards against an empty pass: without enough hits on the ground and on the other shapes,
        // agreement would prove little.
        Assert.True(fieldHits > 500 && hits - fieldHits > 30, $"{fieldHits} ground and {hits - fieldHits} other hits");
    }
}
