using Longshot.Game.Briefing;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

public class SteadyFrameTests
{
    /// <summary>
    /// Once a mission has settled (the briefing typed out, the figures walking, the clock running),
    /// a frame leaves nothing for the collector: garbage made every frame becomes a hitch every few
    /// seconds. What happens once (the first use of a path, the end of the typing) is not counted.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(7)] // a market crowd strolling between the stalls
    public void ASettledMissionFrameAllocatesNothing(int mission)
    {
        var host = GameFixture.Mission(mission);
        var briefing = host.ActiveScene!.FindFirst<TypeWriterEffect>()!;
        for (int i = 0; i < 3000 && briefing.currentText.Length < briefing.fullText.Length; i++) host.Frame(1f / 60f);
        Assert.Equal(briefing.fullText, briefing.currentText);
        for (int i = 0; i < 120; i++) host.Frame(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Frame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A fire fight in a busy mission, shot after shot striking the soldiers until all but the
    /// last are down. Once a clip's worth of shots and its reload have taken each path once, the
    /// frames of the shots and of the hits make no garbage: the bullet, the flash, the case, the
    /// blood and the sound of each hit come from pools. Once one soldier has fallen, a fall makes
    /// next to none: his ragdoll was made with the level and wakes where he stood. The last
    /// soldier's shots at the rifle make none.
    /// </summary>
    [Fact]
    public void AFireFightFrameAllocatesNothingAndAFallNextToNothing()
    {
        var host = GameFixture.Mission(10);
        host.ActiveScene!.FindFirst<BriefingPanel>()!.StartMission();
        host.Step(120);
        var fight = new FireFight(host);
        for (int i = 0; i < 60 * 20 && (fight.Shots < 6 || fight.Hits < 1); i++) fight.Frame(fight.Aim(), out _);
        host.Step(60);
        Assert.Equal(0, fight.Deaths);

        long bytes = 0;
        int shots = fight.Shots, hits = fight.Hits;
        for (int i = 0; i < 60 * 30 && fight.Deaths == 0; i++)
        {
            var (_, death) = fight.Frame(fight.Aim(), out long b);
            if (!death) bytes += b;
        }
        Assert.InRange(fight.Shots - shots, 3, int.MaxValue);
        Assert.InRange(fight.Hits - hits, 2, int.MaxValue);
        Assert.Equal(0, bytes);

        // The falls after the first. A fall's frame makes the award's text (the points and the
        // metres, 80 B) and at times one 112 B step of the physics engine's own book-keeping as the
        // bones join its groups; the frames while the bodies tumble to rest make only more of the
        // latter, and the blood pool's settling rebuilds its body once. A ragdoll copied at the
        // death, as before the pools, was 25 to 40 KB.
        var deathFrames = new List<long>();
        long falling = 0;
        for (int i = 0; i < 60 * 40 && GameFlags.GameManager.enemies > 1; i++)
        {
            var (_, death) = fight.Frame(fight.Aim(), out long b);
            if (death) deathFrames.Add(b);
            else falling += b;
        }
        for (int i = 0; i < 600; i++)
        {
            fight.Frame(fire: false, out long b);
            falling += b;
        }
        Assert.Equal(3, fight.Deaths);
        Assert.Equal(2, deathFrames.Count);
        Assert.All(deathFrames, b => Assert.True(b is 80 or 192, $"a fall's frame made {b} B"));
        Assert.InRange(falling / deathFrames.Count, 0, 5 * 1024);

        // The last soldier comes within range and shoots back: his shots are rays, his flash a
        // renderer switched on and off, and they make nothing either once his first has struck.
        var health = host.ActiveScene!.FindFirst<Game.Mission.SelfDamage>()!.healthFill!;
        for (int i = 0; i < 60 * 120 && health.fillAmount >= 1f; i++) host.Frame(1f / 60f);
        Assert.True(health.fillAmount < 1f, "the last soldier never shot back");
        float struck = health.fillAmount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 8 && health.fillAmount > 0.3f; i++) host.Frame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(health.fillAmount < struck, "no second shot struck");
    }

    /// <summary>A replay after a fight starts from full pools: no bullet, case or body of the last fight is in the new scene.</summary>
    [Fact]
    public void AReplayStartsWithFullPoolsAndNothingOfTheLastFight()
    {
        var host = GameFixture.Mission(10);
        host.ActiveScene!.FindFirst<BriefingPanel>()!.StartMission();
        host.Step(120);
        var fight = new FireFight(host);
        for (int i = 0; i < 60 * 60 && fight.Deaths == 0; i++) fight.Frame(fight.Aim(), out _);
        Assert.Equal(1, fight.Deaths);
        var old = host.ActiveScene!;
        Assert.NotNull(old.FindLast("Enemy(Clone)"));

        old.FindFirst<Game.Mission.GUIManager>()!.Replay();
        host.Step(2);
        var scene = host.ActiveScene!;
        Assert.NotSame(old, scene);
        var gun = scene.FindFirst<Game.Rifle.GunHanddle>()!.CurrentGun!;
        Assert.Null(scene.FindLast("Enemy(Clone)"));
        Assert.Null(scene.FindFirst<Core.Kits.Ballistics.Bullet>());
        Assert.Null(scene.FindLast("Shell(Clone)"));
        Assert.Equal(Game.Scenes.Templates.ShotsAhead, scene.Pool(gun.Bullets!).FreeCount);
        Assert.Equal(Game.Scenes.Templates.ShotsAhead, scene.Pool(gun.Shell!).FreeCount);
        Assert.Equal(4, GameFlags.GameManager.enemies);
    }
}
