/*
 * Checks how the plain and the rotating slow bullet end their flight, give the clock back and move
 * their camera. Most tests start a SlowBulletBench, call Fire, which slows the clock and raises
 * the slow-motion flag, and then run frames until the bullet removes itself or a flag changes.
 * They finish by reading the clock, the gun's flags, the target's health and the blood copies. The
 * last two tests build their own small scenes to check the choice of camera flight and the
 * camera's rise over cover.
 */
using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public sealed class SlowBulletTests
{
    [Fact]
    public void TheRotatingBulletThatMeetsTheEnemyKillsHimBleedsAndGoes()
    {
        // Without the trigger volume the figure has only its mover to be struck, so the kill must
        // come from touching the body.
        var bench = SlowBulletBench.Start(plain: false, volume: false);
        var bullet = bench.Fire();
        bool touched = false;
        // StepUntil gives up after 1800 frames without failing, so the last answer of the
        // condition is kept to tell removal from running out of frames.
        bench.StepUntil(() => touched = bullet.Object.Removed);

        Assert.True(touched);
        Assert.True(bullet.Struck);
        Assert.Equal(0, bench.Target.hp);
        Assert.Equal(1, bench.BloodCopies);
        var blood = bench.Scene.Roots.First(r => r.Name == "Blood(Clone)");
        Assert.True(Vec3.Distance(blood.Position, bench.Figure.Position + new Vec3(0f, SlowBulletBench.ChestHeight, 0f)) < 1f);
        Assert.Equal(0.4f, bench.Time.timeScale);
        Assert.False(bench.Host.Flags().Gun.EndSlowMobullet);
        Assert.False(bench.Host.Flags().Gun.isSlowMoTrue);
        Assert.True(bench.Host.Flags().DamageManager.soundbool);
    }

    [Fact]
    public void ThePlainBulletCloseToTheTargetBleedsEveryFrameAndGoesAQuarterSecondLaterAtFullSpeed()
    {
        var bench = SlowBulletBench.Start(plain: true, distance: 30f, volume: false);
        var bullet = bench.Fire();
        // Held a hand's width from the figure's origin, so only the proximity rule can act.
        var body = bullet.Object.Get<RigidBody>()!;
        // A kinematic body is not moved by the physics, so the bullet stays where the next lines
        // put it.
        body.IsKinematic = true;
        // The object is set back by SlowBullets.Ahead, so the point that far in front of it lies
        // 0.5 m beside and 0.2 m above the figure's origin, about 0.54 m away.
        bullet.Object.Position = bench.Figure.Position + new Vec3(0.5f, 0.2f, -SlowBullets.Ahead);
        bullet.Object.Rotation = Quat.Identity;

        bench.Host.Frame(GameFixture.Frame);
        Assert.Equal(1, bench.BloodCopies);
        Assert.Equal(0.5f, bench.Time.timeScale);
        Assert.Equal(0.01f, bench.Time.fixedDeltaTime, 0.00001f);
        double first = bench.Time.time;
        bench.Host.Frame(GameFixture.Frame);
        Assert.Equal(2, bench.BloodCopies);

        bench.StepUntil(() => bullet.Object.Removed);
        // Measured in game time from the end of the first bleeding frame; the upper bound allows
        // one frame of overshoot, since removal is only seen between frames.
        Assert.InRange(bench.Time.time - first, 0.25f, 0.25f + GameFixture.Frame);
        Assert.Equal(1f, bench.Time.timeScale);
        Assert.Equal(100, bench.Target.hp); // coming close does not hurt; only contact does
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABulletThatMissesEndsAtTheScenery(bool plain)
    {
        var bench = SlowBulletBench.Start(plain, volume: false);
        // Well wide of the figure, down into the ground behind him.
        var bullet = bench.Fire(aimAt: bench.Figure.Position + new Vec3(6f, -2f, 10f));
        // With the camera's animator off its cues cannot touch the clock or the flags, so the
        // values set by hand below change only through the bullet's end.
        bullet.MycameraPos!.Get<StateAnimator>()!.Enabled = false;
        bench.Host.Flags().Gun.EndSlowMobullet = true;
        bench.Time.timeScale = 0.3f;
        bench.StepUntil(() => bullet.Object.Removed);

        Assert.True(bullet.Object.Removed);
        Assert.False(bullet.Struck);
        Assert.False(bench.Host.Flags().Gun.isSlowMoTrue);
        Assert.False(bench.Host.Flags().Gun.EndSlowMobullet);
        // Hitting scenery clears both flags but must leave the clock's speed as it was; 0.3 is
        // neither the firing speed nor full speed, so a reset would show.
        Assert.Equal(0.3f, bench.Time.timeScale);
        Assert.Equal(100, bench.Target.hp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheNameEnemyKillsByContact(bool plain)
    {
        // The figure keeps the tag "Enemy" under its new name, which shows that contact goes by
        // the name and not by the tag.
        var bench = SlowBulletBench.Start(plain, name: "Sentry", volume: false);
        var bullet = bench.Fire();
        bench.StepUntil(() => bullet.Object.Removed, limit: 60 * 20);

        Assert.Equal(100, bench.Target.hp);
        Assert.False(bullet.Struck);
        Assert.Equal(0, bench.BloodCopies);
    }

    /// <summary>
    /// A slowed clock jumps to 0.2 for the rotating bullet and 0.8 for the plain one, while one
    /// already above full speed comes down to 1. The physics step is 0.03 times the new speed: 0.2
    /// gives 0.006 and 0.8 gives 0.024.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, 0.2f, 0.006f)]
    [InlineData(true, 0.02f, 0.8f, 0.024f)]
    [InlineData(false, 1.2f, 1f, 0.03f)]
    [InlineData(true, 1.2f, 1f, 0.03f)]
    public void TheStopCueHandsTheClockBackAndItReachesFullSpeedLater(bool plain, float before, float after, float step)
    {
        var bench = SlowBulletBench.Start(plain, volume: false);
        // Aimed steeply into the sky, the bullet meets nothing that could end it before the clock
        // is back at full speed.
        var bullet = bench.Fire(aimAt: new Vec3(0f, 500f, 100f));
        bench.Time.timeScale = before;

        // The cue is called by hand, so the test does not depend on when the camera's clip would
        // reach it.
        bullet.AnimationFunction();

        Assert.True(bench.Host.Flags().Gun.EndSlowMobullet);
        Assert.False(bullet.MycameraPos!.Get<StateAnimator>()!.Enabled);
        Assert.Equal(after, bench.Time.timeScale);
        Assert.Equal(step, bench.Time.fixedDeltaTime, 0.00001f);
        double cue = bench.Time.time;
        bench.StepUntil(() => bench.Time.timeScale == 1f || bullet.Object.Removed);
        // When the cue itself sets full speed the wait ends at once with no time passed, so the
        // lower bound drops to zero; otherwise full speed must come about 0.85 s of game time
        // later.
        Assert.InRange(bench.Time.time - cue, after == 1f ? 0f : 0.85f - 0.02f, 0.85f + 0.02f);
    }

    [Fact]
    public void TheRotatingBulletSpinsItsModelAndShedsItsCaseOnTheCameraCues()
    {
        // The long range leaves the bullet in flight until the camera's cues have come.
        var bench = SlowBulletBench.Start(plain: false, distance: 400f);
        var bullet = (bulletRotation)bench.Fire();
        var before = bullet.bullet!.LocalRotation;
        bench.Host.Frame(GameFixture.Frame);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because a quaternion and its negative are the same turn, and
        // the cap at 1 keeps rounding from giving NaN. A 10 degree turn has a dot of cos 5°, about
        // 0.996.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quat.Dot(before, bullet.bullet.LocalRotation)))) * Mathx.Rad2Deg;
        Assert.Equal(10f, turned, 0.1f);

        bench.StepUntil(() => bench.Host.Flags().Gun.EndSlowMobullet);
        // A case part without a parent no longer travels with the bullet.
        Assert.Null(bullet.bulletpart1!.Parent);
        Assert.Null(bullet.bulletpart2!.Parent);
        // The camera's flight ends behind the bullet, looking where it flies.
        var camera = bullet.MycameraPos!;
        // A dot above 0.99 keeps the camera within about 8 degrees of the line of flight.
        Assert.True(Vec3.Dot(camera.Forward, bullet.Object.Forward) > 0.99f);
        Assert.True(bullet.Object.InverseTransformPoint(camera.Position).Z < bullet.bullet.LocalPosition.Z);
    }
    /// <summary>
    /// Walls and floors about the muzzle: the camera swings round the bullet from the first side
    /// whose view past the bullet is open, comes down from above when both sides are walled, and
    /// only settles in behind when a floor close under it fills the view from above too.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(false, true, false, " right")]
    [InlineData(true, true, false, " above")]
    [InlineData(true, true, true, " behind")]
    public void TheBulletCameraTakesTheFirstFlightLeftClearAboutTheMuzzle(bool left, bool right, bool floor, string flight)
    {
        foreach (bool plain in new[] { false, true })
        {
            var template = plain ? SlowBullets.Plain(new SceneObject("Blood")) : SlowBullets.Rotating(new SceneObject("Blood"));
            // The muzzle point, SlowBullets.Ahead in front of the eye, falls at z = 0, where the
            // walls and floor are centred. The walls' inner faces are 1.5 m to either side and the
            // floor's top is 1.4 m below.
            var eye = new Vec3(0f, 50f, -SlowBullets.Ahead);
            var host = GameFixture.Start(s =>
            {
                if (left) s.Create("Left wall", new BoxCollider { Size = new Vec3(0.2f, 6f, 6f) }).Position = new Vec3(-1.6f, 50f, 0f);
                if (right) s.Create("Right wall", new BoxCollider { Size = new Vec3(0.2f, 6f, 6f) }).Position = new Vec3(1.6f, 50f, 0f);
                if (floor) s.Create("Floor", new BoxCollider { Size = new Vec3(6f, 0.2f, 6f) }).Position = new Vec3(0f, 48.5f, 0f);
            });
            var bullet = template.Clone(host.ActiveScene!, eye, Quat.Identity).Get<SlowBullet>()!;
            bullet.Ride(new ShotFlight(eye, Vec3.UnitZ, 800f, Vec3.Zero), eye + Vec3.UnitZ * 200f);

            var animator = bullet.MycameraPos!.Get<StateAnimator>()!;
            // Both kinds choose by the same rule and differ only in the clip's base name, so an
            // open muzzle gives "BulletCam" or "BulletCam1" with no suffix.
            Assert.Equal((plain ? "BulletCam1" : "BulletCam") + flight, animator.Clip!.Name);
        }
    }
    /// <summary>Where the camera stays behind, a rock before the man's legs lifts it until he is in sight from his feet to his head.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCameraThatStaysBehindRisesOverWhatHidesHisLegs(bool rock)
    {
        SceneObject man = null!, cam = null!;
        GameFixture.Start(s =>
        {
            man = s.Create("Enemy");
            man.AddChild("Chest", new BoxCollider { Size = new Vec3(0.4f, 1.8f, 0.3f), Center = new Vec3(0f, 0.9f, 0f) });
            // The rock is 0.9 m high with its near face at z = -5.5. The line from the camera to
            // the man's feet passes there at 1.3 × 5.5 / 15, about 0.48 m, so his legs are hidden.
            if (rock) s.Create("Rock", new BoxCollider { Size = new Vec3(2f, 0.9f, 1f) }).Position = new Vec3(0f, 0.45f, -5f);
            cam = s.Create("Camera");
            cam.Position = new Vec3(0f, 1.3f, -15f);
        });
        PeelOff.ClearView(cam, man, null);

        // Checks both ways: with the rock the camera must rise by more than 0.1 m, and without it
        // by no more than that.
        Assert.Equal(rock, cam.Position.Y > 1.3f + 0.1f);
        Assert.True(cam.Position.Y < 1.3f + PeelOff.HighestRise + 0.01f);
    }
}
