/*
 * Pins down what `PhysicsWorld.RayCast` reports: the nearest solid, active collider within length
 * and layer mask, at its current position. Several tests share the scene from `Row`, which lines
 * colliders up along +z from the origin, and change one thing at a time before casting again. The
 * others build their own worlds for moved colliders, camera rays and height-field terrain.
 */
using Longshot.Core.Physics;
using Longshot.Core.Rendering;

namespace Longshot.Core.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// Near's front face is at z = 4.5 and Far's at 9.5. The three shapes before Near must each be
    /// passed over for a different reason: its object is off, its collider is disabled, or it is a
    /// trigger.
    /// </summary>
    private static TestWorld Row() => new(s =>
    {
        s.Create("Near", new BoxCollider()).LocalPosition = new Vec3(0, 0, 5);
        s.Create("Far", new BoxCollider { Size = new Vec3(4, 4, 1) }).LocalPosition = new Vec3(0, 0, 10);
        var off = s.Create("Off", new SphereCollider());
        off.LocalPosition = new Vec3(0, 0, 2);
        off.SetActive(false);
        s.Create("Disabled", new SphereCollider { Enabled = false }).LocalPosition = new Vec3(0, 0, 3);
        s.Create("Volume", new BoxCollider { IsTrigger = true }).LocalPosition = new Vec3(0, 0, 4);
    });

    [Fact]
    public void A_moved_fixed_collider_is_hit_where_it_went_and_no_longer_where_it_was()
    {
        var t = new TestWorld(s => s.Create("Box", new BoxCollider()).LocalPosition = new Vec3(0, 0, 5));
        var physics = t.Scene.Physics;
        Assert.True(physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out _));
        var box = t.Scene.Find("Box")!;
        box.Position = new Vec3(20, 0, 5);
        // No frame runs between the move and this cast, so the query itself must pick up the new
        // position. The old spot is checked too, since a stale entry would still be hit there.
        Assert.False(physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out _));
        Assert.True(physics.RayCast(new Vec3(20, 0, 0), Vec3.UnitZ, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        // A second move shows that following the collider works more than once: 8 - 0.5 = 7.5.
        box.Position = new Vec3(20, 0, 8);
        Assert.True(physics.RayCast(new Vec3(20, 0, 0), Vec3.UnitZ, 100f, out hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void The_nearest_active_solid_collider_wins()
    {
        var t = Row();
        Assert.True(t.Scene.Physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out var hit));
        Assert.Equal("Near", hit.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vec3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal("Untagged", hit.Tag);
    }

    [Fact]
    public void Length_layers_and_switching_objects_decide_what_is_hit()
    {
        var t = Row();
        var physics = t.Scene.Physics;
        // A length of 4 stops short of Near's face at 4.5 but goes past the trigger's at 3.5, so a
        // hit here would mean an excluded shape was counted.
        Assert.False(physics.RayCast(Vec3.Zero, Vec3.UnitZ, 4f, out _));

        var near = t.Scene.Find("Near")!;
        near.Layer = 3;
        // The mask has each bit set but bit 3, which leaves out Near alone and lets the ray reach
        // Far.
        Assert.True(physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out var hit, layerMask: ~(1 << 3)));
        Assert.Equal("Far", hit.Name);

        near.SetActive(false);
        // With Near off, the newly enabled sphere at z = 3 is the first solid shape on the ray,
        // ahead of Far.
        t.Scene.Find("Disabled")!.Get<SphereCollider>()!.Enabled = true;
        Assert.True(physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out hit));
        Assert.Equal("Disabled", hit.Name);
    }

    [Fact]
    public void A_moved_collider_is_hit_where_it_now_stands()
    {
        var t = Row();
        t.Scene.Find("Near")!.Position = new Vec3(20, 0, 5);
        // Here a frame passes after the move, unlike the test that casts straight away.
        t.Host.Frame(1 / 60f);
        Assert.True(t.Scene.Physics.RayCast(new Vec3(20, 0, 0), Vec3.UnitZ, 100f, out var hit));
        Assert.Equal("Near", hit.Name);
        Assert.True(t.Scene.Physics.RayCast(Vec3.Zero, Vec3.UnitZ, 100f, out hit));
        Assert.Equal("Far", hit.Name);
    }

    [Fact]
    public void A_ray_from_inside_a_shape_passes_out_of_it()
    {
        var t = Row();
        // The origin is Near's centre. Near must not be reported at distance zero or at its far
        // face.
        Assert.True(t.Scene.Physics.RayCast(new Vec3(0, 0, 5), Vec3.UnitZ, 100f, out var hit));
        Assert.Equal("Far", hit.Name);
    }

    [Fact]
    public void A_camera_ray_through_the_middle_of_the_view_follows_the_camera()
    {
        var t = new TestWorld(s =>
        {
            var eye = s.Create("Eye", new Camera());
            // A yaw of 90 degrees turns the view from +z to +x, towards the target.
            eye.LocalEulerAngles = new Vec3(0, 90, 0);
            s.Create("Target", new CapsuleCollider()).LocalPosition = new Vec3(30, 0, 0);
        });
        var cam = t.Scene.Find("Eye")!.Get<Camera>()!;
        Assert.True(t.Scene.Physics.RayCast(cam.ViewportPointToRay(new Vec2(0.5f, 0.5f)), 1000f, out var hit));
        Assert.Equal("Target", hit.Name);
        // The capsule's side is 0.5 from its axis: 30 - 0.5 = 29.5.
        Assert.Equal(29.5f, hit.Point.X, 2);
    }

    [Fact]
    public void Terrain_from_heights_is_hit_at_its_sampled_height()
    {
        var field = new HeightField(8, 8, 2f, (x, z) => MathF.Sin(x * 0.35f) + 0.5f * MathF.Cos(z * 0.45f));
        var ground = new HeightFieldCollider(field);
        var t = new TestWorld(s => s.Create("Ground", ground));
        // The points lie inside cells, off the 2-unit grid lines, so `SampleHeight` has to
        // interpolate as the collider's surface does. The ground sits at the origin, so world and
        // field coordinates are the same.
        foreach (var (x, z) in new[] { (0.3f, 0.2f), (3.7f, -5.1f), (-6.5f, 6.9f) })
        {
            Assert.True(t.Scene.Physics.RayCast(new Vec3(x, 50, z), -Vec3.UnitY, 100f, out var hit));
            Assert.Equal(ground.SampleHeight(x, z), hit.Point.Y, 3);
            Assert.True(hit.Normal.Y > 0.3f);
        }
    }
}
