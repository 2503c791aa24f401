/*
 * Checks the small scripts that react to mission events: the first shot, a death, the bullet view,
 * slow motion and truck volumes. Most tests build a bare scene, raise one of the host's shared
 * flags by hand and step the host to see which component was switched on, moved or removed. Sixty
 * steps make one second, so step counts are chosen just short of and just past a delay. Flags such
 * as Gun.attack stay up until a script lowers them, so the order in which a test changes flags and
 * time scale matters.
 */
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class LevelEventTests
{
    /// <summary>
    /// A figure with a looping Idle clip and a looping run clip, the two names the tests look for
    /// on its animator.
    /// </summary>
    private static SceneObject Idle(Scene s, string name = "Soldier") =>
        s.Create(name, new ClipAnimator(new AnimationClipData("Idle", 1f, loop: true), new AnimationClipData("run", 0.6f, loop: true)) { DefaultClip = "Idle" });

    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(3, false)]
    public void TheFirstShotWakesASleepingSoldierOnlyOnMissionsFiveAndNine(int mission, bool wakes)
    {
        Enemy enemy = null!;
        // The Enemy script starts disabled, which is what asleep means here. The ten steps before
        // the shot show that nothing else wakes it.
        var host = Start(s => { var o = Idle(s); enemy = o.Add(new Enemy { Enabled = false }); o.Add(new activeattack()); }, OnMission(mission));
        host.Step(10);
        Assert.False(enemy.Enabled);

        host.Flags().Gun.attack = true;
        host.Frame(GameFixture.Frame);
        Assert.Equal(wakes, enemy.Enabled);
    }

    /// <summary>
    /// The target lies 100 metres off, far beyond what a test walks, so arriving cannot disturb the
    /// measured distance. The mover starts disabled and has to be switched on by the script under
    /// test.
    /// </summary>
    private static WaypointMover Walker(Scene s, float speed)
    {
        var o = Idle(s, "Walker");
        var far = s.Create("Far");
        far.Position = new Vec3(0, 0, 100);
        return o.Add(new WaypointMover { Points = [far], Speed = speed, Enabled = false, Loop = false });
    }

    /// <summary>
    /// The walker is built with speed 2, and the script replaces that: 0.5 on mission 19, 2 on
    /// mission 20, 0.3 on the other two tried, and 0 when time runs at 0.2.
    /// </summary>
    [Theory]
    [InlineData(19, 1f, 0.5f)]
    [InlineData(20, 1f, 2f)]
    [InlineData(18, 1f, 0.3f)]
    [InlineData(1, 1f, 0.3f)]
    [InlineData(19, 0.2f, 0f)]
    [InlineData(20, 0.2f, 0f)]
    public void AWaypointWalkerKeepsItsMissionsPaceAndStandsStillInSlowMotion(int mission, float scale, float expected)
    {
        WaypointMover mover = null!;
        var host = Start(s => { mover = Walker(s, speed: 2f); mover.Object.Add(new activewaypoint()); }, OnMission(mission));
        host.Time.timeScale = scale;
        host.Flags().Gun.attack = true;
        host.Frame(GameFixture.Frame);

        Assert.Equal(expected, mover.Speed);
        // A shot in slow motion does not start the walk; one at full speed does.
        Assert.Equal(scale >= 1f, mover.Enabled);
        // Sixty steps are one second, so the distance walked equals the speed; at 0.5 the walker
        // ends near z = 0.5.
        host.Step(60);
        Assert.Equal(expected, mover.Object.Position.Z, 0.05f);
    }

    [Theory]
    [InlineData(19, 1f, 3f)]
    [InlineData(20, 1f, 3f)]
    [InlineData(4, 0.2f, 0f)]
    public void ARunnerRunsAtThreeOnEveryMissionAndStandsInSlowMotion(int mission, float scale, float expected)
    {
        WaypointMover mover = null!;
        var host = Start(s => { mover = Walker(s, speed: 1f); mover.Object.Add(new activewaypoint1()); }, OnMission(mission));
        host.Time.timeScale = scale;
        host.Frame(GameFixture.Frame);
        // The speed is set from the first frame, before anything has started the run, so the mover
        // already has its pace when it is switched on.
        Assert.Equal(expected, mover.Speed);
        Assert.False(mover.Enabled);

        // A death starts the run as a shot does, and its flag falls two seconds on.
        host.Time.timeScale = 1f;
        host.Flags().DamageManager.activesbool = true;
        host.Frame(GameFixture.Frame);
        Assert.True(mover.Enabled);
        // 130 steps are a little over two seconds, just past the moment the flag is lowered.
        host.Step(130);
        Assert.False(host.Flags().DamageManager.activesbool);
    }

    [Fact]
    public void AShotAtFullSpeedBreaksAFigureIntoItsRunButOneInSlowMotionDoesNot()
    {
        ClipAnimator clips = null!;
        var host = Start(s => { var o = Idle(s, "Farmer"); o.Add(new playerrun()); clips = o.Get<ClipAnimator>()!; }, OnMission(1));
        host.Time.timeScale = 0.2f;
        // The shot flag stays up for the rest of the test, so the return to full speed alone lets
        // the run begin.
        host.Flags().Gun.attack = true;
        host.Step(5);
        Assert.Equal("Idle", clips.CurrentClip);

        host.Time.timeScale = 1f;
        // Half a second of a 0.6 second clip is about 0.83 of its length, and the check below asks
        // for nine tenths of that. A clip restarted in each frame would stay near zero.
        host.Step(30);
        Assert.Equal("run", clips.CurrentClip);
        // Held over many frames, the run carries on rather than starting over each frame.
        Assert.True(clips.NormalizedTime("run") > 0.5f / 0.6f * 0.9f);
    }

    [Fact]
    public void ADeathSendsARunnerAlongItsPathAndTipsTheMotorbikeOverForGood()
    {
        SplinePathMover path = null!;
        SceneObject bike = null!;
        var host = Start(s =>
        {
            var o = Idle(s, "Runner");
            var a = s.Create("A"); var b = s.Create("B"); b.Position = new Vec3(0, 0, 30);
            // The path leads from the origin to z = 30 and starts disabled, so any movement along
            // z comes from the script that enables it.
            path = o.Add(new SplinePathMover { Points = [a, b], Enabled = false });
            o.Add(new activeplayrun());
            bike = s.Create("Bike", new bikdown());
        }, OnMission(1));
        host.Step(10);
        Assert.False(path.Enabled);
        Assert.Equal(Quat.Identity, bike.Rotation);

        host.Flags().DamageManager.run = true;
        host.Step(30);
        Assert.True(path.Enabled);
        Assert.True(path.Object.Position.Z > 1f);
        Assert.Equal("run", path.Object.Get<ClipAnimator>()!.CurrentClip);

        // The bike is set upright by hand while the run flag is still up. One frame tips it over
        // again, which shows that the pose is applied repeatedly and not just once.
        bike.Rotation = Quat.Identity;
        host.Frame(GameFixture.Frame);
        Assert.True(Quat.Dot(Rotation.Euler(-3, 80, -40), bike.Rotation) > 0.9999f);
    }

    [Fact]
    public void AShotAtFullSpeedNearTheHostageTakerKillsEveryHostageAndHeMovesASecondLater()
    {
        StateAnimator moves = null!;
        girldie a = null!, b = null!;
        var host = Start(s =>
        {
            var guard = Idle(s, "Guard");
            // The guard's animator starts disabled; its being enabled later is the sign that he
            // has begun to move.
            moves = guard.Add(new StateAnimator(new AnimationClipData("execute", 1f)) { Enabled = false });
            guard.Add(new enemyrunative());
            a = Girl(s, new Vec3(2, 0, 0));
            b = Girl(s, new Vec3(-2, 0, 0));
        }, OnMission(19));

        // A shot in slow motion, or the kill shot that raises the bullet view with it, never reaches his ears.
        host.Time.timeScale = 0.2f;
        // The shot is raised once and stays up through the three phases. First the slow clock
        // holds it back, then the bullet view does at full speed, and only when both are gone is
        // it heard.
        host.Flags().Gun.attack = true;
        host.Step(3);
        host.Time.timeScale = 1f;
        host.Flags().Gun.isSlowMoTrue = true;
        host.Step(3);
        Assert.False(host.Flags().onhit.hitincocent);
        Assert.True(a.Object.ActiveSelf);

        // The kill shot missed: the clock comes back with the shot still heard.
        host.Flags().Gun.isSlowMoTrue = false;
        host.Frame(GameFixture.Frame);
        Assert.True(host.Flags().onhit.hitincocent);
        // The effect takes two frames: the first raises hitincocent, and by the end of the second
        // both hostages are down. The guard is still waiting out his second.
        host.Frame(GameFixture.Frame);
        Assert.False(a.Object.ActiveSelf);
        Assert.False(b.Object.ActiveSelf);
        Assert.False(moves.Enabled);

        host.Step(60);
        Assert.True(moves.Enabled);
        // When the second is over, the shot and hit flags are lowered together, ready for another
        // shot.
        Assert.False(host.Flags().Gun.attack);
        Assert.False(host.Flags().onhit.hitincocent);
        // The delays still pending from the frames of the shot were dropped with the first.
        host.Flags().onhit.hitincocent = true;
        // The flag is raised by hand with no shot behind it. A delay left over from the earlier
        // frames would lower it within these 70 steps, so finding it still up shows that none was
        // left.
        host.Step(70);
        Assert.True(host.Flags().onhit.hitincocent);
    }

    /// <summary>
    /// Holds what the scene callback creates, so the test can reach the truck, the soldiers and
    /// their seats after Start returns.
    /// </summary>
    private sealed class Drop
    {
        public GameHost Host = null!;
        public WaypointMover Truck = null!;
        public SceneObject[] Soldiers = null!, Seats = null!;
    }

    /// <summary>A truck driving along +x at 5 m/s through a drop volume at 20 m and a leaving volume at 60 m.</summary>
    private static Drop DropRun()
    {
        var d = new Drop();
        d.Host = Start(s =>
        {
            var end = s.Create("End"); end.Position = new Vec3(80, 0, 0);
            // The truck needs a collider and a body for the trigger volumes to notice it; the body
            // is kinematic because the mover, not physics, drives it.
            var truck = s.Create("Truck", new BoxCollider { Size = new Vec3(2, 2, 4), Center = new Vec3(0, 1, 0) }, new RigidBody { IsKinematic = true });
            d.Truck = truck.Add(new WaypointMover { Points = [end], Speed = 5f, Loop = false });
            truck.Add(new enemydropactive());
            // The volumes are told apart by tag, so the tag has to match the one the truck's
            // script looks for.
            foreach (var (tag, x) in new[] { ("dropcar", 20f), ("destroycar", 60f) })
            {
                var v = s.Create(tag, new BoxCollider { IsTrigger = true, Size = new Vec3(2, 4, 10) });
                v.Tag = tag;
                v.Position = new Vec3(x, 1, 0);
            }
            d.Soldiers = new SceneObject[2];
            d.Seats = new SceneObject[2];
            for (int i = 0; i < 2; i++)
            {
                // Soldier i starts inactive and is tied to seat i, whose script switches him on
                // when the drop begins.
                d.Soldiers[i] = s.Create($"Dropped{i}");
                d.Soldiers[i].SetActive(false);
                d.Seats[i] = s.Create($"Seat{i}", new enableenemy { enemy = d.Soldiers[i] });
            }
        }, OnMission(12));
        return d;
    }

    [Fact]
    public void ADropTruckHaltsTwoSecondsAtItsDropPointWhileItsSoldiersGetOffThenDrivesOnAndLeaves()
    {
        var d = DropRun();
        var host = d.Host;
        // This counter is shared by both waiting loops and keeps a truck that never arrives from
        // hanging the test. At 5 m/s the 20 metres take about four seconds, or 240 frames, well
        // inside the first limit of 600.
        int frames = 0;
        while (!host.Flags().enemydropactive.activedropenemy && frames++ < 600) host.Frame(GameFixture.Frame);
        Assert.True(host.Flags().enemydropactive.activedropenemy);
        Assert.False(d.Truck.Enabled);
        float haltedAt = d.Truck.Object.Position.X;
        // The drop volume spans x = 19 to 21 and the truck's box reaches it before its centre
        // does, so the halt comes short of 20.
        Assert.InRange(haltedAt, 16f, 20f);

        host.Frame(GameFixture.Frame);
        Assert.All(d.Soldiers, o => Assert.True(o.ActiveSelf));
        // The seats have done their work once the soldiers are out, and they are removed within
        // about half a second.
        host.Step(33);
        Assert.All(d.Seats, o => Assert.True(o.Removed));

        // 1 + 33 + 80 makes 114 frames since the halt, just under two seconds, so the truck must
        // not have moved. Twenty more make 134, and it is driving again.
        host.Step(80);
        Assert.Equal(haltedAt, d.Truck.Object.Position.X);
        host.Step(20);
        Assert.True(d.Truck.Enabled);
        Assert.True(d.Truck.Object.Position.X > haltedAt);

        // At the end of its road, half a second after the leaving volume, the truck is gone.
        while (!d.Truck.Object.Removed && frames++ < 1600) host.Frame(GameFixture.Frame);
        Assert.True(d.Truck.Object.Removed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void WhatGoesWhileEnemiesRemainGoesTwoSecondsInAndNeverWithoutThem(int enemies, bool goes)
    {
        SceneObject o = null!;
        var host = Start(s => o = s.Create("Flare", new destroyenemyafter()), h => { OnMission(1)(h); });
        host.Flags().GameManager.enemies = enemies;
        // 110 steps fall short of two seconds and the 20 that follow pass them. The last 300 show
        // that with no enemies the object is not merely late.
        host.Step(110);
        Assert.False(o.Removed);
        host.Step(20);
        Assert.Equal(goes, o.Removed);
        host.Step(300);
        Assert.Equal(goes, o.Removed);
    }

    [Fact]
    public void AFlashOfAnEffectGoesAFifthOfASecondAfterItAppears()
    {
        SceneObject o = null!;
        var host = Start(s => o = s.Create("Puff", new destroyafter1()));
        // Ten steps are about 0.17 seconds and thirteen about 0.22, on either side of the 0.2
        // second life.
        host.Step(10);
        Assert.False(o.Removed);
        host.Step(3);
        Assert.True(o.Removed);
    }

    [Fact]
    public void AtTheFirstShotAPatrolDropsItsRoundAndTheSoldierTakesOver()
    {
        stoppatrol hand = null!;
        var host = Start(s =>
        {
            s.Create("Ground", new Core.Navigation.NavGrid { Origin = new Vec3(-25, 0, -25), Width = 100, Depth = 100 });
            var o = Idle(s, "Patrol");
            var w = s.Create("W"); w.Position = new Vec3(10, 0, 0);
            var agent = o.Add(new Core.Navigation.NavAgent { Speed = 2f });
            var ai = o.Add(new RandomAnimalAI());
            var pick = o.Add(new WayPoinForRandomAnimal { waypoints = [w], minDist = 1f });
            // The script is handed the four parts it switches: the soldier's Enemy, disabled for
            // now, and the agent, AI and waypoint picker that make up the patrol.
            hand = o.Add(new stoppatrol { enemyscript = o.Add(new Enemy { Enabled = false }), agent = agent, aiscript = ai, randomscript = pick });
        });
        host.Step(30);
        var walked = hand.Object.Position.X;
        // The patrol must really be walking before the shot, or the parts being switched off would
        // prove little.
        Assert.True(walked > 0.5f);

        host.Flags().Gun.attack = true;
        host.Frame(GameFixture.Frame);
        Assert.True(hand.enemyscript!.Enabled);
        Assert.False(hand.agent!.Enabled || hand.aiscript!.Enabled || hand.randomscript!.Enabled);
        Assert.True(host.Flags().Enemy.fire);
    }

    [Fact]
    public void TheBulletViewFreezesASoldierForTheRestOfTheMission()
    {
        stoppatrol1 freeze = null!;
        var host = Start(s => { var o = Idle(s); o.Add(new Enemy()); freeze = o.Add(new stoppatrol1()); });
        // The test does not assign run, so the script has to have filled it in by the time Start
        // returns.
        Assert.NotNull(freeze.run);
        Assert.True(freeze.run!.Enabled);

        host.Flags().Gun.isSlowMoTrue = true;
        host.Frame(GameFixture.Frame);
        Assert.False(freeze.run.Enabled);
        // Lowering the flag must not undo the freeze; a second later the soldier is still
        // disabled.
        host.Flags().Gun.isSlowMoTrue = false;
        host.Step(60);
        Assert.False(freeze.run.Enabled);
    }

    [Fact]
    public void TheDeathSoundShowsExactlyWhileItsFlagIsUpAndAScreamStartsAtTheFirstDeath()
    {
        SceneObject cry = null!;
        SoundEmitter scream = null!;
        var clip = new SoundClip("scream", new float[10]);
        var host = Start(s =>
        {
            cry = s.Create("Cry");
            s.Create("Deaths", new deathsound { deathclip = cry });
            var civilian = s.Create("Civilian", new screamingsound());
            // The emitter is set to play when enabled but starts disabled, so the script merely
            // has to enable it for the scream to sound.
            scream = civilian.Add(new SoundEmitter { Clip = clip, PlayOnEnable = true, Enabled = false });
        });
        host.Frame(GameFixture.Frame);
        Assert.False(cry.ActiveSelf);
        Assert.False(scream.Enabled);

        // Going up, down and up again shows that the object follows the flag both ways instead of
        // latching on the first death.
        foreach (bool up in new[] { true, false, true })
        {
            host.Flags().DamageManager.soundbool = up;
            host.Frame(GameFixture.Frame);
            Assert.Equal(up, cry.ActiveSelf);
        }

        host.Flags().DamageManager.run = true;
        host.Frame(GameFixture.Frame);
        Assert.True(scream.Enabled);
        Assert.True(scream.IsPlaying);
    }

    [Fact]
    public void ABehaviourMissingWhatItSwitchesIsASceneErrorNotACrash()
    {
        var log = new List<string>();
        // activewaypoint1 has no WaypointMover beside it and enableenemy has no enemy set. The
        // drop flag raised below brings the second script to the point where it needs its enemy.
        // Both faults must end up in the log while the steps run through.
        var host = Start(s => s.Create("Bare", new activewaypoint1(), new enableenemy()), OnMission(1), log);
        host.Flags().enemydropactive.activedropenemy = true;
        host.Step(3);
        Assert.Contains(log, l => l.Contains("WaypointMover"));
        Assert.Contains(log, l => l.Contains("enemy is not set"));
    }
}
