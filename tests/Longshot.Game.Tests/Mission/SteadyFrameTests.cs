using Longshot.Drivers;
using Longshot.Game.Briefing;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

[Collection(Alone.Name)]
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
    /// last are down, and the last one shooting back. The first fight of the process runs the
    /// code of each path for the first time; in the second, played alike, nothing makes garbage:
    /// the bullet, the flash, the case, the blood and the sound of each hit come from pools, each
    /// ragdoll was made with the level and wakes where its soldier stood, the physics engine's
    /// room for the contacts of the falls was made with them, and the award is written in place;
    /// through the scope, its range and wind readouts are written in place as the aim moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFireFightFrameAllocatesNothing(bool scoped)
    {
        Fight(measured: false, scoped);
        var (shots, hits, quiet, deaths, falls, falling, answered) = Fight(measured: true, scoped);
        Assert.InRange(shots.Count, 6, int.MaxValue);
        Assert.InRange(hits.Count, 4, int.MaxValue);
        Assert.Equal(3, deaths);
        Assert.All(shots, b => Assert.Equal(0, b));
        Assert.All(hits, b => Assert.Equal(0, b));
        Assert.All(falls, b => Assert.Equal(0, b));
        Assert.Equal(0, quiet);
        Assert.Equal(0, falling);
        Assert.Equal(0, answered);
    }

    /// <summary>
    /// Mission 10 played by a marksman: the bytes of each shot's frame and each hit's, of the
    /// other frames before the first fall, the deaths, the bytes of each fall's frame and of all
    /// the other frames while the bodies settle, and of the frames in which the last soldier's
    /// shots struck the rifle after his first.
    /// </summary>
    private static (List<long> Shots, List<long> Hits, long Quiet, int Deaths, List<long> Falls, long Falling, long Answered) Fight(bool measured, bool scoped)
    {
        var host = GameFixture.Mission(10);
        host.ActiveScene!.FindFirst<BriefingPanel>()!.StartMission();
        host.Step(120);
        var fight = new FireFight(host, spread: true, scoped);
        List<long> shots = [], hits = [], falls = [];
        long falling = 0, quiet = 0;
        for (int i = 0; i < 60 * 60 && host.Flags().GameManager.enemies > 1; i++)
        {
            bool fire = fight.Aim();
            var (hit, death) = fight.Frame(fire, out long b);
            if (death) falls.Add(b);
            else if (hit) hits.Add(b);
            else if (fire) shots.Add(b);
            else if (fight.Deaths > 0) falling += b;
            else quiet += b;
        }
        for (int i = 0; i < 600; i++)
        {
            fight.Frame(fire: false, out long b);
            falling += b;
        }

        // The last soldier comes within range and shoots back: his shots are rays, his flash a
        // renderer switched on and off.
        var health = host.ActiveScene!.FindFirst<Game.Mission.SelfDamage>()!.healthFill!;
        for (int i = 0; i < 60 * 120 && health.fillAmount >= 1f; i++) host.Frame(1f / 60f);
        Assert.True(health.fillAmount < 1f, "the last soldier never shot back");
        float struck = health.fillAmount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 8 && health.fillAmount > 0.3f; i++) host.Frame(1f / 60f);
        long answered = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(health.fillAmount < struck, "no second shot struck");
        return (shots, hits, quiet, fight.Deaths, falls, falling, answered);
    }

    /// <summary>A replay after a fight starts from full pools: no bullet, case or body of the last fight is in the new scene.</summary>
    [Fact]
    public void AReplayStartsWithFullPoolsAndNothingOfTheLastFight()
    {
        var host = GameFixture.Mission(10);
        host.ActiveScene!.FindFirst<BriefingPanel>()!.StartMission();
        host.Step(120);
        var fight = new FireFight(host, spread: true);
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
        Assert.Equal(4, host.Flags().GameManager.enemies);
    }
}
