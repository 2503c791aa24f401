/*
 * Checks that what the rifle shows agrees with what its bullet would do. Start sets up a rifle
 * bench with a real bullet, one soldier and a HitMarker; Range keeps them together and turns the
 * camera onto a point of the figure. The aiming tests then read the gun's cambool and the
 * crosshair objects, while the shooting tests fire, run frames and read the marks. Aim first and
 * fire afterwards, since the shot goes where the camera was last turned.
 */
using Longshot.Core.Audio;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Rifle;

/// <summary>What the rifle tells the player about the target: the red crosshair, the hit marks.</summary>
public class AimTruthTests
{
    private const string HeadPath = "Hips/Spine/Head", SpinePath = "Hips/Spine";

    private sealed class Range
    {
        public required RifleBench Bench;
        public required SceneObject Soldier;
        public required HitMarker Marker;
        /// <summary>
        /// Worked out from the bone at each call, so it stays right if the figure moves; the point
        /// lies 0.17 above the bone's origin.
        /// </summary>
        public Vec3 Head => Soldier.FindChild(HeadPath)!.Position + new Vec3(0, 0.17f, 0);
        public Vec3 Chest => Soldier.FindChild(SpinePath)!.Position + new Vec3(0, 0.25f, 0);

        /// <summary>
        /// The frames after the turn let the gun look along the new line before a test reads its
        /// crosshair.
        /// </summary>
        public void AimAt(Vec3 point)
        {
            var eye = Bench.Camera.Object;
            eye.Rotation = Rotation.LookRotation(point - eye.Position);
            Bench.Host.Step(3);
        }
    }

    /// <summary>The rifle at the origin with a real bullet, and a soldier standing 30 m ahead, his head at eye height; with <paramref name="scope"/>, the game's own scope and crosshairs.</summary>
    private static Range Start(bool scope = false)
    {
        // Both are filled in by the callback below, which has run by the time the bench is
        // returned.
        SceneObject soldier = null!;
        HitMarker marker = null!;
        var bench = RifleBench.Start(g =>
        {
            var s = g.Object.Scene!;
            // The bullet ignores the movers' layer, so it passes through a figure's movement
            // capsule and can strike only what lies on other layers, such as the hit zones.
            g.Bullets = new SceneObject("Bullet", new Bullet { Speed = 800f, HitMask = ~(1 << FigureFactory.MoverLayer) });
            g.SemiAuto = true;
            // Without the scope the gun keeps the bench's simple crosshair objects, which the
            // plain tests read through the bench.
            if (scope)
            {
                var displays = Displays.Build(s);
                (g.Scopecanvas, g.crosshaircanvas, g.CROSSACTIVE) = (displays.Scopecanvas, displays.Crosshaircanvas, displays.CROSSACTIVE);
                g.ZoomFOVLists = [20f, 6f];
                (g.CrosshairImg, g.CrosshairZoom) = (ScopeTextures.Crosshair, ScopeTextures.Reticle);
            }
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            // His feet are 1.62 below the rifle, which puts his head level with the eye; the half
            // turn makes him face it, and moveAndShoot is off so that he stays where the tests
            // aim.
            soldier = figures.Soldier(s.Create("Level"), new Vec3(0, -1.62f, 30f), 180f, FigureLook.Soldier, moveAndShoot: false);
            var hud = s.Create("HUD");
            marker = hud.Add(new HitMarker { hitSound = SoundBank.Shared.BodyHit, body = hud.AddChild("Hit mark"), head = hud.AddChild("Head mark"), kill = hud.AddChild("Kill mark") });
        }, enemies: 3).Warm();
        return new Range { Bench = bench, Soldier = soldier, Marker = marker };
    }

    [Fact]
    public void TheCrosshairTurnsRedOnlyWhereABulletWouldStrikeAHitZone()
    {
        var range = Start();
        var gun = range.Bench.Gun;

        range.AimAt(range.Head);
        Assert.True(gun.cambool);
        Assert.True(range.Bench.CrossActive.ActiveSelf);

        // Beside the legs, inside the figure's movement capsule: a bullet passes, so no red.
        var eye = range.Bench.Camera.Object.Position;
        var physics = range.Soldier.Scene!.Physics;
        var beside = range.Soldier.Position + new Vec3(0.3f, 0.7f, 0f);
        // Proves the case is a real one: a ray without the bullet's mask does meet an enemy here,
        // so a crosshair that used such a ray would turn red.
        Assert.True(physics.RayCast(eye, beside - eye, 100f, out var any) && any.Tag == "Enemy", "the capsule lies on the line of sight");
        range.AimAt(beside);
        Assert.False(gun.cambool);
        Assert.False(range.Bench.CrossActive.ActiveSelf);
        Assert.True(range.Bench.Crosshair.ActiveSelf);
    }

