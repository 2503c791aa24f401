/*
 * Shoots one of two identical soldiers and measures his wound as the angle between his bones and
 * those of his unhurt twin, or his own root. Stand builds the pair, ShootAt lands a bullet on a
 * chosen bone and lets the scene run on, and Degrees and Turned do the measuring. Each test starts
 * from a fresh Stand, because wounds, health and poses carry over from one shot to the next.
 */
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

/// <summary>A hit that does not kill, seen on the man: two soldiers alike, one of them shot.</summary>
public class WoundTests
{
    private sealed record Pair(GameHost Host, SceneObject Hit, SceneObject Whole);

    /// <summary>
    /// Both men face the same way and neither moves nor shoots, so a difference between their bones
    /// comes from the wound. The 20 frames let their poses settle first.
    /// </summary>
    private static Pair Stand()
    {
        SceneObject hit = null!, whole = null!;
        var host = Start(s =>
        {
            AddGameManager(s);
            s.Create("Ground", new BoxCollider { Size = new Vec3(100, 1, 300) }).Position = new Vec3(0, -0.5f, 0);
            var player = s.Create("Player");
            player.Tag = "Player";
            player.AddChild("Eye");
            player.Position = new Vec3(0, 1.6f, -100f);
            var level = s.Create("Level");
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            hit = figures.Soldier(level, Vec3.Zero, 180f, FigureLook.Soldier, moveAndShoot: false);
            whole = figures.Soldier(level, new Vec3(4f, 0f, 0f), 180f, FigureLook.Soldier, moveAndShoot: false);
        }, OnMission(0));
        host.Flags().GameManager.enemies = 2;
        host.Step(20);
        return new Pair(host, hit, whole);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.5
    /// gives 60 degrees, doubled to 120. Abs treats q and -q as one rotation, and Min keeps
    /// rounding above 1 from turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quat a, Quat b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quat.Dot(a, b)))) * Mathx.Rad2Deg;

    private static float Turned(SceneObject a, SceneObject b, string bone) =>
        Degrees(a.FindChild(bone)!.Rotation, b.FindChild(bone)!.Rotation);

    /// <summary>
    /// The offset up is in the bone's own space, so the aim follows the pose. The 60 frames cover
    /// the flight and some time after it, and the assertion makes a miss fail here rather than as a
    /// missing wound later.
    /// </summary>
    private static void ShootAt(Pair p, string path, float up)
    {
        var bullet = Fire(p.Host, new Vec3(0, 1.2f, -100f), p.Hit.FindChild(path)!.TransformPoint(new Vec3(0, up, 0)));
        bullet.HitMask = PhysicsWorld.AllLayers & ~(1 << FigureFactory.MoverLayer);
        p.Host.Step(60);
        Assert.True(bullet.Hits > 0, $"bullet at {bullet.Object.Position} stopped {bullet.Stopped} removed {bullet.Object.Removed}, aimed {p.Hit.FindChild(path)!.TransformPoint(new Vec3(0, up, 0))}");
    }

    [Theory]
    [InlineData("Hips/UpperLegL", -0.2f, true)]
    [InlineData("Hips/Spine", 0.25f, false)]
    public void AManWhoLivesThroughAHitJerksThenGoesBentAndLimpsIfHitInTheLeg(string zone, float up, bool limps)
    {
        var p = Stand();
        ShootAt(p, zone, up);
        var wound = p.Hit.Get<Wounded>()!;
        Assert.True(p.Hit.ActiveSelf, "a 34-point hit does not kill");
        Assert.True(p.Hit.Get<DamageManager>()!.hp < 100, $"hp {p.Hit.Get<DamageManager>()!.hp}");
        Assert.Equal(1, wound.Wounds);
        Assert.Equal(limps, wound.Limps);
        Assert.True(Turned(p.Hit, p.Whole, "Hips/Spine") > 12f, "the jerk of the hit shows");

        p.Host.Step(60);
        Assert.True(Turned(p.Hit, p.Whole, "Hips/Spine") > 8f, "bent over his wound");

        // Walked side by side, only the wounded man's hips drop at his steps.
        float most = 0f, whole = 0f;
        // Both are moved by hand at the same pace, 1.8 units over 90 frames.
        for (int i = 0; i < 90; i++)
        {
            p.Hit.Position += new Vec3(0.02f, 0f, 0f);
            p.Whole.Position += new Vec3(0.02f, 0f, 0f);
            p.Host.Frame(GameFixture.Frame);
            // Measured against his own root, so walking and facing do not count. The maximum is
            // kept because the hips drop only at certain moments of a step.
            most = MathF.Max(most, Degrees(p.Hit.Rotation, p.Hit.FindChild("Hips")!.Rotation));
            whole = MathF.Max(whole, Degrees(p.Whole.Rotation, p.Whole.FindChild("Hips")!.Rotation));
        }
        Assert.True(whole < 0.5f);
        // Checks both ways: the leg wound must exceed 6 degrees and the chest wound must not.
        Assert.Equal(limps, most > 6f);
    }

    [Fact]
    public void AManStandingToShootStraightensDespiteHisWound()
    {
        var p = Stand();
        ShootAt(p, "Hips/Spine", 0.25f);
        p.Host.Step(60);
        var brain = p.Hit.Get<Enemy>()!;
        p.Host.Flags().Gun.attack = true; // the first shot has woken him
        brain.state = 1;
        // The player stands about 100 units away, so this puts him well within range.
        brain.shootDistance = 1000f;
        p.Host.Step(2);
        var rifle = p.Hit.FindChild("Hips/Spine/Rifle")!;
        var spine = p.Hit.FindChild("Hips/Spine")!;
        // His chest, which carries his rifle, is as the clips pose it: his shots go where he aims.
        Assert.True(Degrees(spine.LocalRotation, Quat.Identity) < 3f, $"{rifle.Name} rides a chest turned {Degrees(spine.LocalRotation, Quat.Identity):0} degrees");
    }

    [Fact]
    public void AHitThatKillsLeavesNoWoundAndTheBodyFallsFromHisOwnPose()
    {
        var p = Stand();
        ShootAt(p, "Hips/Spine", 0.25f);
        var dead = p.Hit.Get<DamageManager>()!;
        // Leaves less health than the 34 points of a bullet, so the next hit kills.
        dead.hp = 10;
        ShootAt(p, "Hips/Spine", 0.25f);
        Assert.False(p.Hit.ActiveSelf);
        // Only the first, survived hit is counted.
        Assert.Equal(1, p.Hit.Get<Wounded>()!.Wounds);
        Assert.NotNull(dead.deadReplace);
    }
}
