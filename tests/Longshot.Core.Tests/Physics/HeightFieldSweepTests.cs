/*
 * Sweeps upright capsules at a height field through PhysicsWorld.SweepCapsule and through the
 * engine's SweepCastCapsule on a ReferenceWorld, and requires the same hit or miss, travel and
 * normal. The first test drops them from a regular raster over gentle hills; the second sends them
 * in random directions close to steep ones. Both place the capsule by the sampled ground height,
 * taking off the ground's offset of (3, -1, 2) and adding its height back.
 */
using Jitter2.LinearMath;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;

namespace Longshot.Core.Tests.Physics;

public class HeightFieldSweepTests
{
    // The grid's answer must be the one the engine's general sweep gives against the collider's triangles.
    [Theory]
    [InlineData(0.4f, 0.6f, 1.5f)]
    [InlineData(0.3f, 0.2f, 0.6f)]
    public void A_drop_onto_the_grid_lands_where_the_general_sweep_does(float radius, float halfLength, float distance)
    {
        var field = new HeightField(12, 12, 1.5f, (x, z) => 1.2f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f) + 0.1f * x);
        var ground = new HeightFieldCollider(field);
        var t = new TestWorld(s => s.Create("Hills", ground).LocalPosition = new Vec3(3, -1, 2));
        var physics = t.Scene.Physics;
        physics.EnsureSynced();
        using var reference = new ReferenceWorld(t.Scene);
        var up = JQuaternion.Identity;
        var down = new JVector(0f, -1f, 0f);
        int checkedDrops = 0;
        // The steps do not divide the 1.5 metre cells evenly, so the drops land at varied spots
        // within the triangles. The range stays inside the field, which spans x from -6 to 12 and
        // z from -7 to 11.
        for (float x = -5f; x <= 11f; x += 0.37f)
            for (float z = -4f; z <= 8f; z += 0.41f)
            {
                // Leaves 0.6 between the capsule's lowest point and the ground straight below. The
                // second data row sweeps just that far. On a 30 degree slope its round end of
                // radius 0.3 touches about 0.05 sooner, at 0.55.
                var center = new Vec3(x, ground.SampleHeight(x - 3f, z - 2f) - 1f + halfLength + radius + 0.6f, z);
                var c = center.ToJ();
                bool general = reference.Tree.SweepCastCapsule(radius, halfLength, in up, in c, in down, distance,
                    null, null, out _, out _, out _, out var n, out float lambda);
                bool grid = physics.SweepCapsule(radius, halfLength, center, -Vec3.UnitY, distance, null, PhysicsWorld.AllLayers,
                    out var normal, out float travel, out _);
                Assert.Equal(general, grid);
                if (!general) continue;
                checkedDrops++;
                Assert.True(MathF.Abs(lambda - travel) < 2e-3f, $"at ({x}, {z}): general {lambda}, grid {travel}");
                var expected = Vec3.Normalize(-n.ToV());
                // Turned upwards, as the ground's normal must point, so the sign the engine gives
                // does not matter.
                if (expected.Y < 0f) expected = -expected;
                Assert.True(Vec3.Dot(expected, normal) > 0.99f, $"at ({x}, {z}): normal {normal} against {expected}");
            }
        // About 1300 drops are made; this makes sure that enough of them reached the comparisons.
        Assert.True(checkedDrops > 500);
    }

    // Sweeps near steep ground, level, down and slanted, where the grid is not sure at once and
    // sweeps triangle by triangle: the answer must still be the general sweep's over every triangle.
    [Fact]
    public void A_sweep_near_steep_ground_meets_what_the_general_sweep_meets()
    {
        var field = new HeightField(14, 14, 1.5f, (x, z) => 2.5f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f) + 0.3f * x);
        var ground = new HeightFieldCollider(field);
        var t = new TestWorld(s => s.Create("Hills", ground).LocalPosition = new Vec3(3, -1, 2));
        var physics = t.Scene.Physics;
        physics.EnsureSynced();
        using var reference = new ReferenceWorld(t.Scene);
        var random = new GameRandom(7);
        var up = JQuaternion.Identity;
        const float radius = 0.4f, halfLength = 0.6f;
        int hits = 0;
        for (int k = 0; k < 3000; k++)
        {
            float x = random.Range(-6f, 12f), z = random.Range(-5f, 9f);
            // Measured straight under the axis, so a capsule beside a steep slope may start in
            // touch. At 45 degrees a radius of 0.4 needs 0.4 * (1 / cos 45 - 1) = 0.17 of
            // clearance, more than the least value here.
            float clearance = random.Range(0.02f, 1.2f);
            var center = new Vec3(x, ground.SampleHeight(x - 3f, z - 2f) - 1f + radius + halfLength + clearance, z);
            // A third of the sweeps go level, a third straight down and the rest any way from
            // falling to rising.
            var dir = (k % 3) switch
            {
                0 => Vec3.Normalize(new Vec3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f))),
                1 => -Vec3.UnitY,
                _ => Vec3.Normalize(new Vec3(random.Range(-1f, 1f), random.Range(-1f, 0.5f), random.Range(-1f, 1f))),
            };
            float distance = random.Range(0.05f, 1.5f);
            var (c, d) = (center.ToJ(), dir.ToJ());
            bool general = reference.Tree.SweepCastCapsule(radius, halfLength, in up, in c, in d, distance,
                null, null, out _, out _, out _, out var n, out float lambda);
            bool ours = physics.SweepCapsule(radius, halfLength, center, dir, distance, null, PhysicsWorld.AllLayers,
                out var normal, out float travel, out _);
            Assert.True(general == ours, $"sweep {k} from {center} along {dir}: general {general}, ours {ours}");
            if (!general) continue;
            hits++;
            Assert.True(MathF.Abs(lambda - travel) < 2e-3f, $"sweep {k}: general {lambda}, ours {travel}");
            // Starting in touch, the general sweep gives no normal (the grid may still name the face it touches).
            if (n.LengthSquared() < 1e-12f) continue;
            var expected = Vec3.Normalize(n.ToV());
            // A surface that stops the sweep faces against it, so the normal is turned that way;
            // up would not do as the measure for level sweeps.
            if (Vec3.Dot(expected, dir) > 0f) expected = -expected;
            Assert.True(Vec3.Dot(expected, normal) > 0.99f, $"sweep {k}: normal {normal} against {expected}");
        }
        Assert.True(hits > 500, $"{hits} hits");
    }
}
