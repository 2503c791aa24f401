/*
 * Drops, fires and places colliders on one shared height field, then reads back where they are and
 * what they touched. Each scene gives its bodies a Reports component, whose Contacts and Entered
 * hold names of touched objects, so the ground has to be called "Hills". GroundAt supplies the
 * surface height that the first two tests measure against.
 */
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

/// <summary>Bodies meet the ground from above: they come to rest on it, a fast one strikes it, a volume reaching into it feels it.</summary>
public class GroundContactTests
{
    // Rolling hills with a tilt, so a body lies on a slope and across the cells' diagonals.
    private static readonly HeightField Hills = new(16, 16, 2f, (x, z) => 0.8f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f) + 0.12f * x);

    /// <summary>
    /// The field is sampled in the ground's own space, so its position is taken off first and its
    /// height added after. With the ground at (1, -2, 0.5), a body at x = -5, z = -3 samples (-6,
    /// -3.5). This holds only for ground that is neither turned nor scaled.
    /// </summary>
    private static float GroundAt(SceneObject ground, Vec3 at) =>
        ground.Position.Y + ground.Get<HeightFieldCollider>()!.SampleHeight(at.X - ground.Position.X, at.Z - ground.Position.Z);

    [Theory]
    [InlineData(-5f, -3f)]
    [InlineData(0.7f, 4.1f)]
    [InlineData(6.2f, -6.6f)]
    public void A_crate_and_a_limb_dropped_on_hills_come_to_rest_on_them_and_say_so(float x, float z)
    {
        SceneObject ground = null!, crate = null!, limb = null!;
        var t = new TestWorld(s =>
        {
            ground = s.Create("Hills", new HeightFieldCollider(Hills));
            ground.LocalPosition = new Vec3(1, -2, 0.5f);
            crate = s.Create("Crate", new BoxCollider { Size = new Vec3(0.6f, 0.4f, 0.6f) }, new RigidBody { Mass = 10f }, new Reports());
            crate.LocalPosition = new Vec3(x, 4, z);
            limb = s.Create("Limb", new CapsuleCollider { Radius = 0.08f, Height = 0.5f }, new RigidBody { Mass = 3f, Drag = 0.1f, AngularDrag = 2f }, new Reports());
            // Set 1.5 to the side and a metre higher than the crate, so the two fall clear of each
            // other.
            limb.LocalPosition = new Vec3(x + 1.5f, 5, z);
            limb.LocalEulerAngles = new Vec3(0, 0, 80);
        });
        t.RunScaled(8f);
        foreach (var body in new[] { crate, limb })
        {
            // Measured from the body's origin, not its underside: a crate lying flat on level
            // ground gives 0.2, a limb on its side 0.08. The upper bound leaves room for slopes
            // and for a tipped crate.
            float above = body.Position.Y - GroundAt(ground, body.Position);
            // Resting on the surface: neither sunk through it nor held above it, and still (a limb
            // lying across the slope may yet roll a little).
            Assert.InRange(above, 0f, 0.45f);
            Assert.True(body.Get<RigidBody>()!.Velocity.Length() < 0.25f, $"{body.Name} still moves at {body.Get<RigidBody>()!.Velocity}");
            Assert.Contains("Hills", body.Get<Reports>()!.Contacts);
        }
    }

    [Fact]
    public void A_fast_small_body_fired_at_the_ground_strikes_it_rather_than_passing_through()
    {
        SceneObject ground = null!, shot = null!;
        var t = new TestWorld(s =>
        {
            ground = s.Create("Hills", new HeightFieldCollider(Hills));
            shot = s.Create("Shot", new SphereCollider { Radius = 0.05f },
                new RigidBody { Mass = 0.01f, UseGravity = false, Continuous = true }, new Reports());
            // With gravity off, the shot flies straight along the line it is given below.
            shot.LocalPosition = new Vec3(-10, 6, 2);
        });
        t.Step(1);
        var target = new Vec3(4, GroundAt(ground, new Vec3(4, 0, 2)), 2);
        // At 400 it covers about 6.7 metres in a sixtieth of a second, far more than its 0.1
        // diameter, so checking only where each frame ends could miss the surface. The target is
        // some 15 metres off, well within the 20 steps.
        shot.Get<RigidBody>()!.Velocity = Vec3.Normalize(target - shot.Position) * 400f;
        t.Step(20);
        Assert.Contains("Hills", shot.Get<Reports>()!.Contacts);
        Assert.True(shot.Position.Y > GroundAt(ground, shot.Position) - 0.3f, $"the shot went under the ground to {shot.Position}");
    }

    [Fact]
    public void A_volume_that_reaches_into_the_ground_feels_it_and_one_above_it_does_not()
    {
        SceneObject low = null!, high = null!;
        var t = new TestWorld(s =>
        {
            var ground = s.Create("Hills", new HeightFieldCollider(Hills));
            low = s.Create("Low", new BoxCollider { Size = new Vec3(1, 1, 1), IsTrigger = true }, new Reports());
            // This is the Hills formula at x = 2, z = 3, about 0.6, so the unit box is centred
            // near the surface and reaches half a metre under it. Change the formula and this must
            // follow.
            low.LocalPosition = new Vec3(2, 0.8f * MathF.Sin(0.8f) * MathF.Cos(0.9f) + 0.24f, 3);
            high = s.Create("High", new BoxCollider { Size = new Vec3(1, 1, 1), IsTrigger = true }, new Reports());
            // Its underside is at 7.5, while the hills stay below 0.8 + 0.12 * 16 = 2.72.
            high.LocalPosition = new Vec3(2, 8, 3);
        });
        t.Step(3);
        Assert.Contains("Hills", low.Get<Reports>()!.Entered);
        Assert.DoesNotContain("Hills", high.Get<Reports>()!.Entered);
    }
}
