using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using static Longshot.Game.Tests.Rifle.KillShotMission;
using StoreKeys = Longshot.Game.State.StoreKeys;

namespace Longshot.Game.Tests.Rifle;

/// <summary>The kill shot in real missions, timed in real seconds at 60 frames a second.</summary>
public sealed class KillShotTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(2, 1, Left.Nearest)]
    [InlineData(17, 2, Left.Farthest)]
    [InlineData(2, 5, Left.Nearest)]
    [InlineData(17, 6, Left.Farthest)]
    [InlineData(5, 4, Left.Nearest)]
    [InlineData(13, 4, Left.Nearest)]
    public void TheLastEnemyFallsWithinThreeToEightSecondsAndTheGameComesBack(int mission, int rifle, Left left)
    {
        using var run = Start(mission, rifle, left);
        run.AimAt(() => run.HeldOnChest);
        bool rotating = rifle <= 3;
        var tally = Game.Mission.MissionTally.Of(run.Host.ActiveScene)!;
        int hitsBefore = tally.Hits;

        run.Fire();
        var bullet = rotating ? (SlowBullet?)run.Host.Flags().bulletRotation.insctance : run.Host.Flags().bulletRotation1.insctance;
        Assert.NotNull(bullet);
        Assert.IsType(rotating ? typeof(bulletRotation) : typeof(bulletRotation1), bullet);
        Assert.Equal(0f, run.Display.alpha);

        var panel = run.Hud.levelCompletePanel!;
        int frames = 0, restedAt = -1, diedAt = -1;
        double died = 0, panelAfter = -1;
        bool moved = false, flewFast = false;
        while (frames < 60 * 12 && (restedAt < 0 || panelAfter < 0))
        {
            run.Host.Frame(Frame);
            frames++;
            if (!bullet.Object.Removed && bullet.Object.Get<RigidBody>()!.Velocity.Length() > 300f) flewFast = true;
            if (run.Last.deadReplace is not { } body) continue;
            if (diedAt < 0) (diedAt, died) = (frames, run.Host.Time.time);
            if (panelAfter < 0 && panel.ActiveSelf) panelAfter = run.Host.Time.time - died;
            if (restedAt >= 0) continue;
            float fastest = 0f;
            foreach (var b in body.GetAllInChildren<RigidBody>()) fastest = MathF.Max(fastest, b.Velocity.Length());
            if (fastest > 0.5f) moved = true;
            if (moved && fastest < 0.15f) restedAt = frames;
            if (restedAt >= 0) Assert.Equal(1f, run.Host.Time.timeScale);
        }

        Assert.True(diedAt > 0, "the last enemy did not die");
        Assert.True(flewFast);
        Assert.InRange(restedAt * Frame, 3f, 8f);
        // The display came back with the success panel, not before.
        Assert.Equal(1f, run.Display.alpha);
        Assert.False(run.Host.Flags().Gun.killShotCut);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        // The success panel follows 3 s of game time after the death.
        Assert.InRange(panelAfter, 2.95, 3.1);
        // The kill shot is one hit of the player's, however many frames it stays on him.
        Assert.Equal(hitsBefore + 1, tally.Hits);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 5)]
    public void AMissGivesTheClockAndTheWholeDisplayBackAndTheNextShotCanKill(int mission, int rifle)
    {
        using var run = Start(mission, rifle);
        run.AimAt(() => run.Chest);
        run.Fire();
        var bullet = (SlowBullet)(run.Host.Flags().bulletRotation.insctance ?? run.Host.Flags().bulletRotation1.insctance)!;
        // He steps well aside as the bullet leaves; his volume goes with him.
        var figure = run.Last.Object;
        var stood = figure.Position;
        figure.Position += figure.Right * 40f;

        int frames = 0;
        while (!bullet.Object.Removed && frames < 60 * 20) { run.Host.Frame(Frame); frames++; }
        run.Host.Step(2);

        Assert.True(bullet.Object.Removed);
        Assert.False(bullet.Struck);
        Assert.Equal(100, run.Last.hp);
        Assert.Equal(1f, run.Host.Time.timeScale);
        Assert.Equal(1f, run.Display.alpha);
        Assert.True(run.Gun.KillShot.actioncamera!.ActiveInHierarchy);
        Assert.False(run.Host.Flags().bulletRotation.cameraslowbool);
        Assert.True(run.Host.Flags().camerSlowMo.cam.IsNone() && run.Host.Flags().camerSlowMo1.cam.IsNone());
        // A miss is nothing to watch again.
        var kept = run.Host.ActiveScene!.FindFirst<KillShotRecorder>()!;
        Assert.False(kept.Recording || kept.HasShot);

        // Bolt worked, he is back where he stood, and the next kill shot goes as the first should have.
        run.Host.Step(150);
        figure.Position = stood;
        run.AimAt(() => run.Chest);
        Assert.True(run.Gun.cambool);
        run.Fire();
        Assert.Equal(0f, run.Display.alpha);
        run.Host.Step(60 * 8);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        Assert.Equal(1f, run.Host.Time.timeScale);
    }

    [Fact]
    public void TheSuccessPanelAfterTheKillShotHasAFreePointerToClickItsButtons()
    {
        using var run = Start(2, 1);
        // Closing the briefing first puts the mission into play with the cursor locked, which is
        // asserted before the shot; otherwise a free cursor at the end would prove nothing.
        run.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()?.StartMission();
        run.AimAt(() => run.Chest);
        Assert.True(run.Host.Display.CursorLocked);
        run.Fire();
        var panel = run.Hud.levelCompletePanel!;
        for (int i = 0; i < 60 * 15 && !panel.ActiveInHierarchy; i++) run.Host.Frame(Frame);
        run.Host.Step(3);

        Assert.True(panel.ActiveInHierarchy);
        Assert.False(run.Host.Display.CursorLocked);
        Assert.True(run.Host.Display.CursorVisible);
    }

    [Fact]
    public void AnOrdinaryShotPastTheLastEnemyLeavesTheControlsUp()
    {
        using var run = Start(2, 1);
        run.AimAt(() => run.Chest + new Vec3(0f, 6f, 0f));
        Assert.False(run.Gun.cambool);
        run.Fire();
        run.Host.Step(60 * 6);

        Assert.Equal(100, run.Last.hp);
        Assert.Equal(1f, run.Host.Time.timeScale);
        Assert.Equal(1f, run.Display.alpha);
        Assert.True(run.Gun.KillShot.actioncamera!.ActiveInHierarchy);
    }

    [Fact]
    public void ThePauseHoldsTheKillShotInSightAndGivesItBackAsItWas()
    {
        using var run = Start(2, 1);
        run.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()?.StartMission();
        run.AimAt(() => run.Chest);
        run.Fire();
        var bullet = (SlowBullet)run.Host.Flags().bulletRotation.insctance!;
        run.Host.Step(20);
        float slow = run.Host.Time.timeScale;
        Assert.InRange(slow, 0.001f, 0.5f);

        void Back()
        {
            run.Host.Input.SetKey(Core.Input.KeyCodes.Escape, true);
            run.Host.Frame(Frame);
            run.Host.Input.SetKey(Core.Input.KeyCodes.Escape, false);
            run.Host.Frame(Frame);
        }
        Back();
        var at = bullet.Object.Position;
        run.Host.Step(120);
        Assert.Equal(0f, run.Host.Time.timeScale);
        Assert.Equal(at, bullet.Object.Position);
        Assert.True(run.Hud.PauseMenuPanel!.ActiveInHierarchy);
        Assert.Equal(1f, run.Display.alpha); // the pause card can be seen over the kill shot

        Back();
        Assert.Equal(slow, run.Host.Time.timeScale);
        Assert.Equal(0f, run.Display.alpha);
        run.Host.Step(60 * 8);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        Assert.Equal(1f, run.Host.Time.timeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AStrikeWhoseCameraNeverLeftTheBulletLeavesItBehindForTheFallAndGivesTheClockBack(int rifle)
    {
        using var run = Start(2, rifle);
        // As if a slow frame carried the bullet past the place where its camera would stay behind.
        // On the copy waiting for the kill shot in the scene's pool: a take leaves a behaviour's settings as the copy has them.
        var pool = run.Host.ActiveScene!.Pool(run.Gun.KillShot.bulletslow!);
        var waiting = pool.Take(Vec3.Zero, Quat.Identity, switchOn: false);
        if (waiting.Get<bulletRotation1>() is { } plain) plain.ActivationDistance = 0;
        waiting.GiveBack();
        run.Last.Object.FindChild("BulletTrigger")!.SetActive(false);
        run.AimAt(() => run.Chest);
        run.Fire();
        var bullet = (SlowBullet)(rifle <= 3 ? run.Host.Flags().bulletRotation.insctance : run.Host.Flags().bulletRotation1.insctance)!;
        var cam = bullet.MycameraPos!;

        int frames = 0;
        while (!bullet.Object.Removed && frames < 60 * 20) { run.Host.Frame(Frame); frames++; }
        run.Host.Step(2);

        Assert.True(bullet.Struck);
        Assert.False(cam.IsNone());
        Assert.Null(cam.Parent);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        Assert.Equal(1f, run.Host.Time.timeScale);
        // The display stays down until the success panel brings it back; the camera is on the fall.
        Assert.Equal(0f, run.Display.alpha);
        for (int i = 0; i < 60 * 5 && !run.Hud.levelCompletePanel!.ActiveSelf; i++) run.Host.Frame(Frame);
        Assert.Equal(1f, run.Display.alpha);
        var hips = run.Last.deadReplace!.GetInChildren<RigidBody>()!.Object.Position;
        Assert.True(Vec3.Distance(cam.Position, hips) < 3f);
    }

    /// <summary>
    /// A man who walks on after the cross was laid, or whose held-out arm took the cross beside
    /// his body: the bullet still goes into him.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.8f)]
    [InlineData(5, 2, 0.8f)]
    [InlineData(1, 0, 0.65f)]
    [InlineData(5, 0, 0.65f)]
    public void AShotLaidOnHimStrikesHimThoughHeStepsOrTheCrossLayBesideHisBody(int rifle, int framesBeforeStep, float step)
    {
        using var run = Start(2, rifle);
        run.AimAt(() => run.Chest);
        run.Fire();
        var bullet = (SlowBullet)(rifle <= 3 ? run.Host.Flags().bulletRotation.insctance : run.Host.Flags().bulletRotation1.insctance)!;
        var figure = run.Last.Object;
        run.Host.Step(framesBeforeStep);
        // Across the line of fire, whichever way he faces.
        figure.Position += bullet.Object.Right * step;

        int frames = 0;
        while (run.Last.deadReplace is null && frames < 60 * 8) { run.Host.Frame(Frame); frames++; }

        Assert.True(bullet.Struck);
        Assert.NotNull(run.Last.deadReplace);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
    }

    /// <summary>
    /// Through the scope at its top zoom, the drop mark for his range held on his chest leaves the
    /// cross higher up on him, so the kill shot fires: it must strike the chest, as an ordinary
    /// bullet would, not the spot under the cross.
    /// </summary>
    [Fact]
    public void TheKillShotStrikesWhereTheDropMarkHeldOnHimSaysNotUnderTheCross()
    {
        using var run = Start(5, 6);
        var (host, gun) = (run.Host, run.Gun);
        gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
        gun.Zoom();
        host.Step(150);
        var marks = gun.Scopecanvas!.GetInChildren<DropMarks>()!;
        int row = Array.FindIndex(marks.Distances, d => d > 0);
        var (w, h) = (host.Display.Width, host.Display.Height);
        var rect = WidgetLayout.ScreenRect(marks.marks[row], w, h);
        // The marks are evenly spaced: the hold for his range is the first mark's, scaled.
        float below = (rect.Y + rect.H / 2f - h / 2f) * run.Distance / marks.Distances[row];
        float focal = h / 2f / MathF.Tan(gun.NormalCamera!.FieldOfView / 2f * Mathx.Deg2Rad);
        var lift = new Vec3(0f, below / focal * run.Distance, 0f);
        Assert.True(lift.Y > 0.15f, $"a hold of {lift.Y} m would not tell the cross from the mark");
        run.AimAt(() => run.Chest + lift);
        Assert.True(gun.cambool);

        run.Fire();
        var bullet = (SlowBullet)run.Host.Flags().bulletRotation1.insctance!;
        float feet = run.Last.Object.Position.Y, chest = run.Chest.Y - feet, struck = float.NaN;
        for (int frames = 0; frames < 60 * 8 && !bullet.Struck; frames++)
        {
            if (!bullet.Object.Removed) struck = (bullet.bullet ?? bullet.Object).Position.Y - feet;
            host.Frame(Frame);
        }
        Assert.True(bullet.Struck);
        Assert.True(MathF.Abs(struck - chest) < 0.1f, $"struck {struck:0.00} m over his feet, the chest held at {chest:0.00} m, the cross {lift.Y:0.00} m above it");
    }
    /// <summary>
    /// Far off, the cross on his chest drops the bullet short of him: that shot will miss and is
    /// an ordinary one. The cross held on the drop mark for his range, above his head, sends the
    /// bullet into him: that is the kill shot, and its bullet rides the fallen flight into his chest.
    /// </summary>
    [Theory]
    [InlineData(17, 1)]
    [InlineData(17, 4)]
    [InlineData(12, 2)]
    public void TheShotAsItWillFlyNotTheCrossDecidesTheKillShot(int mission, int rifle)
    {
        using var run = Start(mission, rifle, Left.Farthest);
        var gun = run.Gun;
        gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
        gun.Zoom();
        var held = run.HeldOnChest;
        Assert.True(held.Y - run.Chest.Y > 0.6f, $"at {run.Distance:0} m a hold of {held.Y - run.Chest.Y:0.00} m does not tell the cross from the mark");

        run.AimAt(() => run.Chest);
        Assert.True(gun.cambool);
        run.Fire();
        Assert.Null(run.Host.Flags().bulletRotation.insctance ?? run.Host.Flags().bulletRotation1.insctance);
        Assert.Equal(1f, run.Display.alpha);
        run.Host.Step(60 * 3);
        Assert.Equal(1, run.Host.Flags().GameManager.enemies);

        run.AimAt(() => run.HeldOnChest);
        Assert.False(gun.cambool);
        run.Fire();
        var bullet = (SlowBullet?)run.Host.Flags().bulletRotation.insctance ?? (SlowBullet?)run.Host.Flags().bulletRotation1.insctance;
        Assert.NotNull(bullet);
        Assert.Equal(0f, run.Display.alpha);
        for (int frames = 0; frames < 60 * 8 && !bullet.Struck; frames++) run.Host.Frame(Frame);
        Assert.True(bullet.Struck);
        Assert.Same(run.Last, bullet.Victim);
    }

    [Theory]
    [InlineData(1, Core.Input.KeyCodes.Space)]
    [InlineData(5, Core.Input.KeyCodes.Return)]
    [InlineData(2, 0)]
    public void APressDuringTheFlightSkipsToTheFall(int rifle, int key)
    {
        using var run = Start(2, rifle);
        run.Host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()?.StartMission();
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        var bullet = (SlowBullet)((SlowBullet?)run.Host.Flags().bulletRotation.insctance ?? run.Host.Flags().bulletRotation1.insctance)!;
        run.Host.Step(20);
        Assert.False(bullet.Struck);

        if (key == 0) run.Host.Input.SetButton("Fire1", true);
        else run.Host.Input.SetKey(key, true);
        run.Host.Frame(Frame);
        run.Host.Input.SetButton("Fire1", false);
        if (key != 0) run.Host.Input.SetKey(key, false);

        Assert.True(bullet.Struck);
        Assert.Equal(0, run.Last.hp);
        run.Host.Step(30);
        Assert.NotNull(run.Last.deadReplace);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        Assert.Equal(0f, run.Display.alpha);
        run.Host.Step(60 * 5);
        Assert.Equal(1f, run.Host.Time.timeScale);
        Assert.True(run.Hud.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void WithTheKillShotOffTheOrdinaryBulletTakesTheLastManAndTheMissionEndsAsAlways()
    {
        using var run = Start(2, 6);
        run.Host.Store.setInt(StoreKeys.KillShot, (int)KillShotFrequency.Off);
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        Assert.Null(run.Host.Flags().bulletRotation1.insctance);
        Assert.Equal(1f, run.Display.alpha);
        Assert.False(run.Host.Flags().Gun.killShotCut);
        run.Host.Step(30);
        Assert.Equal(0, run.Host.Flags().GameManager.enemies);
        Assert.Equal(1f, run.Host.Time.timeScale);
        run.Host.Step(60 * 4);
        Assert.True(run.Hud.levelCompletePanel!.ActiveSelf);
        // No kill shot, nothing to watch again.
        Assert.False(run.Hud.levelCompletePanel!.FindChild("Card/WatchAgain")!.ActiveSelf);
    }
    /// <summary>
    /// A second of real time in the kill shot's slow motion is a fiftieth of a second of game time:
    /// the scope closing and the rifle's pose move no further than that allows.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheSlowMotionHoldsTheRifleStillWithTheClock(int rifle)
    {
        using var run = Start(5, rifle);
        var gun = run.Gun;
        gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
        gun.Zoom();
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        run.Host.Frame(Frame);
        Assert.Equal(0.02f, run.Host.Time.timeScale);
        var eye = gun.NormalCamera!;
        (float Fov, Quat Pose) Now() => (eye.FieldOfView, gun.Object.LocalRotation);
        var before = Now();
        run.Host.Step(60);
        var after = Now();

        // In 1.2 frames of game time at normal speed the view closes 12 % of its gap to the plain view.
        float closed = (after.Fov - before.Fov) / (gun.fovTemp - before.Fov);
        Assert.True(closed < 0.15f, $"the scope opened from {before.Fov:0.0} to {after.Fov:0.0} degrees in slow motion");
        Assert.True(Quat.Dot(after.Pose, before.Pose) > 0.99999f, "the rifle moved in slow motion");
    }
    /// <summary>
    /// In every kind of place, with either bullet: the camera leaves the bullet before it strikes,
    /// and when the success panel comes it is close by the fallen man, with nothing between.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(14, 1)]
    [InlineData(17, 1)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    [InlineData(14, 4)]
    [InlineData(17, 4)]
    public void TheCameraPeelsOffBeforeTheStrikeAndEndsOnACloseUpOfTheFall(int mission, int rifle)
    {
        using var run = Start(mission, rifle, Left.Farthest);
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        bool leftFirst = false;
        var panel = run.Hud.levelCompletePanel!;
        for (int i = 0; i < 60 * 14 && !panel.ActiveSelf; i++)
        {
            run.Host.Frame(Frame);
            var rig = rifle <= 3 ? run.Host.Flags().camerSlowMo.cam : run.Host.Flags().camerSlowMo1.cam;
            if (rig is { Parent: null, Removed: false } && run.Last.hp > 0) leftFirst = true;
        }
        Assert.True(panel.ActiveSelf);
        Assert.True(leftFirst, "the camera rode the bullet into him");
        var cam = (rifle <= 3 ? run.Host.Flags().camerSlowMo.cam : run.Host.Flags().camerSlowMo1.cam)!;
        Assert.False(cam.Removed);
        var hips = run.Last.deadReplace!.GetInChildren<RigidBody>()!.Object.Position;
        float off = Vec3.Distance(cam.Position, hips);
        Assert.True(off < 3f, $"the camera ended {off:0.0} m from the fallen man");
        // The close-up looks down on him from just above, not from where the shake left it.
        Assert.InRange(cam.Position.Y - hips.Y, 0f, 1.2f);
        Assert.False(run.Host.ActiveScene!.Physics.RayCast(hips, cam.Position - hips, off, out var hit, ~(1 << Game.Content.Figures.FigureFactory.MoverLayer))
            && !PeelOff.IsPartOf(hit.Collider.Object, run.Last.deadReplace), "something stands between the camera and the fallen man");
    }
    [Fact]
    public void ADefeatDuringTheKillShotShowsItsPanelOverTheCut()
    {
        using var run = Start(2, 1);
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        run.Host.Step(30);
        Assert.Equal(0f, run.Display.alpha);
        run.Hud.GameOver();
        Assert.True(run.Hud.gameOverPanel!.ActiveInHierarchy);
        Assert.Equal(1f, run.Display.alpha);
    }
}
