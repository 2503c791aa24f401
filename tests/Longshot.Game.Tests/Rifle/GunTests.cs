/*
 * Checks the rifle's firing cycle, reload, ammunition, zoom and last-enemy slow shot on a bench
 * that counts shots and records their times. A rifle goes from Ready through Cooldown and
 * WorkingBolt back to Ready, or through ReloadRequested and Reloading when it needs rounds. Clip
 * holds the rounds in the magazine and AmmoIn the one in the chamber, and a shot uses up the
 * latter. Tests either hold the trigger over many frames or call the rifle's methods directly and
 * then step the host, because state changes, zoom and slow motion go on during frames.
 */
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public class GunTests
{
    private const float Frame = GameFixture.Frame;

    /// <summary>
    /// Pairs each time with the next and subtracts, so n shots give n - 1 gaps: 1.0, 1.2, 1.5
    /// become 0.2 and 0.3. With fewer than two shots the result is empty, and a check over all gaps
    /// would pass without testing anything, which is why the tests also check the shot count.
    /// </summary>
    private static double[] Gaps(IReadOnlyList<double> times) => [.. times.Zip(times.Skip(1), (a, b) => b - a)];

    [Fact]
    public void HeldFireOnASemiAutomaticLeavesOneShotPerFireRate()
    {
        var bench = RifleBench.Start(g => { g.SemiAuto = true; g.Clip = g.ClipSize = 100; }).Warm();
        bench.Hold(3f);

        Assert.InRange(bench.Shots, 12, 15);
        // Strictly more than the fire rate: a shot exactly on it waits for the next frame.
        Assert.All(Gaps(bench.ShotTimes), gap => Assert.True(gap > bench.Gun.FireRate && gap <= bench.Gun.FireRate + 2 * Frame, $"gap {gap}"));
        Assert.Equal(Gun.Ready, bench.Gun.gunState);
    }

    [Fact]
    public void TheDefaultBoltActionFiresThirtyOneShotsBeforeItReloads()
    {
        var bench = RifleBench.Start(g => g.LifeTimeBullet = 1000f).Warm();
        var gun = bench.Gun;
        bench.Trigger.Held = true;
        // The frame limit, a minute of play, ends the loop if the rifle never starts to reload;
        // the state check after it then fails instead of the test hanging.
        for (int i = 0; i < 60 * 60 && gun.gunState != Gun.Reloading; i++) bench.Host.Frame(Frame);

        Assert.Equal(Gun.Reloading, gun.gunState);
        // Thirty rounds from the magazine and the one already in the chamber.
        Assert.Equal(31, bench.Shots);
        Assert.Equal((0, 0), (gun.Clip, gun.AmmoIn));
        // Each shot waits out the cool-down and the bolt up to 90 % of its clip.
        float cycle = gun.CooldownTime + 0.9f * RifleBench.BoltLength;
        Assert.All(Gaps(bench.ShotTimes), gap => Assert.InRange(gap, cycle, cycle + 3 * Frame));

        for (int i = 0; i < 5 * 60 && bench.Shots == 31; i++) bench.Host.Frame(Frame);
        Assert.Equal(32, bench.Shots);
        Assert.True(bench.ShotTimes[31] - bench.ShotTimes[30] >= 0.8f * RifleBench.ReloadLength + 0.9f * RifleBench.BoltLength);
        // The reload fills the magazine to 30 and the bolt moves one round to the chamber, leaving
        // 29. Shot 32 uses the chambered round, so the magazine still shows 29.
        Assert.Equal(29, gun.Clip);
    }

    [Theory]
    [InlineData(Gun.Ready, true, 1)]
    [InlineData(Gun.Cooldown, true, 0)]
    [InlineData(Gun.WorkingBolt, true, 0)]
    [InlineData(Gun.ReloadRequested, true, 0)]
    [InlineData(Gun.Reloading, true, 0)]
    [InlineData(Gun.Ready, false, 0)]
    public void AShotLeavesOnlyFromTheReadyStateOfTheRifleInHand(int state, bool active, int shots)
    {
        var bench = RifleBench.Start().Warm();
        var gun = bench.Gun;
        gun.gunState = state;
        gun.Active = active;
        // Cleared first, so the flag seen below comes from this pull of the trigger.
        bench.Host.Flags().Gun.attack = false;

        gun.Shoot();

        Assert.Equal(shots, bench.Shots);
        Assert.True(bench.Host.Flags().Gun.attack, "pulling the trigger alerts the level even when nothing leaves");
        Assert.Equal(shots == 1 ? Gun.Cooldown : state, gun.gunState);
        Assert.Equal(1 - shots, gun.AmmoIn);
    }

    /// <summary>
    /// A plus of 1 or more steps up and anything lower steps down, so 0 also goes down: from 1 it
    /// gives 0. The size is ignored, as 5 from step 0 gives 1, and the ends are 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -3, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 5, 1)]
    public void ZoomDeltaStepsOnceAndStopsAtBothEnds(int from, int plus, int to)
    {
        var gun = RifleBench.Start().Gun;
        gun.IndexZoom = from;
        gun.ZoomDelta(plus);
        Assert.Equal(to, gun.IndexZoom);

        gun.Active = false;
        // The second call goes the opposite way, where there is room to move in each row. An
        // unchanged step therefore shows that the inactive rifle ignored it, not that it had
        // reached an end.
        gun.ZoomDelta(plus >= 1 ? -1 : 1);
        Assert.Equal(to, gun.IndexZoom);
    }

    /// <summary>
    /// A second reload during any of these states would throw away rounds or start the cycle over,
    /// so state, magazine and chamber must all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(Gun.Cooldown)]
    [InlineData(Gun.WorkingBolt)]
    [InlineData(Gun.ReloadRequested)]
    [InlineData(Gun.Reloading)]
    public void ReloadOutsideTheReadyStateChangesNothing(int state)
    {
        var gun = RifleBench.Start().Gun;
        (gun.gunState, gun.Clip, gun.AmmoIn) = (state, 12, 1);
        gun.Reload();
        Assert.Equal((state, 12, 1), (gun.gunState, gun.Clip, gun.AmmoIn));
    }

    [Fact]
    public void TheBoltThrowsTheSpentCaseOutToTheRightSpinning()
    {
        SceneObject spawn = null!;
        var bench = RifleBench.Start(g =>
        {
            g.Shell = new SceneObject("Shell", new CapsuleCollider { Radius = 0.007f, Height = 0.05f }, new RigidBody { Mass = 0.012f, Drag = 0.2f });
            spawn = g.Object.AddChild("ShellSpawn");
            g.ShellSpawn = spawn;
        }).Warm();
        bench.Gun.Shoot();
        SceneObject? shell = null;
        // The case appears during the bolt's movement, not at the shot, so the test looks for the
        // clone frame by frame, for up to 120 frames.
        for (int i = 0; i < 120 && shell is null; i++)
        {
            bench.Host.Frame(Frame);
            shell = bench.Host.ActiveScene!.Find("Shell(Clone)");
        }
        Assert.NotNull(shell);
        var from = shell.Position;
        bench.Host.Step(6);

        // Gravity alone would only drop it; the ejection throws it a few centimetres aside in a tenth of a second.
        Assert.True(Vec3.Dot(shell.Position - from, spawn.Right) > 0.1f, $"moved {shell.Position - from}");
        Assert.True(shell.Get<RigidBody>()!.AngularVelocity.Length() > 1f);
    }

    [Fact]
    public void ReloadWhenReadyGivesUpTheMagazineAndRefillsIt()
    {
        var bench = RifleBench.Start().Warm();
        var gun = bench.Gun;
        gun.Clip = 12;
        gun.Zooming = true;

        gun.Reload();
        // The 12 rounds left and the chambered one are lost at once, before the reload animation
        // has begun.
        Assert.Equal((Gun.ReloadRequested, 0, 0), (gun.gunState, gun.Clip, gun.AmmoIn));

        bench.Host.Frame(Frame);
        Assert.Equal(Gun.Reloading, gun.gunState);
        Assert.False(gun.Zooming, "the scope view closes for the reload");
        Assert.Equal("Reload", bench.Clips.DefaultClip);

        // Stops two frames short of 80 % of the reload clip, the point where the reload ends, to
        // show that it does not finish early.
        bench.Host.Step((int)(0.8f * RifleBench.ReloadLength / Frame) - 2);
        Assert.Equal(Gun.Reloading, gun.gunState);

        // Refilled to capacity, then the bolt chambers one of them.
        bench.Host.Step((int)(RifleBench.BoltLength / Frame) + 4);
        Assert.Equal((Gun.Ready, 29, 1), (gun.gunState, gun.Clip, gun.AmmoIn));
        Assert.Equal(0, bench.Shots);
    }

    /// <summary>
    /// With nothing in the magazine, chamber or reserve, a ready rifle asks for a reload, and the
    /// request falls back to ready because there is nothing to load. The state changes on each
    /// frame, and at no point is there a round to fire.
    /// </summary>
    [Fact]
    public void WithNoReserveAndAnEmptyMagazineTheRifleFlipsBetweenReadyAndReloadAndNeverFires()
    {
        var bench = RifleBench.Start(g => { g.InfinityAmmo = false; g.AmmoPack = 0; g.Clip = 0; g.AmmoIn = 0; }).Warm();
        var gun = bench.Gun;

        var states = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            bench.Host.Frame(Frame);
            states.Add(gun.gunState);
        }
        Assert.All(states, s => Assert.True(s is Gun.Ready or Gun.ReloadRequested));
        Assert.All(states.Zip(states.Skip(1)), p => Assert.NotEqual(p.First, p.Second));

        bench.Hold(2f);
        Assert.Equal(0, bench.Shots);
        Assert.Equal((0, 0, 0), (gun.Clip, gun.AmmoIn, gun.AmmoPack));
    }

    /// <summary>
    /// The slow bullet needs both conditions: one enemy left and that enemy under the crosshair.
    /// Each of the other rows breaks at least one of them and gets an ordinary bullet.
    /// </summary>
    [Theory]
    [InlineData(2, Ahead.Enemy, false)]
    [InlineData(2, Ahead.Wall, false)]
    [InlineData(1, Ahead.Wall, false)]
    [InlineData(1, Ahead.Enemy, true)]
    public void OnlyTheLastEnemyUnderTheCrosshairGetsTheSlowBullet(int enemies, Ahead ahead, bool killShot)
    {
        var bench = RifleBench.Start(ahead: ahead, enemies: enemies).Warm();
        var host = bench.Host;
        Assert.Equal(ahead == Ahead.Enemy, bench.CrossActive.ActiveSelf);
        Assert.Equal(ahead != Ahead.Enemy, bench.Crosshair.ActiveSelf);

        bench.Gun.Shoot();

        Assert.Equal(killShot ? 0 : 1, bench.Shots);
        Assert.Equal(killShot ? 1 : 0, bench.SlowShots);
        Assert.Equal(!killShot, bench.ActionCamera.ActiveSelf);
        Assert.Equal(killShot ? 0f : 1f, bench.Gui.alpha);
        Assert.Equal(killShot, bench.Host.Flags().Gun.isSlowMoTrue);
        // The shot itself leaves time alone; the slow-down comes with the next frame. The physics
        // step shrinks by the same factor, 0.02 * 0.02 = 0.0004, so physics keeps its number of
        // steps per second of real time.
        Assert.Equal(1f, host.Time.timeScale);

        host.Frame(Frame);
        Assert.Equal(killShot ? 0.02f : 1f, host.Time.timeScale);
        Assert.Equal(killShot ? 0.0004f : 0.02f, host.Time.fixedDeltaTime, 6);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    public void WithoutSpreadTheBulletLeavesTheEyeAlongItsForwardPlusTheOffsetInThousandths(float x, float y)
    {
        var bench = RifleBench.Start(g => g.Offset = new Vec2(x, y)).Warm();
        var eye = bench.Camera.Object;
        // Turning the eye by 30 degrees sets its axes apart from the world's. The offset is added
        // along world X and Y, so (3, -2) adds (0.003, -0.002, 0) to the forward direction before
        // it is normalised.
        eye.Rotation = Core.Math.Rotation.Euler(-5f, 30f, 0f);

        bench.Gun.Shoot();

        var bullet = bench.Host.ActiveScene!.Find("Bullet(Clone)")!;
        var wanted = Vec3.Normalize(eye.Forward + new Vec3(x, y, 0f) * 0.001f);
        Assert.True(Vec3.Distance(eye.Position, bullet.Position) < 1e-4f);
        Assert.True(Vec3.Distance(wanted, bullet.Forward) < 1e-5f, $"flies along {bullet.Forward}, not {wanted}");
    }

    [Fact]
    public void AfterTheKillShotOrdinaryBulletsStaySuppressedUntilTheSlowMotionEnds()
    {
        var bench = RifleBench.Start(g => g.SemiAuto = true, ahead: Ahead.Enemy, enemies: 1).Warm();
        var gun = bench.Gun;
        gun.Shoot();
        Assert.True(gun.KillShot.finishSlowMo);

        bench.Host.Flags().GameManager.enemies = 2; // say a scripted event brought another enemy in
        // Puts the last shot far enough back to get past the fire-rate wait, so the slow motion is
        // what holds this shot back.
        gun.timefire = -1f;
        gun.Shoot();
        Assert.Equal((0, 1), (bench.Shots, bench.SlowShots));

        // 0.25 s of game time at a fiftieth of the speed.
        bench.Host.Step((int)(0.25f / 0.02f / Frame) + 2);
        Assert.False(gun.KillShot.finishSlowMo);
        gun.timefire = -1f;
        gun.Shoot();
        Assert.Equal(1, bench.Shots);
    }

    [Fact]
    public void ZoomingClosesATenthOfTheGapEachFrameAndZoomingOutOpensItTheSameWay()
    {
        var bench = RifleBench.Start().Warm();
        var (gun, camera) = (bench.Gun, bench.Camera);
        // Step 2 has a field of view of 10, the target passed to the check below. The step is set
        // before Zoom so that the approach heads there from its first frame.
        gun.IndexZoom = 2;
        gun.Zoom();
        Assert.False(bench.Crosshair.ActiveSelf);

        AssertApproach(bench, 10f);
        Assert.True(camera.LensDistortion);

        gun.Zoom1();
        Assert.True(bench.Crosshair.ActiveSelf);
        AssertApproach(bench, RifleBench.EyeFov);
        Assert.False(camera.LensDistortion);
        Assert.Equal(RifleBench.EyeFov, gun.fovTemp);
    }

    [Fact]
    public void EachFrameShowsTheScopeOnlyWhileZoomedAndPausedKeepsIt()
    {
        var bench = RifleBench.Start(g => (g.CrosshairImg, g.CrosshairZoom) = (new Core.Rendering.Texture("cross", 8, 8), new Core.Rendering.Texture("reticle", 8, 8)));
        var (host, gun) = (bench.Host, bench.Gun);
        Assert.False(bench.Scopecanvas.ActiveSelf);

        gun.Zoom();
        host.Frame(Frame);
        Assert.True(bench.Scopecanvas.ActiveSelf);

        gun.Zoom1();
        // Closing the scope does not hide the overlay at once, as that is left to the frame
        // update. With this flag down the update leaves the overlay alone, so it stays up although
        // the rifle is no longer zoomed.
        bench.Host.Flags().Gun.showCrosshairImg = false; // paused: the pause screen owns the overlay
        host.Frame(Frame);
        Assert.True(bench.Scopecanvas.ActiveSelf);

        bench.Host.Flags().Gun.showCrosshairImg = true;
        host.Frame(Frame);
        Assert.False(bench.Scopecanvas.ActiveSelf);
    }

    private static void AssertApproach(RifleBench bench, float target)
    {
        for (int i = 0; i < 6; i++)
        {
            float before = bench.Camera.FieldOfView;
            bench.Host.Frame(Frame);
            // Each expected value starts from the view measured just before the frame, so errors
            // do not add up. With a target of 10, a view of 60 would go to 55 and then to 50.5.
            Assert.Equal(before + (target - before) / 10f, bench.Camera.FieldOfView, 4);
        }
        // The steps shrink with the gap, so six frames leave about half of it (0.9^6 is 0.53).
        // Reaching the target by now would mean that the view had jumped.
        Assert.NotEqual(target, bench.Camera.FieldOfView);
    }
}
