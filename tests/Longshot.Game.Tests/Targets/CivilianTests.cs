/*
 * Checks what the deaths of bystanders do to the score, the mission flags and the enemy count. Two
 * kinds are covered: a civilian who is shot directly, and girls who die or flee when flags raised
 * elsewhere in the host tell them to. The tests raise such a flag or let a projectile do so, then
 * step the host so that the girls can read it in their own frame.
 */
using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class CivilianTests
{
    [Fact]
    public void ACivilianShotInTheHeadPaysFiftyAndLosesTheMissionWithoutTouchingTheCount()
    {
        DamageManager1 civilian = null!;
        ScoreKeeper score = null!;
        var host = Start(s => { AddGameManager(s); score = AddScoreKeeper(s); civilian = Civilian(s, Vec3.Zero); }, OnMission(0));
        // The count is set after Start, so nothing run there can overwrite it. Being above zero,
        // it would show a wrongly subtracted kill as 1.
        host.Flags().GameManager.enemies = 2;
        Shoot(host, new Vec3(0, 1.6f, -30f), HeadOf(civilian));

        Assert.Equal(50, score.Total);
        Assert.True(host.Flags().DamageManager1.innocentkill);
        Assert.True(host.Flags().bloodactive.active);
        Assert.Equal(2, host.Flags().GameManager.enemies);
        Assert.False(host.Flags().DamageManager.run || host.Flags().DamageManager.soundbool || host.Flags().DamageManager.activesbool);
        Assert.Equal("Dead2(Clone)", civilian.deadReplace?.Name);
    }

    [Fact]
    public void AProjectileOnAFinishTaggedEnemyKillsHimAndEveryGirlOnHerNextFrame()
    {
        DamageManager enemy = null!;
        onhit shot = null!;
        girldie a = null!, b = null!;
        var host = Start(s =>
        {
            AddGameManager(s);
            var e = s.Create("Enemy", new BoxCollider { Size = new Vec3(1, 2, 1) });
            e.Tag = "Finish";
            e.Position = new Vec3(0, 1, 5);
            enemy = e.Add(new DamageManager { deadbody = Ragdolls(3) });
            // No speed is given to the shell here and gravity is off, so its own script must carry
            // it to the enemy, whose near face lies at z 4.5.
            var p = s.Create("Shell", new SphereCollider { Radius = 0.1f }, new RigidBody { Mass = 1f, UseGravity = false });
            p.Position = new Vec3(0, 1, 0);
            shot = p.Add(new onhit());
            a = Girl(s, new Vec3(10, 0, 0));
            b = Girl(s, new Vec3(-10, 0, 0));
        }, OnMission(0));
        host.Flags().GameManager.enemies = 1;

        // The loop stops as soon as the shell is gone, with 120 frames as the limit. The two extra
        // steps afterwards give the girls their next frame to see the flag.
        for (int i = 0; i < 120 && !shot.Object.Removed; i++) host.Frame(GameFixture.Frame);
        Assert.True(shot.Object.Removed);
        Assert.True(host.Flags().onhit.hitincocent);
        host.Step(2);

        Assert.False(enemy.Object.ActiveSelf);
        Assert.Equal(0, host.Flags().GameManager.enemies);
        Assert.True(host.Flags().girldie.incocentkillbool);
        foreach (var girl in new[] { a, b })
        {
            Assert.False(girl.Object.ActiveSelf);
            Assert.True(girl.blood!.ActiveSelf);
        }
        // The enemy's own replacement body can bear the same name, so it is excluded by reference
        // and two are left, one for each girl.
        Assert.Equal(2, host.ActiveScene!.Roots.Count(r => r.Name == "Dead0(Clone)" && r != enemy.deadReplace));
    }

    [Theory]
    [InlineData("hitincocent")]
    [InlineData("hitpplayer")]
    [InlineData("hp")]
    public void AGirlDiesOnceEvenWhenSeveralReasonsMeetInOneFrame(string reason)
    {
        girldie girl = null!;
        var log = new List<string>();
        var host = Start(s => girl = Girl(s, Vec3.Zero), log: log);
        // Health is zero in all three cases, so both flag cases bring two reasons into the same
        // frame. Exactly one replacement body shows that she died only once, and the log shows
        // which flag was seen.
        girl.hp = 0;
        if (reason == "hitincocent") host.Flags().onhit.hitincocent = true;
        if (reason == "hitpplayer") host.Shared<StrayShot>().hitpplayer = true;
        host.Frame(GameFixture.Frame);

        Assert.False(girl.Object.ActiveSelf);
        Assert.True(host.Flags().girldie.incocentkillbool);
        Assert.Equal(1, host.ActiveScene!.Roots.Count(r => r.Name == "Dead0(Clone)"));
        if (reason != "hp") Assert.Contains(reason == "hitincocent" ? "onhit=True" : "onhit=False", log);
    }

    [Fact]
    public void AnEnemyDeathSendsTheGirlsFleeingAlongTheirPaths()
    {
        girldie girl = null!;
        var host = Start(s => girl = Girl(s, Vec3.Zero));
        // The first frame shows that she stays put without a reason; only then is the flag raised,
        // so the movement seen next comes from it.
        host.Frame(GameFixture.Frame);
        Assert.False(girl.Object.Get<WaypointMover>()!.Enabled);
        host.Flags().DamageManager.run = true;
        host.Frame(GameFixture.Frame);
        Assert.True(girl.Object.Get<WaypointMover>()!.Enabled);
        Assert.True(girl.Object.Get<ClipAnimator>()!.Enabled);
        Assert.True(girl.Object.ActiveSelf);
    }
}
