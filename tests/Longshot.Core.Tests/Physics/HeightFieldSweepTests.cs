using Jitter2.LinearMath;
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
        var up = JQuaternion.Identity;
        var down = new JVector(0f, -1f, 0f);
        int checkedDrops = 0;
        for (float x = -5f; x <= 11f; x += 0.37f)
            for (float z = -4f; z <= 8f; z += 0.41f)
            {
                var center = new Vec3(x, ground.SampleHeight(x - 3f, z - 2f) - 1f + halfLength + radius + 0.6f, z);
                var c = center.ToJ();
                bool general = physics.Engine.DynamicTree.SweepCastCapsule(radius, halfLength, in up, in c, in down, distance,
                    null, null, out _, out _, out _, out var n, out float lambda);
                bool grid = physics.SweepCapsule(radius, halfLength, center, -Vec3.UnitY, distance, null, PhysicsWorld.AllLayers,
                    out var normal, out float travel, out _);
                Assert.Equal(general, grid);
                if (!general) continue;
                checkedDrops++;
                Assert.True(MathF.Abs(lambda - travel) < 2e-3f, $"at ({x}, {z}): general {lambda}, grid {travel}");
                var expected = Vec3.Normalize(-n.ToV());
                if (expected.Y < 0f) expected = -expected;
                Assert.True(Vec3.Dot(expected, normal) > 0.99f, $"at ({x}, {z}): normal {normal} against {expected}");
            }
        Assert.True(checkedDrops > 500);
    }
}
