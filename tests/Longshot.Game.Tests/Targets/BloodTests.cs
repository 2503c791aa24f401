using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Core;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class BloodTests
{
    [Theory]
    [InlineData(3, 0.52f)]
    [InlineData(12, 9f)]
    public void AfterAnEnemyDeathTheBloodSettlesUprightAndDetachedAtTheCapturedHeight(int mission, float height)
    {
        DamageManager enemy = null!;
        SceneObject blood = null!, spot = null!;
        var host = Start(s =>
        {
            AddGameManager(s);
            s.Create("Ground", new BoxCollider { Size = new Vec3(50, 1, 50) }).Position = new Vec3(0, -0.5f, 0);
            var holder = s.Create("Holder");
            spot = holder.AddChild("Spot");
            spot.LocalPosition = new Vec3(3, 0.5f, 4);
            spot.LocalRotation = Core.Math.Rotation.Euler(0, 40, 0);
            blood = spot.AddChild("Blood", new BoxCollider { Size = new Vec3(0.3f, 0.02f, 0.3f) }, new RigidBody { IsKinematic = true },
                new StateAnimator(new AnimationClipData("spread", 1f)) { Enabled = false }, new bloodactive());
            blood.LocalPosition = new Vec3(0, 0.3f, 0);
            enemy = Enemy(s, new Vec3(-5, 0, 0));
        }, OnMission(mission));
        Assert.False(blood.Get<RigidBody>()!.IsKinematic);
        Assert.Equal(0.5f, blood.Get<bloodactive>()!.positiony);

        host.Step(10);
        enemy.ApplyDamage(500, Vec3.Zero, 10f, 0);
        Assert.True(GameFlags.bloodactive.active);
        host.Step(50);                                   // 0.83 s: not yet
        Assert.Same(spot, blood.Parent);
        host.Step(6);                                    // 0.93 s

        Assert.Null(blood.Parent);
        Assert.Equal(height, blood.Position.Y, 4);
        Assert.True(Quat.Dot(Quat.Identity, blood.Rotation) > 0.99999f);
        Assert.False(blood.Get<BoxCollider>()!.Enabled);
        Assert.True(blood.Get<RigidBody>()!.IsKinematic);
        Assert.True(blood.Get<StateAnimator>()!.Enabled);
        Assert.False(GameFlags.bloodactive.active);
        Assert.InRange(blood.Position.X, 2.5f, 3.5f);
        Assert.InRange(blood.Position.Z, 3.5f, 4.5f);
    }

    /// <summary>The pools of a real mission: none spreads under the living, and a kill spreads only the victim's.</summary>
    [Fact]
    public void APoolSpreadsOnlyAfterItsOwnFiguresDeath()
    {
        GameFlags.ResetToStart();
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, 3);
        host.Scenes.Load(GameScenes.GamePlay);
        host.Step(240);                                  // 4 s: every pool has long since landed

        var pools = host.ActiveScene!.FindAll<bloodactive>();
        Assert.True(pools.Count >= 4, "mission 3 has three soldiers and a civilian");
        Assert.All(pools, p => Assert.False(Spread(p), $"{p.figure?.Object.Name} is alive, yet its blood spread"));

        var victim = pools.First(p => p.figure is DamageManager).figure!;
        victim.ApplyDamage(500, Vec3.Zero, 10f, 0);
        host.Step(60);

        Assert.All(pools, p => Assert.Equal(p.figure == victim, Spread(p)));
    }

    private static bool Spread(bloodactive pool) => pool.Object.Get<StateAnimator>()!.Enabled;
}
