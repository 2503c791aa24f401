/*
 * Checks how rigid bodies, colliders and triggers behave in the physics world. Each test builds a
 * small scene, runs it for a set time and compares positions, velocities or reported events with
 * values worked out by hand. Object positions and body settings are changed from outside between
 * steps, so the tests also cover how such changes reach the engine. Reports components record the
 * names of objects met, and Push supplies a steady force.
 */
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

public class BodyAndVolumeTests
{
    /// <summary>
    /// One metre thick and centred at y = -0.5, so its top is at y = 0 and a resting body's height
    /// is its own half size.
    /// </summary>
    private static SceneObject Floor(Scene s) =>
        s.Create("Floor", new BoxCollider { Size = new Vec3(40, 1, 40) }).Also(o => o.LocalPosition = new Vec3(0, -0.5f, 0));

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_the_floor_which_sleeps_from_the_start()
    {
        SceneObject crate = null!, floor = null!;
        var t = new TestWorld(s =>
        {
            floor = Floor(s);
            crate = s.Create("Crate", new BoxCollider(), new RigidBody { Mass = 20f });
            crate.LocalPosition = new Vec3(0, 5, 0);
        });
        t.RunScaled(0.05f);
        Assert.False(floor.Get<BoxCollider>()!.Body!.IsActive);
        // Half a second in all: the fall is about 1.23 m, so y should be near 3.77.
        t.RunScaled(0.45f);
        // Free fall: about g t² / 2 in the first half second.
        Assert.InRange(crate.Position.Y, 5f - 0.5f * 9.81f * 0.25f - 0.15f, 5f - 0.5f * 9.81f * 0.25f + 0.15f);
        t.RunScaled(3f);
        // The default box is 1 m high, so its centre rests at 0.5.
        Assert.Equal(0.5f, crate.Position.Y, 1);
        Assert.True(crate.Get<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// A kinematic body whose only collider goes off keeps its engine body without shapes (a blood
    /// pool's box as the pool lies flat, mid-fight): nothing meets it, that costs no garbage, and
    /// with the collider on again it is met where its object stands by then.
    /// </summary>
    [Fact]
    public void A_kinematic_body_that_loses_its_only_collider_is_met_by_nothing_until_it_comes_back_where_its_object_is()
    {
        SceneObject pad = null!;
        var t = new TestWorld(s => pad = s.Create("Pad", new BoxCollider { Size = new Vec3(2, 0.2f, 2) }, new RigidBody { IsKinematic = true }));
        var physics = t.Scene.Physics;
        var box = pad.Get<BoxCollider>()!;
        t.Step(2);
        Assert.True(physics.RayCast(new Vec3(0, 5, 0), -Vec3.UnitY, 10f, out var hit) && hit.Collider == box);

        // Once off and on, so the world's own lists have grown to hold a change; the second going counts.
        box.Enabled = false;
        // Synced after each change, so the world handles the removal and the return as two
        // separate changes.
        physics.EnsureSynced();
        box.Enabled = true;
        physics.EnsureSynced();
        // Counts this thread's allocations only. The measured stretch holds the switch-off and one
        // ray cast; the result is asserted after the second reading so that the assertion adds
        // nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        box.Enabled = false;
        bool met = physics.RayCast(new Vec3(0, 5, 0), -Vec3.UnitY, 10f, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(met);
        // Moved while it has no shape, to show that the new place is taken up later.
        pad.Position = new Vec3(6, 1, 0);
        t.Step(2);
        Assert.False(physics.RayCast(new Vec3(6, 5, 0), -Vec3.UnitY, 10f, out _));

        box.Enabled = true;
        // No step runs between enabling and this ray, so the cast itself has to see the change.
        Assert.True(physics.RayCast(new Vec3(6, 5, 0), -Vec3.UnitY, 10f, out hit) && hit.Collider == box);
        // The object is at y = 1 and the box is 0.2 m high, so its top is at 1.1.
        Assert.Equal(1.1f, hit.Point.Y, 3);
        Assert.False(physics.RayCast(new Vec3(0, 5, 0), -Vec3.UnitY, 10f, out _));
    }

    [Fact]
    public void Kinematic_bodies_follow_their_object_and_ignore_gravity_forces_and_impulses()
    {
        SceneObject lift = null!, ball = null!;
        var t = new TestWorld(s =>
        {
            lift = s.Create("Lift", new BoxCollider(), new RigidBody { IsKinematic = true });
            lift.LocalPosition = new Vec3(0, 3, 0);
            ball = s.Create("Ball", new SphereCollider(), new RigidBody { UseGravity = false });
            ball.LocalPosition = new Vec3(10, 3, 0);
        });
        var rb = lift.Get<RigidBody>()!;
        rb.AddImpulse(new Vec3(0, 100, 0));
        rb.AddForce(new Vec3(500, 0, 0));
        t.RunScaled(1f);
        // Exact equality: a kinematic body may not drift at all, whatever was applied to it.
        Assert.Equal(new Vec3(0, 3, 0), lift.Position);

        lift.Position = new Vec3(2, 4, 0);
        t.RunScaled(0.2f);
        Assert.Equal(new Vec3(2, 4, 0), lift.Position);
        // The ray finds the collider above the new x, so the engine body moved along with the
        // object.
        Assert.True(t.Scene.Physics.RayCast(new Vec3(2, 10, 0), -Vec3.UnitY, 20f, out var hit));
        Assert.Equal("Lift", hit.Name);

        // Gravity off: the ball floats until it is pushed, and then keeps the push.
        Assert.Equal(3f, ball.Position.Y, 3);
        ball.Get<RigidBody>()!.AddImpulse(new Vec3(0, 0, 2));
        t.RunScaled(1f);
        // An impulse of 2 gives a speed of 2 / mass, kept for one second because neither gravity
        // nor drag takes it away.
        Assert.Equal(2f / ball.Get<RigidBody>()!.Mass, ball.Position.Z, 1);
    }

    [Fact]
    public void A_continuous_force_accelerates_and_drag_slows()
    {
        SceneObject a = null!, b = null!;
        var t = new TestWorld(s =>
        {
            a = s.Create("A", new SphereCollider(), new RigidBody { Mass = 2f, UseGravity = false });
            b = s.Create("B", new SphereCollider(), new RigidBody { Mass = 2f, UseGravity = false, Drag = 2f });
            // Ten metres apart, so the two spheres cannot touch and disturb each other.
            b.LocalPosition = new Vec3(0, 10, 0);
            a.Add(new Push());
            b.Add(new Push());
        });
        // About 50 steps of 0.02 s, each adding 4 / 2 × 0.02 = 0.04 m/s. One step without force
        // leaves 49 × 0.04 = 1.96, hence the lower bound of 1.9.
        t.RunScaled(1f);
        // F = 4 N on 2 kg for one second: v = 2 m/s (a force acts from the step after it is given).
        Assert.InRange(a.Get<RigidBody>()!.Velocity.Z, 1.9f, 2.01f);
        Assert.True(b.Get<RigidBody>()!.Velocity.Z < 1.5f);
    }

    private sealed class Push : GameScript
    {
        /// <summary>
        /// Given again at each physics step, which is what makes the push continuous.
        /// </summary>
        public override void onPhysicsStep() => Object.Get<RigidBody>()!.AddForce(new Vec3(0, 0, 4));
    }

    /// <summary>
    /// Each row holds a name, the push, the expected velocity and the expected axis of spin. With a
    /// mass of 1, a force of 50 over one 0.02 s step gives 1 m/s. The row that changes the mass
    /// shows that a waiting force is divided by the mass at the step, not at the call: 100 × 0.02 /
    /// 2 = 1. Off centre, an arm along +y and a force along +z turn the body about +x.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>, Vec3, Vec3> Pushes => new()
    {
        { "velocity", b => b.Velocity = new Vec3(1, 0, 0), new Vec3(1, 0, 0), Vec3.Zero },
        { "impulse", b => b.AddImpulse(new Vec3(0, 2, 0)), new Vec3(0, 2, 0), Vec3.Zero },
        { "force", b => b.AddForce(new Vec3(0, 0, 50)), new Vec3(0, 0, 1), Vec3.Zero },
        { "force, then a new mass", b => { b.AddForce(new Vec3(0, 0, 100)); b.Mass = 2f; }, new Vec3(0, 0, 1), Vec3.Zero },
        { "force off centre", b => b.AddForceAtPosition(new Vec3(0, 0, 50), b.Object.Position + new Vec3(0, 1, 0)), new Vec3(0, 0, 1), new Vec3(1, 0, 0) },
        { "torque", b => b.AddTorque(new Vec3(0, 5, 0)), Vec3.Zero, new Vec3(0, 1, 0) },
        { "spin", b => b.AngularVelocity = new Vec3(0, 0, 3), Vec3.Zero, new Vec3(0, 0, 1) },
    };

    /// <summary>A spent case is copied and pushed in one go; the push must survive until the body joins the world.</summary>
    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_given_to_a_body_spawned_this_frame_takes_effect_at_its_first_step(string what, Action<RigidBody> push, Vec3 along, Vec3 turning)
    {
        var t = new TestWorld(_ => { });
        // The template stays outside the scene and only its clone is simulated. Gravity and
        // angular drag are off, so the push alone decides the motion.
        var template = new SceneObject("Case", new SphereCollider { Radius = 0.1f }, new RigidBody { UseGravity = false, AngularDrag = 0f });
        var body = template.Clone(t.Scene, new Vec3(0, 10, 0), Quat.Identity).Get<RigidBody>()!;
        push(body);
        t.Step(3);   // one physics step of 0.02 s

        var v = body.Velocity;
        var w = body.AngularVelocity;
        // Zero is handled apart because a zero vector has no direction to normalize. Otherwise the
        // direction must be within about 8 degrees and the speed within 5 percent.
        Assert.True(along == Vec3.Zero ? v.Length() < 1e-4f : Vec3.Dot(Vec3.Normalize(v), along) > 0.99f && MathF.Abs(v.Length() - along.Length()) < 0.05f * along.Length(), $"{what}: velocity {v}");
        // For spin only the axis is compared, since its rate depends on the body's inertia.
        Assert.True(turning == Vec3.Zero ? w.Length() < 1e-4f : Vec3.Dot(Vec3.Normalize(w), turning) > 0.99f, $"{what}: spin {w}");
    }

    [Fact]
    public void A_trigger_reports_entering_and_leaving_once_each_and_pushes_nothing()
    {
        Reports volume = null!, walker = null!;
        SceneObject mover = null!;
        var t = new TestWorld(s =>
        {
            volume = s.Create("Volume", new BoxCollider { IsTrigger = true, Size = new Vec3(2, 2, 2) }, new Reports()).Get<Reports>()!;
            // The walker has no rigid body: a plain collider moved by its object must set off the
            // trigger too.
            mover = s.Create("Walker", new SphereCollider { Radius = 0.3f }, new Reports());
            mover.LocalPosition = new Vec3(-5, 0, 0);
            walker = mover.Get<Reports>()!;
        });
        // 120 moves of 0.1 m go from x = -5 to 7. With a radius of 0.3 the sphere touches the
        // volume from about -1.3 to 1.3, so it passes right through.
        for (int i = 0; i < 120; i++)
        {
            mover.Position += new Vec3(0.1f, 0, 0);
            t.Host.Frame(1 / 60f);
        }
        // Comparing whole lists also catches repeats: a second report would add a second name.
        Assert.Equal(["Walker"], volume.Entered);
        Assert.Equal(["Walker"], volume.Left);
        Assert.Equal(["Volume"], walker.Entered);
        Assert.Equal(["Volume"], walker.Left);
        Assert.Empty(volume.Contacts);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_is_reported()
    {
        Reports volume = null!;
        SceneObject ball = null!;
        var t = new TestWorld(s =>
        {
            Floor(s);
            volume = s.Create("Volume", new BoxCollider { IsTrigger = true, Size = new Vec3(3, 1, 3) }, new Reports()).Get<Reports>()!;
            // The volume spans y from 2.5 to 3.5, between the ball's start at 6 and the floor.
            volume.Object.LocalPosition = new Vec3(0, 3, 0);
            ball = s.Create("Ball", new SphereCollider { Radius = 0.25f }, new RigidBody());
            ball.LocalPosition = new Vec3(0, 6, 0);
        });
        t.RunScaled(3f);
        Assert.Equal(["Ball"], volume.Entered);
        Assert.Equal(["Ball"], volume.Left);
        // The ball comes to rest at its own radius, so the trigger did not hold it up.
        Assert.Equal(0.25f, ball.Position.Y, 1);
    }

    [Fact]
    public void A_contact_begins_once_and_names_the_other_object_on_both_sides()
    {
        Reports floor = null!, crate = null!;
        var t = new TestWorld(s =>
        {
            floor = Floor(s).Add(new Reports());
            // Two colliders on one body, with the sphere reaching 0.1 m below the box. Several
            // shapes may touch the floor, but contacts are counted per object, so one report is
            // expected.
            var c = s.Create("Crate", new BoxCollider(), new SphereCollider { Center = new Vec3(0, -0.4f, 0), Radius = 0.2f },
                new RigidBody(), new Reports());
            c.LocalPosition = new Vec3(0, 2, 0);
            crate = c.Get<Reports>()!;
        });
        t.RunScaled(4f);
        Assert.Equal(["Crate"], floor.Contacts);
        Assert.Equal(["Floor"], crate.Contacts);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs an action on a value and hands the same value back, so an object can be created and
    /// adjusted in one expression, as Floor does.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
