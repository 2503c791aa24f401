/*
 * Checks how an armed soldier decides when to chase, stand, turn, shoot or wait, and what his
 * shots do to the player. Build makes a flat scene with one player and one soldier and returns an
 * Arena, through which the tests move the player, step the host and read the results. Hits are not
 * counted by the soldier but read from the player's health bar. Much of his behaviour depends on
 * flags shared through the host, such as Gun.attack and Enemy.fire, so the tests raise these
 * between frames.
 */
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class EnemyTests
{
    /// <summary>
    /// What a test needs to hold on to after Build. Host is assigned only when Start has returned,
    /// so callbacks that run during scene building must not use it.
    /// </summary>
    private sealed class Arena
    {
        public GameHost Host = null!;
        public Enemy Enemy = null!;
        public SceneObject Player = null!;
        public List<string> Log = [];
        public Core.UI.ImageWidget Health = new();
        /// <summary>Hits taken, read off the health bar: each shot takes a hundredth.</summary>
        public int Shots => (int)MathF.Round((1f - Health.fillAmount) / PlayerDamage);
        public string Clip => Enemy.Object.Get<ClipAnimator>()!.CurrentClip!;

        /// <summary>Puts the player <paramref name="metres"/> ahead of the enemy along +z, level with it.</summary>
        public void PlayerAt(float metres)
        {
            // Nudged inward by a hair so that float rounding of the sum cannot push an exact band edge outside.
            Player.Position = Enemy.Object.Position + new Vec3(0, 0, metres - 1e-4f);
        }
    }

    private const float PlayerDamage = 0.01f;

    /// <summary>
    /// The box is one unit thick, so placing its centre half a unit lower puts its upper face
    /// exactly at the given height.
    /// </summary>
    private static SceneObject Ground(Scene s, Vec3 at) =>
        s.Create("Ground", new BoxCollider { Size = new Vec3(400, 1, 400) }).Also(g => g.Position = at - new Vec3(0, 0.5f, 0));

    /// <summary>Flat ground, a player with a look point and a body the rays can meet, and one soldier at the origin.</summary>
    private static Arena Build(Action<Enemy> setup, float playerAt = 50f, Action<Scene>? extra = null)
    {
        var a = new Arena();
        a.Host = Start(s =>
        {
            Ground(s, Vec3.Zero);
            a.Player = s.Create("Player", new BoxCollider { Size = new Vec3(1, 4, 1), Center = new Vec3(0, 1, 0) });
            a.Player.Tag = "Player";
            a.Player.Position = new Vec3(0, 0, playerAt);
            a.Player.AddChild("Look");
            // The controller is present but disabled, so only the test moves the player.
            a.Player.Add(new Game.Rifle.FPSController { Enabled = false });
            a.Player.Add(new Core.Audio.SoundEmitter());
            a.Player.Add(new Game.Mission.SelfDamage { healthFill = a.Health });

            var o = s.Create("Soldier", new CharacterMover(),
                new ClipAnimator(Clip("Run"), Clip("Idle"), Clip("aimPose"), Clip("Shoot")) { DefaultClip = "Idle" });
            var muzzle = o.AddChild("Muzzle");
            // The muzzle sits 1.4 up and 0.7 ahead of the soldier, which is within the height of
            // the player's collider, reaching from -1 to 3.
            muzzle.LocalPosition = new Vec3(0, 1.4f, 0.7f);
            var flash = muzzle.AddChild("Flash", new MeshRenderer(Meshes.Box(new Vec3(0.1f, 0.1f, 0.1f), Core.Math.Rgba.White)) { Enabled = false });
            var enemy = new Enemy { muzzlePoint = muzzle, muzzleFlash = flash.Get<MeshRenderer>(), bulletRange = 200f, shootTime = 2f, playerDamage = PlayerDamage, shootPose = "Shoot" };
            setup(enemy);
            a.Enemy = o.Add(enemy);
            extra?.Invoke(s);
        }, log: a.Log);
        return a;
    }

    private static AnimationClipData Clip(string name) => new(name, 1f, loop: true);

    [Fact]
    public void AMovingShooterChasesInsideThirtyMetresStopsAtTenAndRunsAgainOnlyBeyondTwelve()
    {
        var a = Build(e => { e.MoveAndShoot = true; e.chaseDistance = 30f; e.shootDistance = 10f; });
        a.PlayerAt(25f);
        a.Host.Step(30);
        Assert.True(a.Enemy.Attack);
        Assert.Equal(0, a.Enemy.state);
        Assert.Equal("Run", a.Clip);
        Assert.True(a.Enemy.Object.Position.Z > 0.5f, "chases toward the player");

        var states = new List<int>();
        // State 0 is running and 1 is standing. At 10 he stops, and at 11.5 and 12 he stays
        // stopped because he runs again only beyond 12. At 12.5 he runs, and at 11 he keeps
        // running, since he is not yet back within 10. The same band thus gives different answers
        // depending on the state he comes from.
        foreach (var d in new[] { 10f, 11.5f, 12f, 12.5f, 11f })
        {
            a.PlayerAt(d);
            a.Host.Frame(GameFixture.Frame);
            states.Add(a.Enemy.state);
        }
        Assert.Equal([1, 1, 1, 0, 0], states);
    }

    [Fact]
    public void WithoutMoveAndShootAClosePlayerIsIgnoredUntilTheFirstShotOfTheMission()
    {
        var a = Build(e => { e.chaseDistance = 30f; e.shootDistance = 10f; }, playerAt: 5f);
        var start = a.Enemy.Object.Position;
        var turns = new HashSet<Quat>();
        for (int i = 0; i < 240; i++)
        {
            // Setting timethink to zero makes him choose a new destination. That happens 12 times
            // in 240 frames, so the turning can be seen without waiting for his own timer.
            if (i % 20 == 0) a.Enemy.timethink = 0;
            a.Host.Frame(GameFixture.Frame);
            turns.Add(a.Enemy.Object.Rotation);
        }
        Assert.False(a.Enemy.Attack);
        Assert.Equal(1, a.Enemy.state);
        Assert.Equal("Idle", a.Clip);
        Assert.True(Vec2.Distance(new(start.X, start.Z), new(a.Enemy.Object.Position.X, a.Enemy.Object.Position.Z)) < 0.01f, "stands");
        Assert.True(turns.Count > 10, "turns toward its destinations");

        // One frame after the flag goes up he attacks, yet his state stays 1 because the player, 5
        // units away, is already within shooting distance.
        a.Host.Flags().Gun.attack = true;
        a.Host.Frame(GameFixture.Frame);
        Assert.True(a.Enemy.Attack);
        Assert.Equal(1, a.Enemy.state);
    }

    /// <summary>
    /// The two cases are the two ways of engaging: chasing with a chase distance of 30, or shooting
    /// on sight within 30. The player stands at 20, in reach of either, so only the open briefing
    /// can hold the soldier back.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 0f)]
    [InlineData(false, 0f, 30f)]
    public void WhileTheOrdersAreUpASoldierWaitsWhereHeStandsAndWakesOnlyOncePlayBegins(bool moveAndShoot, float chase, float sight)
    {
        var a = Build(e =>
        {
            e.MoveAndShoot = moveAndShoot; e.chaseDistance = chase; e.shootOnSightDist = sight; e.shootDistance = 40f; e.shootTime = 0.2f;
        }, playerAt: 20f, extra: s => s.Create("Briefing", new Game.Briefing.BriefingPanel()));
        // The fire flag is raised beforehand, so its absence cannot be the reason why no shot
        // falls during the ten seconds of waiting.
        a.Host.Flags().Enemy.fire = true;
        var start = a.Enemy.Object.Position;
        for (int i = 0; i < 600; i++)
        {
            if (i % 50 == 0) a.Enemy.timethink = 0;
            a.Host.Frame(GameFixture.Frame);
        }
        Assert.False(a.Enemy.Attack || a.Enemy.ShootOnSight);
        Assert.Equal(0, a.Shots);
        Assert.Equal("Idle", a.Clip);
        Assert.True(Vec2.Distance(new(start.X, start.Z), new(a.Enemy.Object.Position.X, a.Enemy.Object.Position.Z)) < 0.01f, "waits where he stands");

        a.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        a.Host.Step(60);
        // Exactly one of the two modes must wake, the one the case has set up, and with a shot due
        // every 0.2 s one second is enough for a hit.
        Assert.Equal(moveAndShoot, a.Enemy.Attack);
        Assert.Equal(!moveAndShoot, a.Enemy.ShootOnSight);
        Assert.True(a.Shots > 0);
    }

    [Fact]
    public void SightShootingWithoutTheFireFlagFacesThePlayerAndNeverShoots()
    {
        var a = Build(e => { e.ShootOnSight = true; e.shootTime = 0.1f; }, playerAt: 20f);
        // The player is moved off the axis, about 17 degrees from +z, so a soldier who does not
        // turn would reach a dot of only about 0.96 and fail.
        a.Player.Position = new Vec3(6, 0, 20);
        a.Host.Step(120);
        Assert.Equal(0, a.Shots);
        Assert.False(a.Enemy.muzzleFlash!.Enabled);
        var toPlayer = Vec3.Normalize(a.Player.Position - a.Enemy.Object.Position);
        Assert.True(Vec3.Dot(a.Enemy.Object.Forward, toPlayer) > 0.999f);

        // Raising the flag in the same scene shows that it alone was missing: distance, aim and
        // timing were already in order.
        a.Host.Flags().Enemy.fire = true;
        a.Host.Step(30);
        Assert.True(a.Shots > 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void ShotsComeEveryShootTimeOfScaledTime(float timeScale)
    {
        var a = Build(e => { e.MoveAndShoot = true; e.chaseDistance = 30f; e.shootDistance = 10f; }, playerAt: 6f);
        a.Host.Time.timeScale = timeScale;
        double start = a.Host.Time.unscaledTime;
        var at = new List<float>();
        // The limit covers 6.2 s of scaled time, just past the third shot due at 6 s. That is
        // about 372 frames at full speed and about 1860 at a time scale of 0.2.
        int frames = (int)(6.2f / timeScale * 60f);
        for (int i = 0; i < frames && at.Count < 3; i++)
        {
            int before = a.Shots;
            a.Host.Frame(GameFixture.Frame);
            if (a.Shots > before)
            {
                // Real time is multiplied by the scale to get game time. At 0.2 the third shot
                // falls after about 30 real seconds, which gives 30 * 0.2 = 6. The expected times
                // are 2, 4 and 6, with a tolerance of 0.05 s.
                at.Add((float)(a.Host.Time.unscaledTime - start) * timeScale);
                Assert.True(a.Enemy.muzzleFlash!.Enabled);
                Assert.Equal("Shoot", a.Clip);
            }
        }
        Assert.Equal(3, at.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(2f * (i + 1), at[i], 0.05f);
        Assert.Equal(1f - 3 * PlayerDamage, a.Health.fillAmount, 0.0001f);
    }

    private static readonly Core.Audio.SoundClip Report = new("report", new float[64]), Crack = new("crack", new float[64]);

    /// <summary>The volume of each report the player heard and how many cracks passed, over four seconds.</summary>
    private static (List<float> Reports, int Cracks) Listen(float playerAt, bool playerHasBody)
    {
        var a = Build(e =>
        {
            e.MoveAndShoot = true; e.chaseDistance = 150f; e.shootDistance = 150f; e.shootTime = 1f;
            // The emitter is added through extra, which runs once the soldier exists, so Find can
            // be relied on to return him.
            e.shotReport = Report; e.nearMiss = Crack;
        }, playerAt, extra: s => s.Find("Soldier")!.Add(new Core.Audio.SoundEmitter()));
        if (!playerHasBody) a.Player.Get<BoxCollider>()!.Enabled = false;
        var reports = new List<float>();
        int cracks = 0;
        for (int i = 0; i < 240; i++)
        {
            a.Host.Frame(GameFixture.Frame);
            foreach (var e in a.Host.Audio.Events)
            {
                if (e.Clip == Report) reports.Add(e.VolumeScale);
                if (e.Clip == Crack) cracks++;
            }
        }
        return (reports, cracks);
    }

    [Fact]
    public void TheSoldiersShotIsHeardLouderTheNearerHeIsAndAMissPastTheHeadCracks()
    {
        var far = Listen(120f, playerHasBody: true);
        var near = Listen(60f, playerHasBody: true);
        Assert.NotEmpty(far.Reports);
        Assert.NotEmpty(near.Reports);
        // Halving the distance from 120 to 60 would double the volume if it fell off inversely
        // with distance; the factor of 1.8 leaves some room below that.
        Assert.True(near.Reports[0] > far.Reports[0] * 1.8f, $"near {near.Reports[0]}, far {far.Reports[0]}");
        Assert.Equal(0, near.Cracks);

        var missed = Listen(60f, playerHasBody: false);
        Assert.NotEmpty(missed.Reports);
        // Every shot past the head must crack once, so the two counts are compared with each other
        // and not with a fixed number.
        Assert.Equal(missed.Reports.Count, missed.Cracks);
    }

    [Fact]
    public void AWallInFrontOfThePlayerTakesTheShotThoughTheFlashShows()
    {
        var a = Build(e => { e.MoveAndShoot = true; e.chaseDistance = 30f; e.shootDistance = 10f; e.shootTime = 0.5f; }, playerAt: 8f,
            extra: s => s.Create("Wall", new BoxCollider { Size = new Vec3(4, 4, 0.3f) }).Position = new Vec3(0, 1.5f, 5f));
        bool flashed = false;
        for (int i = 0; i < 120; i++)
        {
            a.Host.Frame(GameFixture.Frame);
            // The flash may be lit for only some frames, so it is gathered over the whole run. It
            // proves that he did fire and that the missing hits are due to the wall.
            flashed |= a.Enemy.muzzleFlash!.Enabled;
        }
        Assert.True(flashed);
        Assert.Equal(0, a.Shots);
    }

    [Fact]
    public void AFixedDestinationIsKeptForTheWholeMission()
    {
        var a = Build(e => e.sTargetPosition = null, playerAt: 150f);
        var goal = a.Host.ActiveScene!.Create("Goal");
        goal.Position = new Vec3(20, 0, 0);
        a.Enemy.sTargetPosition = goal;
        // The goal is handed over only after Build, so the running state and the target are set by
        // hand as well. The player is kept 150 away, out of the fight.
        a.Enemy.state = 0;
        a.Enemy.targetPosition = goal.Position;
        int think = a.Enemy.timethink;
        a.Host.Step(300);
        Assert.Equal(20f, a.Enemy.targetPosition.X);
        Assert.Equal(0f, a.Enemy.targetPosition.Z);
        // An unchanged timethink shows that he did not reconsider in five seconds; a fresh choice
        // would also have moved the target away from the goal.
        Assert.Equal(think, a.Enemy.timethink);
        Assert.Equal(0, a.Enemy.state);
        Assert.True(a.Enemy.Object.Position.X > 5f, "runs toward it");
    }

    [Fact]
    public void AManMakingForHisPostStandsWhileTheOrdersAreReadAndSetsOffWhenPlayBegins()
    {
        Game.Briefing.BriefingPanel briefing = null!;
        var a = Build(e => { }, playerAt: 150f, extra: s => briefing = s.Create("Briefing", new Core.UI.Canvas()).Add(new Game.Briefing.BriefingPanel()));
        var goal = a.Host.ActiveScene!.Create("Goal");
        goal.Position = new Vec3(20, 0, 0);
        a.Enemy.sTargetPosition = goal;
        // Called by hand because the goal did not exist when the scene was built; this lets him
        // take it up as if it had been set from the start.
        a.Enemy.onFirstFrame();
        a.Host.Step(300);
        Assert.Equal(0f, a.Enemy.Object.Position.X, 0.05f);

        briefing.StartMission();
        a.Host.Step(300);
        Assert.True(a.Enemy.Object.Position.X > 5f, "runs toward it");
    }

    [Fact]
    public void AnAttackerKeepsSpeedTwoAndAHalfWhateverTheSceneSet()
    {
        var a = Build(e => e.Speed = 7f, playerAt: 60f);
        a.Host.Step(5);
        Assert.Equal(7f, a.Enemy.Speed);
        a.Host.Flags().Gun.attack = true;
        a.Host.Step(5);
        Assert.Equal(2.5f, a.Enemy.Speed);
        // Lowering the flag again shows that attacking is kept once begun: he neither stops nor
        // gets back the 7 from the scene.
        a.Host.Flags().Gun.attack = false;
        a.Host.Step(5);
        Assert.True(a.Enemy.Attack);
        Assert.Equal(2.5f, a.Enemy.Speed);
    }

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 200)]
    public void RandomDestinationsLieInTheSquareAroundTheWorldOrigin(bool org, int half)
    {
        // He starts far from the origin, so destinations chosen around himself would lie well
        // outside the range that is checked.
        var start = new Vec3(2000, 0, -3000);
        var seen = new List<Vec3>();
        GameHost host = null!;
        Func<Vec3> pick = null!;
        host = Start(s =>
        {
            Ground(s, start);
            var player = s.Create("Player");
            player.Tag = "Player";
            player.AddChild("Look");
            player.Position = start + new Vec3(0, 0, 1000);
            var o = s.Create("Walker", new CharacterMover(), new ClipAnimator(Clip("Run"), Clip("Idle"), Clip("aimPose")));
            o.Position = start;
            if (org)
            {
                var w = o.Add(new EnemyOrg { playerTarget = player });
                // Returns the current target and clears timethink, which makes the next frame
                // choose a new one. In the loop the first call only forces the choice and its
                // result is dropped; the call after the frame reads what was chosen.
                pick = () => { w.timethink = 0; return w.targetPosition; };
            }
            else
            {
                var e = o.Add(new Enemy { MoveAndShoot = true });
                pick = () => { e.timethink = 0; return e.targetPosition; };
            }
        });
        for (int i = 0; i < 400; i++)
        {
            pick();
            host.Frame(GameFixture.Frame);
            seen.Add(pick());
        }
        foreach (var p in seen)
        {
            // The upper end is half - 1, as for whole numbers drawn with the upper bound left out:
            // -500 to 499, or -200 to 199.
            Assert.InRange(p.X, -half, half - 1);
            Assert.InRange(p.Z, -half, half - 1);
            Assert.Equal(MathF.Round(p.X), p.X);
        }
        // Guards against a range that is too narrow. With an even spread each outer strip holds
        // about 5% of the values, so missing one in 400 draws has a chance of about one in a
        // billion.
        Assert.True(seen.Min(p => p.X) < -half * 0.9f && seen.Max(p => p.X) > half * 0.9f);
    }
}

internal static class ObjectSetup
{
    /// <summary>
    /// Returns the same object after changing it, so a property can be set within a single
    /// expression, as Ground does.
    /// </summary>
    public static SceneObject Also(this SceneObject o, Action<SceneObject> set) { set(o); return o; }
}
