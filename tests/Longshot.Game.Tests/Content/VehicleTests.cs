/*
 * Runs the troop truck and the parked motorbike on level ground and checks where they are at each
 * stage. The truck test follows one drive in order, from arrival through the halt and the drop to
 * its removal, so each step count starts from where the last one ended. The bike test raises the
 * kill flag by hand and compares its rotation before and after.
 */
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

public class VehicleTests
{
    /// <summary>
    /// Height 0 everywhere, so a vehicle's Y reads directly as its height above the ground.
    /// </summary>
    private static readonly HeightField Flat = new(40, 40, 15f, (_, _) => 0f);

    private static SceneObject Level(Scene s)
    {
        var level = s.Create("Level");
        level.AddChild("Terrain", new HeightFieldCollider(Flat)).Tag = SceneContract.Tags.Scenery;
        return level;
    }

    [Fact]
    public void TheTroopTruckDrivesInHaltsAtTheDropWhileItsSoldiersJumpDownThenDrivesOutOfTheLevel()
    {
        SceneObject truck = null!, level = null!;
        var host = GameFixture.Start(s =>
        {
            level = Level(s);
            var templates = Templates.Make();
            var figures = new FigureFactory(new RagdollLibrary(), templates.Blood, templates.BloodMist);
            truck = Vehicles.DropTruck(level, new Vec3(0, 0, 100), 90f, 3, Flat, figures);
        });
        var mover = truck.Get<WaypointMover>()!;
        // Soldiers may already exist under the level, but none may be switched on before the drop.
        Assert.DoesNotContain(level.Children, c => c.Name == "Enemy" && c.ActiveSelf);

        // Caps the wait at 2400 frames, so a truck that never arrives fails the next assertion
        // instead of hanging the run.
        int frames = 0;
        while (!host.Flags().enemydropactive.activedropenemy && frames++ < 60 * 40) host.Frame(GameFixture.Frame);
        Assert.True(host.Flags().enemydropactive.activedropenemy);
        float haltedAt = truck.Position.X;
        Assert.InRange(haltedAt, -8f, 0f);
        host.Step(60);
        // Compared exactly: the truck must not creep while its soldiers get down.
        Assert.Equal(haltedAt, truck.Position.X);
        Assert.Equal(3, level.Children.Count(c => c.Name == "Enemy" && c.ActiveSelf));

        host.Step(90);
        Assert.True(mover.Enabled);
        Assert.True(truck.Position.X > haltedAt + 3f);

        // The time to cover Beyond at full speed, with 10 m to spare for pulling away.
        float seconds = (Vehicles.Beyond + 10f) / Vehicles.Speed;
        host.Step((int)(seconds * 60));
        Assert.True(truck.Removed);
    }

    [Fact]
    public void TheParkedMotorbikeStandsUntilTheFirstKillThenLiesOnItsSideOnTheGround()
    {
        SceneObject bike = null!;
        var host = GameFixture.Start(s => bike = Vehicles.Motorbike(Level(s), new Vec3(0, 0, 20), 0f));
        host.Step(120);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a lean of about 1.6 degrees.
        Assert.True(Quat.Dot(Quat.Identity, bike.Rotation) > 0.9999f);
        Assert.InRange(bike.Position.Y, -0.05f, 0.1f);

        host.Flags().DamageManager.run = true;
        host.Step(180);
        // A quaternion and its negative are the same rotation, so the sign is dropped. The limit
        // of 0.999 allows about 5 degrees.
        Assert.True(MathF.Abs(Quat.Dot(Core.Math.Rotation.Euler(bikdown.Fallen), bike.Rotation)) > 0.999f);
        // It has come down onto the ground, not hung in the air where its stand left it.
        Assert.True(bike.Get<RigidBody>()!.Velocity.Length() < 0.2f);
        Assert.InRange(bike.Position.Y, -0.6f, 0.3f);
    }
}