    [Fact]
    public void ThroughTheScopeTheReticleItselfTurnsRedAndNoRedCrossCoversTheHead()
    {
        var range = Start(scope: true);
        var gun = range.Bench.Gun;
        gun.IndexZoom = 1;
        gun.Zoom();
        // A second for the scope to come up before its reticle is read.
        range.Bench.Host.Step(60);
        var reticle = gun.Scopecanvas!.FindChild("Reticle")!.Get<ImageWidget>()!;

        // Three to the side at a range of 30 is clear of the figure, so the reticle must still be
        // the plain one.
        range.AimAt(range.Head + new Vec3(3f, 0f, 0f));
        Assert.Same(ScopeTextures.Reticle, reticle.Sprite);

        range.AimAt(range.Head);
        Assert.True(gun.cambool);
        Assert.Same(ScopeTextures.ReticleOnTarget, reticle.Sprite);
        // The gun knows it is on target, yet the separate red cross stays hidden: under the scope
        // only the reticle's sprite changes.
        Assert.False(gun.CROSSACTIVE!.ActiveSelf);
        Assert.False(gun.crosshaircanvas!.ActiveSelf);

        // The scope comes down on the same head: the plain crosshair's red takes over.
        gun.Zoom1();
        range.Bench.Host.Step(3);
        Assert.True(gun.CROSSACTIVE.ActiveSelf);
    }

    /// <summary>What the mark tells: white for a man who lives through the hit, red for one it kills, the larger red for a kill through the head.</summary>
    [Theory]
    [InlineData(true, 100, "Head mark")]
    [InlineData(false, 100, "Hit mark")]
    [InlineData(false, 30, "Kill mark")]
    public void AStruckZoneShowsItsMarkBrieflyAndIsHeardAtTheRifle(bool head, int hp, string mark)
    {
        var range = Start();
        var host = range.Bench.Host;
        // The hit points decide between the marks: a chest hit leaves a man with 100 alive but
        // kills one with 30, while a head hit kills even at 100.
        range.Soldier.Get<Game.Targets.DamageManager>()!.hp = hp;
        range.AimAt(head ? range.Head : range.Chest);
        var rifleSounds = new List<SoundClip>();
        range.Bench.Gun.timefire = -1f;
        range.Bench.Gun.Shoot();
        // At a speed of 800 the bullet needs about 0.04 s for the 30 to the soldier, some three
        // frames, so ten are ample. The sounds are gathered after each frame, and a clip listed
        // twice does no harm since only its presence is checked.
        for (int i = 0; i < 10; i++)
        {
            host.Frame(GameFixture.Frame);
            foreach (var e in host.Audio.Events)
                if (e.Emitter == range.Bench.Gun.audiosource) rifleSounds.Add(e.Clip);
        }
        var marks = new[] { range.Marker.body!, range.Marker.head!, range.Marker.kill! };
        // Comparing the whole list also shows that no second mark came up beside the expected one.
        Assert.Equal([mark], marks.Where(m => m.ActiveSelf).Select(m => m.Name));
        Assert.Equal(mark != "Hit mark", range.Marker.LastKilled);
        Assert.Contains(SoundBank.Shared.BodyHit, rifleSounds);

        // The showing time in frames at sixty a second, with two to spare for rounding.
        host.Step((int)(HitMarker.ShowSeconds * 60) + 2);
        Assert.DoesNotContain(marks, m => m.ActiveSelf);
    }

    [Fact]
    public void AMissShowsNoMark()
    {
        var range = Start();
        range.AimAt(range.Head + new Vec3(3f, 0f, 0f));
        range.Bench.Gun.timefire = -1f;
        range.Bench.Gun.Shoot();
        range.Bench.Host.Step(10);
        Assert.Equal((false, false), (range.Marker.body!.ActiveSelf, range.Marker.head!.ActiveSelf));
    }
}
