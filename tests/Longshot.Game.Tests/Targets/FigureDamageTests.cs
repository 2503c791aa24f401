/*
 * Checks how a figure with a DamageManager loses health, dies and pays out. The tests put a figure
 * at the origin through the shared rig, then either shoot one of its hit zones, call ApplyDamage
 * directly, or set hp from outside and let a later frame notice it. They read the outcome from the
 * figure, from the ScoreKeeper and from the host's shared flags, where the enemy count has to be
 * set after the host has started. The last test leaves the host out and checks the pose copy
 * between two object trees.
 */
using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class FigureDamageTests
{
    /// <summary>
    /// Twenty metres in front of the figure at the origin, which is why recorded distances are
    /// expected between 19.5 and 20.5.
    /// </summary>
    private static readonly Vec3 Muzzle = new(0, 1.6f, -20f);

    /// <summary>
    /// Builds the common scene. The two locals start as null because the scene callback fills them
    /// in while Start runs, so they are set by the time the tuple is returned. The count of 3 is
    /// written after Start, and a single death is then seen as a drop to 2.
    /// </summary>
    private static (GameHost Host, DamageManager Target, ScoreKeeper Score) Range(int variants = 3, int mission = 0, bool manager = true)
    {
        DamageManager target = null!;
        ScoreKeeper score = null!;
        var host = Start(s =>
        {
            if (manager) AddGameManager(s);
            score = AddScoreKeeper(s);
            target = Enemy(s, Vec3.Zero, variants);
        }, OnMission(mission));
        host.Flags().GameManager.enemies = 3;
        return (host, target, score);
    }

    [Fact]
    public void AHeadShotOf34Deals102AndKillsAtOnceAsTheHeadShotRagdoll()
    {
        var (host, target, score) = Range();
        var fig = target.Object;
        // The head multiplies the default bullet of 34 by 3, giving 102, so one shot takes hp from
        // 100 to -2 and the death is carried out within the shot itself, before a frame is run.
        Shoot(host, Muzzle, HeadOf(target));

        Assert.Equal(100 - 102, target.hp);
        Assert.Equal("Dead2(Clone)", target.deadReplace?.Name);
        Assert.Equal(2, host.Flags().GameManager.enemies);
        Assert.Equal((50, 1), (score.Total, score.Awards));
        Assert.InRange(score.LastDistance, 19.5f, 20.5f);
        Assert.False(fig.ActiveSelf);
        Assert.True(host.Flags().DamageManager.run && host.Flags().DamageManager.activesbool && host.Flags().DamageManager.soundbool);
        Assert.True(host.Flags().bloodactive.active);

        // The figure is switched off at once but stays in the scene for about a second: present
        // after 50 steps, removed by 65. Its ragdoll has to outlast it.
        host.Step(50);
        Assert.False(fig.Removed);
        host.Step(15);
        Assert.True(fig.Removed);
        Assert.False(target.deadReplace!.Removed);
    }

    [Fact]
    public void BodyShotsOf34CountDownAndHitsAfterDeathChangeNothing()
    {
        var (host, target, score) = Range();
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Health is noted before each shot and once after the last, giving four readings: 100,
            // 66, 32 and -2. The third shot kills because 32 is less than 34.
            seen.Add(target.hp);
            Shoot(host, Muzzle, HipsOf(target));
        }
        seen.Add(target.hp);
        Assert.Equal([100, 66, 32, -2], seen);
        Assert.Equal("Dead0(Clone)", target.deadReplace?.Name);
        Assert.Equal((10, 2), (score.Total, host.Flags().GameManager.enemies));

        // The dying figure is gone from the world, so only direct calls can still reach it.
        target.ApplyDamage(34, Vec3.Zero, 5f, 0);
        // Both forms of the call are tried, with and without a zone. They pass a distance of 5, so
        // a recorded distance still near 20 shows that a hit on a dead figure is dropped before
        // anything is stored.
        target.ApplyDamage(34, Vec3.Zero, 5f);
        Assert.Equal(-2, target.hp);
        Assert.InRange(target.distancedamage, 19.5f, 20.5f);
        Assert.Equal((10, 1, 2), (score.Total, score.Awards, host.Flags().GameManager.enemies));
    }

    /// <summary>
    /// The product is cut, not rounded: 1.5 times 15 is 22.5 and deals 22, and 0.99 times 10 is 9.9
    /// and deals 9.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15, 22)]
    [InlineData(3f, 34, 102)]
    [InlineData(0.99f, 10, 9)]
    public void AZoneTruncatesItsFactorTimesTheBulletDamage(float mult, int damage, int dealt)
    {
        var (host, target, _) = Range();
        // Health far above the damage keeps the figure alive, so the dealt amount can be read
        // straight from hp.
        target.hp = 1000;
        var zone = target.Object.FindChild("Hips")!.Get<Hit_Body>()!;
        zone.DamageMult = mult;
        Shoot(host, Muzzle, HipsOf(target), damage);
        Assert.Equal(1000 - dealt, target.hp);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 20f)]
    public void HpSetToZeroFromOutsideDiesNextFrameWithARandomVariantAndTheLastZoneDistance(bool zoneHitFirst, float distance)
    {
        var names = new HashSet<string>();
        // The variant depends on the host's seed, so twelve seeds are run and the names collected;
        // between them they must show all three ragdolls.
        for (int seed = 1; seed <= 12; seed++)
        {
            ScoreKeeper score = null!;
            DamageManager target = null!;
            var host = Start(s => { AddGameManager(s); score = AddScoreKeeper(s); target = Enemy(s, Vec3.Zero); }, OnMission(0), seed: seed);
            host.Flags().GameManager.enemies = 1;
            // A body hit leaves 66 health and stores a distance of about 20, which the later death
            // reports. Without that hit the stored distance is still 0.
            if (zoneHitFirst) Shoot(host, Muzzle, HipsOf(target));
            target.hp = 0;
            // Writing hp does nothing by itself; the death waits for the figure's own check in the
            // next frame.
            Assert.True(target.Object.ActiveSelf);
            host.Frame(GameFixture.Frame);

            var name = target.deadReplace!.Name;
            names.Add(name);
            // With no fatal zone to go by, the points follow the variant drawn: 50 for Dead2 and
            // 10 for the others.
            Assert.Equal(name == "Dead2(Clone)" ? 50 : 10, score.Total);
            Assert.Equal(distance, score.LastDistance, 0.5f);
            Assert.Equal(0, host.Flags().GameManager.enemies);
            Assert.False(target.Object.ActiveSelf);
        }
        Assert.Equal(3, names.Count);
    }

    [Fact]
    public void TwoDeathsInOneFrameLowerTheCountByTwoAndMayGoBelowZero()
    {
        DamageManager a = null!, b = null!;
        // This scene has no ScoreKeeper, so the deaths must also go through without one to pay.
        var host = Start(s => { AddGameManager(s); a = Enemy(s, Vec3.Zero); b = Enemy(s, new Vec3(3, 0, 0)); }, OnMission(0));
        // One enemy counted and two deaths give 1 - 2 = -1; the count is not held at zero.
        host.Flags().GameManager.enemies = 1;
        a.hp = b.hp = 0;
        host.Frame(GameFixture.Frame);
        Assert.Equal(-1, host.Flags().GameManager.enemies);
        Assert.False(a.Object.ActiveSelf || b.Object.ActiveSelf);
    }

    [Fact]
    public void WithoutAGameManagerADeathLeavesTheCountAndTheBloodFlag()
    {
        var (host, target, score) = Range(manager: false);
        Shoot(host, Muzzle, HeadOf(target));
        // The 3 written by Range stays because no manager is there for the death to count against,
        // yet the run flag and the score do not depend on one.
        Assert.Equal(3, host.Flags().GameManager.enemies);
        Assert.False(host.Flags().bloodactive.active);
        Assert.True(host.Flags().DamageManager.run);
        Assert.Equal(50, score.Total);
    }

    [Fact]
    public void AKillInSlowMotionRaisesRunAndSoundButNotActives()
    {
        var (host, target, _) = Range();
        host.Time.timeScale = 0.2f;
        // 200 is more than the full 100 health, so a single direct call kills without a bullet
        // having to fly in slow motion.
        target.ApplyDamage(200, Vec3.Zero, 10f, 0);
        Assert.True(host.Flags().DamageManager.run);
        Assert.True(host.Flags().DamageManager.soundbool);
        Assert.False(host.Flags().DamageManager.activesbool);
    }

    [Theory]
    [InlineData(false, 2, "Dead0(Clone)", 50)]
    [InlineData(true, 2, "Dead1(Clone)", 50)]
    [InlineData(true, 0, "Dead1(Clone)", 10)]
    public void OnMission11TheMoverPicksTheRagdollAndTheZoneStillPicksTheScore(bool moving, int zone, string ragdoll, int points)
    {
        // On this mission an enabled mover gives Dead1 and a disabled one Dead0, whatever the
        // zone. The zone still sets the points, so a head hit pays 50 although Dead2 is not used.
        var (host, target, score) = Range(mission: 11, manager: false);
        target.Object.Add(new WaypointMover { Enabled = moving });
        host.Frame(GameFixture.Frame);
        target.ApplyDamage(200, Vec3.Zero, 10f, zone);
        Assert.Equal(ragdoll, target.deadReplace?.Name);
        Assert.Equal(points, score.Total);
    }

    [Fact]
    public void OnMission11AMovingFigureWithOneVariantFallsAsItAndIsCountedOnce()
    {
        // A moving figure would take Dead1 here, but with one variant there is just Dead0, so the
        // choice has to fall back to it instead of failing.
        var (host, target, score) = Range(variants: 1, mission: 11);
        target.Object.Add(new WaypointMover { Enabled = true, Points = [target.Object] });
        host.Frame(GameFixture.Frame);
        int errors = host.Hooks.ErrorCount;   // the bare scene has no level 11 for the manager to set up

        target.hp = 0;                        // the death check of the next frames carries it out
        host.Step(5);

        Assert.Equal("Dead0(Clone)", target.deadReplace?.Name);
        Assert.Equal(2, host.Flags().GameManager.enemies);
        Assert.Equal(1, score.Awards);
        Assert.False(target.Object.ActiveSelf);
        Assert.Equal(errors, host.Hooks.ErrorCount);
    }

    [Fact]
    public void AZoneWithoutItsVariantPaysAtOnceAndAgainAtTheNextFrameWithARandomOne()
    {
        // Two variants mean Dead0 and Dead1, so the head zone has no ragdoll of its own. The call
        // pays 50 but leaves the figure standing and uncounted; the next frame finds hp below
        // zero, draws one of the two, pays 10 more and lowers the count once.
        var (host, target, score) = Range(variants: 2);
        target.ApplyDamage(200, Vec3.Zero, 10f, FigureDamage.HeadZone);
        Assert.Equal(50, score.Total);
        Assert.True(target.Object.ActiveSelf);
        Assert.Equal(3, host.Flags().GameManager.enemies);

        host.Frame(GameFixture.Frame);
        Assert.Equal(60, score.Total);
        Assert.Equal(2, host.Flags().GameManager.enemies);
        Assert.False(target.Object.ActiveSelf);
    }

    [Fact]
    public void AFigureWithoutRagdollsPaysOnceAndLeavesTheSceneASecondLater()
    {
        // With nothing to swap in, the figure is still paid for and hidden, but the enemy count
        // and the run flag stay as they were. Three steps show that the death check does not pay
        // again.
        var (host, target, score) = Range(variants: 0);
        target.hp = 0;
        host.Step(3);
        Assert.Equal((10, 1), (score.Total, score.Awards));
        Assert.False(target.Object.ActiveSelf);
        Assert.Equal(3, host.Flags().GameManager.enemies);
        Assert.False(host.Flags().DamageManager.run);
        Assert.Null(target.deadReplace);

        host.Step(60);
        Assert.True(target.Object.Removed);
        Assert.Equal(1, score.Awards);
    }

    [Fact]
    public void ThePoseCopyFollowsNamesAndLeavesChildrenWithoutANamesake()
    {
        var src = new SceneObject("Figure");
        var hips = src.AddChild("Hips");
        var head = hips.AddChild("Head");
        src.AddChild("Rifle").LocalPosition = new Vec3(9, 9, 9);
        src.Position = new Vec3(1, 2, 3);
        src.Rotation = Core.Math.Rotation.Euler(0, 90, 0);
        hips.LocalRotation = Core.Math.Rotation.Euler(30, 0, 0);
        head.LocalPosition = new Vec3(0, 0.5f, 0);

        var dst = new SceneObject("Dead");
        var dHead = dst.AddChild("Head");            // a namesake of a grandchild only: not matched
        var dHips = dst.AddChild("Hips");
        var dHipsHead = dHips.AddChild("Head");
        var dExtra = dst.AddChild("Cape");
        var dUnder = dExtra.AddChild("Hips");         // under a child without namesake: never visited
        dHead.LocalPosition = dUnder.LocalPosition = new Vec3(7, 7, 7);

        // Children are paired by name one level at a time, starting from the two roots, which are
        // paired whatever their names. The 7, 7, 7 markers show which children were left alone.
        FigureDamage.CopyTransformsRecurse(src, dst);

        Assert.Equal(src.Position, dst.Position);
        AssertNear(hips.Position, dHips.Position);
        AssertNear(head.Position, dHipsHead.Position);
        // A dot product this close to 1 means the two rotations differ by less than about two
        // degrees.
        Assert.True(Quat.Dot(hips.Rotation, dHips.Rotation) > 0.9999f);
        Assert.Equal(new Vec3(7, 7, 7), dHead.LocalPosition);
        Assert.Equal(new Vec3(7, 7, 7), dUnder.LocalPosition);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
}
