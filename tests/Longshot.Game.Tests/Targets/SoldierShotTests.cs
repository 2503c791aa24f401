/*
 * Kills one soldier with a single long-range bullet and follows him into the ragdoll that replaces
 * him. The test builds the scene through TargetRig, lets it settle, fires at the head bone, then
 * compares the dead figure with its ragdoll in pose, push and bookkeeping before letting the body
 * fall.
 */
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class SoldierShotTests
{
    private const string HeadPath = "Hips/Spine/Head", ArmPath = "Hips/Spine/UpperArmR";

    [Fact]
    public void AHeadShotFrom200MetresDropsTheSoldierAsARagdollInHisPose()
    {
        DamageManager soldier = null!;
        var host = Start(s =>
        {
            AddGameManager(s);
            s.Create("Ground", new BoxCollider { Size = new Vec3(100, 1, 400) }).Position = new Vec3(0, -0.5f, 0);
            var player = s.Create("Player");
            player.Tag = "Player";
            player.AddChild("Eye");
            player.Position = new Vec3(0, 1.6f, -200f);
            var level = s.Create("Level");
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            soldier = figures.Soldier(level, Vec3.Zero, 180f, FigureLook.Soldier, moveAndShoot: false).Get<DamageManager>()!;
        }, OnMission(0));
        host.Flags().GameManager.enemies = 1;
        host.Step(20);

        var figure = soldier.Object;
        var bullet = Fire(host, new Vec3(0, 1.7f, -200f), figure.FindChild(HeadPath)!.Position + new Vec3(0, 0.17f, 0));
        // Clears the mover layer's bit and keeps the others, so a collider on that layer cannot
        // stop the bullet before it reaches a body zone.
        bullet.HitMask = PhysicsWorld.AllLayers & ~(1 << FigureFactory.MoverLayer);
        // Stops on the frame the ragdoll appears, because further frames would let it fall away
        // from the pose compared below.
        for (int i = 0; i < 60 && soldier.deadReplace is null; i++) host.Frame(GameFixture.Frame);

        var ragdoll = soldier.deadReplace!;
        Assert.Equal("Enemy(Clone)", ragdoll.Name);
        Assert.Equal(new Vec3(0, 0.8f, -3.5f), ragdoll.Get<RagdollPush>()!.LocalVelocity);
        Assert.Equal(0, host.Flags().GameManager.enemies);
        Assert.True(host.Flags().DamageManager.run);
        Assert.False(figure.ActiveSelf);
        Assert.True(Vec3.Distance(figure.FindChild(HeadPath)!.Position, ragdoll.FindChild(HeadPath)!.Position) < 0.15f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation; 0.99 allows about 16 degrees between the arms.
        Assert.True(MathF.Abs(Quat.Dot(figure.FindChild(ArmPath)!.Rotation, ragdoll.FindChild(ArmPath)!.Rotation)) > 0.99f);

        float headAtDeath = ragdoll.FindChild(HeadPath)!.Position.Y;
        host.Step(120);
        Assert.True(figure.Removed);
        Assert.True(ragdoll.FindChild(HeadPath)!.Position.Y < headAtDeath - 0.8f, "the body falls");
        Assert.True(ragdoll.FindChild(HeadPath)!.Position.Y > -0.2f, "onto the ground, not through it");
    }
}
