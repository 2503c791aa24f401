/*
 * Checks where and when blood pools spread after a death, and how the spray of a kill shot moves.
 * Some tests build a bare scene with one enemy and one pool, others run a real mission and find
 * the pools by the figure they belong to. In each pool test a kill is followed by enough frames
 * for the delayed spreading to happen before the pool's place is read. AssertUnder and Spread hold
 * the checks that the mission tests share.
 */
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class BloodTests
{
    /// <summary>
    /// The pool here has no figure set, so its height comes from the mission and the captured
    /// value. Mission 3 expects 0.52, which is 0.02 above the captured 0.5, while mission 12
    /// expects 9, far from it.
    /// </summary>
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
            // The 40 degree turn makes the later rotation check mean something: a pool that merely
            // kept its parent's rotation would fail it.
            spot.LocalRotation = Core.Math.Rotation.Euler(0, 40, 0);
            blood = spot.AddChild("Blood", new BoxCollider { Size = new Vec3(0.3f, 0.02f, 0.3f) }, new RigidBody { IsKinematic = true },
                new StateAnimator(new AnimationClipData("spread", 1f)) { Enabled = false }, new bloodactive());
            blood.LocalPosition = new Vec3(0, 0.3f, 0);
            enemy = Enemy(s, new Vec3(-5, 0, 0));
        }, OnMission(mission));
        // The body was created kinematic, so by the time Start returns the script must have
        // released it. The captured height is that of the parent spot, 0.5, and not the pool's own
        // starting height of 0.5 + 0.3 = 0.8.
        Assert.False(blood.Get<RigidBody>()!.IsKinematic);
        Assert.Equal(0.5f, blood.Get<bloodactive>()!.positiony);

        host.Step(10);
        enemy.ApplyDamage(500, Vec3.Zero, 10f, 0);
        Assert.True(host.Flags().bloodactive.active);
        // Together with the next six frames this brackets the delay: still attached 50 frames
        // after the kill, detached by frame 56.
        host.Step(50);                                   // 0.83 s: not yet
        Assert.Same(spot, blood.Parent);
        host.Step(6);                                    // 0.93 s

        Assert.Null(blood.Parent);
        Assert.Equal(height, blood.Position.Y, 4);
        Assert.True(Quat.Dot(Quat.Identity, blood.Rotation) > 0.99999f);
        Assert.False(blood.Get<BoxCollider>()!.Enabled);
        Assert.True(blood.Get<RigidBody>()!.IsKinematic);
        Assert.True(blood.Get<StateAnimator>()!.Enabled);
        Assert.False(host.Flags().bloodactive.active);
        // Detaching must not move the pool sideways: it stays within half a unit of the spot at x
        // 3, z 4.
        Assert.InRange(blood.Position.X, 2.5f, 3.5f);
        Assert.InRange(blood.Position.Z, 3.5f, 4.5f);
    }

    /// <summary>The pools of a real mission: none spreads under the living, and a kill spreads only the victim's.</summary>
    [Fact]
    public void APoolSpreadsOnlyAfterItsOwnFiguresDeath()
    {
        var host = GameFixture.Mission(3, frames: 240);  // 4 s: every pool has long since landed

        var pools = host.ActiveScene!.FindAll<bloodactive>();
        Assert.True(pools.Count >= 4, "mission 3 has three soldiers and a civilian");
        Assert.All(pools, p => Assert.False(Spread(p), $"{p.figure?.Object.Name} is alive, yet its blood spread"));

        // The type test passes over the civilian, so the victim is a soldier. One second of frames
        // then outlasts the delay before a pool spreads.
        var victim = pools.First(p => p.figure is DamageManager).figure!;
        victim.ApplyDamage(500, Vec3.Zero, 10f, 0);
        host.Step(60);

        // Comparing for equality checks both directions at once: the victim's pool must have
        // spread and the pools of the others must not.
        Assert.All(pools, p => Assert.Equal(p.figure == victim, Spread(p)));
        // A pool waiting by the living is not drawn, not even as a sliver.
        Assert.All(pools, p => Assert.Equal(Spread(p), p.Object.GetInChildren<Core.Rendering.MeshRenderer>(includeInactive: true)!.Enabled));
    }

    /// <summary>
    /// On mission 1 the meadow lies below the firing position's base. The blood spilt where the slow
    /// bullet met the last enemy's chest, and his own pool, end on the grass under his body where
    /// the shot threw him: not in the air at some height taken elsewhere, nor a stride away from him.
    /// </summary>
    [Fact]
    public void AKillShotsBloodLiesOnTheGroundUnderTheBody()
    {
        using var run = Rifle.KillShotMission.Start(1, 1);
        // The aim is passed as a function, so the chest is looked up when the function is called
        // and not fixed at this point.
        run.AimAt(() => run.Chest);
        run.Fire();
        run.Host.Step(60 * 8);

        var scene = run.Host.ActiveScene!;
        // The place is taken from the hips of the body that replaced the living figure, since that
        // is what the shot throws.
        var body = run.Last.deadReplace!.FindChild(Bones.Hips)!.Position;
        var pools = scene.FindAll<bloodactive>().Where(p => p.figure == run.Last).ToList();
        Assert.True(pools.Count >= 2, "his own pool and the one the bullet spilt");
        foreach (var pool in pools) AssertUnder(scene, pool, body);
    }

    [Fact]
    public void APoolGoesUnderItsFigureWhereverHeWalkedBeforeHeFell()
    {
        // A fresh folder name for each run keeps saves from other runs out of this one.
        var dir = Path.Combine(Path.GetTempPath(), "longshot-blood-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Because the game is declared inside the try block, it is disposed before the finally
            // block deletes its save folder.
            using var game = LongshotGame.Start(new LaunchSettings(Seed: 0, SaveFolder: dir, Mission: 1, Rifle: 1), _ => { });
            var host = game.Host;
            host.Step(3);
            var scene = host.ActiveScene!;
            host.BeginPlay();
            host.Flags().Gun.attack = true;                 // alerted, the soldiers walk at the rifle
            var soldier = scene.FindAll<DamageManager>()[0];
            // Single throws unless exactly one pool belongs to this soldier, so the pool followed
            // below cannot be the wrong one.
            var pool = scene.FindAll<bloodactive>().Single(p => p.figure == soldier);
            var post = soldier.Object.Position;
            host.Step(60 * 6);
            // This is a precondition of the test: had he stayed near his post, a pool left lying
            // there would also pass as being under him.
            Assert.True(Vec3.Distance(post, soldier.Object.Position) > 10f);

            soldier.ApplyDamage(500, Vec3.Zero, 150f, 0);
            host.Step(60 * 3);

            AssertUnder(scene, pool, soldier.deadReplace!.FindChild(Bones.Hips)!.Position);
            Assert.True(Spread(pool));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Passes if the pool lies within 0.6 units of the body horizontally and at most 0.05 above the
    /// scenery beneath it. The height is measured from the pool's own position, so sloping ground
    /// between pool and body does not matter.
    /// </summary>
    private static void AssertUnder(Scene scene, bloodactive pool, Vec3 body)
    {
        var at = pool.Object.Position;
        Assert.True(new Vec2(at.X - body.X, at.Z - body.Z).Length() < 0.6f, $"the pool lies at {at}, the body at {body}");
        // Down through the body lying over it, to the grass.
        var from = at + new Vec3(0f, 30f, 0f);
        // Each hit that is not scenery, such as a limb of the body, moves the start to 1 mm below
        // the hit point: a limb at height 1.2 gives a new start at 1.199. The mover layer is left
        // out of the cast. If no scenery is found, the ray finally meets nothing and the assertion
        // ends the loop.
        RayHit ground;
        do
        {
            Assert.True(scene.Physics.RayCast(from, -Vec3.UnitY, 60f, out ground, ~(1 << FigureFactory.MoverLayer)));
            from = ground.Point - new Vec3(0f, 1e-3f, 0f);
        } while (ground.Tag != Tags.Scenery);
        Assert.InRange(at.Y - ground.Point.Y, 0f, 0.05f);
    }

    /// <summary>
    /// The animator is created disabled in the scenes built here and is switched on when the pool
    /// spreads, so its Enabled flag tells whether that has happened.
    /// </summary>
    private static bool Spread(bloodactive pool) => pool.Object.Get<StateAnimator>()!.Enabled;
    /// <summary>The kill shot's spray flies out the way the bullet went, falls, shrinks and is gone; in slow motion it hangs with the clock.</summary>
    [Fact]
    public void TheSprayFliesOnTheBulletsWayFallsAndGoesAndHangsInSlowMotion()
    {
        var template = new SceneObject("BloodSpray");
        for (int i = 0; i < 8; i++) template.AddChild("Drop").LocalScale = new Vec3(0.02f);
        template.Add(new BloodSpray());
        Core.GameHost host = null!;
        host = GameFixture.Start(_ => { });
        var spray = template.Clone(host.ActiveScene!, new Vec3(0f, 2f, 0f), Quat.Identity);
        // Thirty frames are half a second of real time but only 0.01 s of scaled time, so drops
        // that follow the game clock have hardly moved.
        host.Time.timeScale = 0.02f;
        host.Step(30);
        Assert.All(spray.Children, d => Assert.True(Vec3.Distance(d.Position, spray.Position) < 0.05f, "a drop flew off in slow motion"));

        host.Time.timeScale = 1f;
        host.Step(15);
        // With an identity rotation the bullet's way is +z. After a quarter second at full speed
        // each drop must have gone that way and be smaller than its starting 0.02.
        Assert.All(spray.Children, d => Assert.True(d.Position.Z > 0.1f, "a drop flew back against the bullet's way"));
        Assert.True(spray.Children.Average(d => d.Position.Y) < 2.2f);
        Assert.All(spray.Children, d => Assert.True(d.LocalScale.X < 0.02f));
        host.Step(60);
        Assert.True(spray.Removed);
    }
    /// <summary>On a hillside the pool lies along the slope under the body, not level through the hill.</summary>
    [Fact]
    public void OnASlopeThePoolLiesAlongTheGround()
    {
        DamageManager enemy = null!;
        SceneObject blood = null!;
        var host = Start(s =>
        {
            AddGameManager(s);
            var hill = s.Create("Hill", new BoxCollider { Size = new Vec3(60, 1, 60) });
            hill.Tag = Tags.Scenery;
            // The hill is tilted by 20 degrees and tagged as scenery, and the pool is tied to the
            // enemy through figure, unlike the pool in the flat-ground test, which has none.
            hill.Rotation = Core.Math.Rotation.Euler(0, 0, 20);
            hill.Position = new Vec3(0, -0.5f, 0);
            enemy = Enemy(s, new Vec3(0, 3, 0));
            blood = s.Create("Holder").AddChild("Blood", new BoxCollider { Size = new Vec3(0.3f, 0.02f, 0.3f) }, new RigidBody { IsKinematic = true },
                new StateAnimator(new AnimationClipData("spread", 1f)) { Enabled = false }, new bloodactive { figure = enemy });
        }, OnMission(3));
        host.Step(10);
        enemy.ApplyDamage(500, Vec3.Zero, 10f, 0);
        host.Step(120);

        Assert.Null(blood.Parent);
        var up = Vec3.Transform(Vec3.UnitY, blood.Rotation);
        var slope = Vec3.Transform(Vec3.UnitY, Core.Math.Rotation.Euler(0, 0, 20));
        // A dot above 0.999 allows about 2.6 degrees between the two directions. A level pool
        // would give cos 20°, about 0.94, and fail.
        Assert.True(Vec3.Dot(up, slope) > 0.999f, $"the pool lies along {up}, the ground along {slope}");
    }
}
