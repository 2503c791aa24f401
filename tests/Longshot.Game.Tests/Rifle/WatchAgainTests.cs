/*
 * Fires the kill shot in a real mission, then plays its replay from the success panel and checks
 * it against what was drawn. Watch steps the game up to that panel and keeps one Seen for each
 * frame, so an index in its list is also the frame number the replay should report. The first test
 * walks both side by side, then checks that the world, the store and the printed lines are as they
 * were before. The second pauses the replay, turns the camera about its pivot, and ends the
 * viewing with Space. Both need Watch to finish first, since the replay is started from the panel
 * it waits for.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.Store;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using static Longshot.Game.Tests.Rifle.KillShotMission;

namespace Longshot.Game.Tests.Rifle;

/// <summary>The kill shot watched again from the success panel, in real missions at 60 frames a second.</summary>
public sealed class WatchAgainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>What the player saw in one frame: the view drawn on top, and where three parts stood.</summary>
    private sealed record Seen(Pose Camera, float FieldOfView, Pose? Bullet, Pose? Man, Pose? Fall, string Heard);

    // The shot's own sounds of a frame, not the place's air or the music.
    private static string Heard(GameHost host, Func<Core.Audio.SoundEmitter, bool> of) =>
        string.Join(",", host.Audio.Events.Where(e => !e.Emitter.Loop && !e.Emitter.Music && !e.Emitter.Mute && of(e.Emitter)).Select(e => e.Clip.Name));

    /// <summary>
    /// A record struct compares by value, so two poses are equal only when position and rotation
    /// match exactly; Pose? can then use null for a part that was not drawn.
    /// </summary>
    private readonly record struct Pose(Vec3 Position, Quat Rotation);

    private static Pose Of(SceneObject o) => new(o.Position, o.Rotation);

    private static Pose? Drawn(MeshRenderer? r) => r is { } part && !part.IsNone() && part.IsActiveAndEnabled ? Of(part.Object) : null;

    /// <summary>
    /// The enabled camera with the greatest Depth is drawn last, over the others. On equal depths
    /// the first one found stays, because the comparison is strict. At least one camera must be
    /// enabled, or the dereference of top throws.
    /// </summary>
    private static (Pose, float) TopCamera(GameHost host)
    {
        Camera? top = null;
        foreach (var c in host.ActiveScene!.FindAll<Camera>())
            if (c.Enabled && (top is null || c.Depth > top.Depth)) top = c;
        return (Of(top!.Object), top.FieldOfView);
    }

    /// <summary>Fires the kill shot and keeps what each frame showed, up to the success panel.</summary>
    private static (List<Seen> Seen, MeshRenderer Bullet, MeshRenderer Man, MeshRenderer? Fall) Watch(KillShotMission run, int rifle)
    {
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        // Rifles 1 to 3 keep their slow bullet in bulletRotation, higher numbers in
        // bulletRotation1. It is read as soon as Fire returns, so a shot that started no slow
        // bullet ends the test here with a null reference.
        var slow = (SlowBullet?)(rifle <= 3 ? run.Host.Flags().bulletRotation.insctance : run.Host.Flags().bulletRotation1.insctance);
        var bullet = slow!.bullet!.GetInChildren<MeshRenderer>()!;
        var man = run.Last.Object.GetInChildren<MeshRenderer>()!;
        MeshRenderer? fall = null;
        var seen = new List<Seen>();
        var panel = run.Hud.levelCompletePanel!;
        // Sixteen seconds at most, or 960 frames, so a mission that never ends fails on the
        // assertion below instead of hanging. The frame that brings the panel up is kept too, as
        // the condition is tested only before the next step.
        for (int i = 0; i < 60 * 16 && !panel.ActiveSelf; i++)
        {
            run.Host.Frame(Frame);
            // The falling body exists only once deadReplace is set, so the search is repeated
            // until it succeeds. Frames before that hold null for the fall, which means the replay
            // must not show it there either.
            if (fall is null && run.Last.deadReplace is { } body) fall = body.GetInChildren<MeshRenderer>(includeInactive: true);
            var (camera, fov) = TopCamera(run.Host);
            seen.Add(new Seen(camera, fov, Drawn(bullet), Drawn(man), Drawn(fall), Heard(run.Host, _ => true)));
        }
        Assert.True(panel.ActiveSelf, "no success panel after the kill shot");
        return (seen, bullet, man, fall);
    }

    /// <summary>
    /// Saves first and then reads the file back from disk, so the comparison is of what a player
    /// would load, not of values in memory.
    /// </summary>
    private static Dictionary<string, object> Saved(GameHost host)
    {
        host.Store.save();
        return ProgressRecord.Read(File.ReadAllBytes(host.Store.FilePath!)).Values;
    }

    /// <summary>
    /// The key is down for exactly one frame. Its release is seen only in the next frame, so
    /// pressing the same key twice needs a frame between, which the focus loops below supply.
    /// </summary>
    private static void Press(GameHost host, int key)
    {
        host.Input.SetKey(key, true);
        host.Frame(Frame);
        host.Input.SetKey(key, false);
    }

    /// <summary>
    /// The two cases take the two ways Watch finds the bullet: rifle 1 reads bulletRotation, rifle
    /// 4 bulletRotation1.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(14, 4)]
    public void WatchAgainShowsTheKillShotAsItWasDrawnAndChangesNothing(int mission, int rifle)
    {
        using var run = Start(mission, rifle, Left.Farthest);
        var lines = new StringWriter();
        run.Host.Output = lines;
        var (seen, bullet, man, fall) = Watch(run, rifle);
        Assert.NotNull(fall);
        var replay = run.Host.ActiveScene!.FindFirst<KillShotReplay>()!;
        var panel = run.Hud.levelCompletePanel!;
        var button = panel.FindChild("Card/WatchAgain")!;
        Assert.True(button.ActiveSelf);
        run.Host.Step(30);
        // The store, the printed text and the time scale are taken after the mission has ended and
        // before the replay starts; the end of the test compares against them.
        var store = Saved(run.Host);
        string printed = lines.ToString();
        float scale = run.Host.Time.timeScale;

        // By the keys, as a pad's d-pad and A would: Tab comes round to it, and down from NEXT reaches it, then Enter.
        var focus = run.Host.Widgets.Focus;
        // With no focus to begin with, Tab has to find the button by itself. Eight presses are the
        // limit for either route, so an unreachable button fails the assertion after the loop.
        focus.Set(null);
        for (int i = 0; i < 8 && focus.Focused?.Object != button; i++)
        {
            Press(run.Host, KeyCodes.Tab);
            run.Host.Frame(Frame);
        }
        Assert.Same(button, focus.Focused?.Object);
        focus.Set(panel.FindChild("Card/NextLevel")!.Get<ButtonWidget>());
        for (int i = 0; i < 8 && focus.Focused?.Object != button; i++)
        {
            Press(run.Host, KeyCodes.DownArrow);
            run.Host.Frame(Frame);
        }
        Assert.Same(button, focus.Focused?.Object);
        Press(run.Host, KeyCodes.Return);
        var fallPose = Of(fall.Object);
        Assert.True(replay.Playing);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, replay.Frame);
        Assert.Equal(0f, run.Host.Time.timeScale);
        Assert.Equal(0f, run.Display.alpha);
        Assert.False(fall.Enabled);

        var bulletStandIn = replay.StandInOf(bullet)!;
        var manStandIn = replay.StandInOf(man)!;
        var fallStandIn = replay.StandInOf(fall)!;
        int compared = 0, heard = 0;
        // Starts at 1 because the frame run by pressing Enter already showed frame 0. The step
        // that ends the replay leaves no view to compare, hence the second check of Playing inside
        // the loop.
        for (int f = 1; replay.Playing; f++)
        {
            run.Host.Frame(Frame);
            if (!replay.Playing) break;
            Assert.Equal(f, replay.Frame);
            var was = seen[f];
            AssertNear(was.Camera, Of(replay.View!.Object), $"camera, frame {f}");
            Assert.Equal(was.FieldOfView, replay.View!.FieldOfView, 3);
            foreach (var (original, standIn, name) in new[] { (was.Bullet, bulletStandIn, "bullet"), (was.Man, manStandIn, "man"), (was.Fall, fallStandIn, "fall") })
            {
                bool shown = standIn.Get<MeshRenderer>()!.Enabled;
                Assert.True(original.HasValue == shown, $"{name} shown {shown} in frame {f}, drawn {original.HasValue} then");
                if (shown) AssertNear(original!.Value, Of(standIn), $"{name}, frame {f}");
            }
            // Only emitters on the replay camera's own object count here, whereas the first
            // viewing counted the emitters of the whole scene.
            Assert.Equal(was.Heard, Heard(run.Host, e => e.Object == replay.View!.Object));
            // Counts frames with sound, so the test cannot pass by comparing nothing but empty
            // strings.
            heard += was.Heard.Length > 0 ? 1 : 0;
            compared++;
            Assert.True(f < seen.Count + 5, "the replay ran past the kept shot");
        }
        // The count may fall up to three short of the kept frames. With 300 kept, a replay that
        // reaches index 299 compares 299, because frame 0 is left out.
        Assert.InRange(compared, seen.Count - 3, seen.Count);
        Assert.True(heard > 0, "the shot made no sound to hear again");

        // The world as it was, the panel back, nothing paid, saved or printed again.
        Assert.True(panel.ActiveSelf);
        Assert.Same(button, focus.Focused?.Object);
        Assert.True(bulletStandIn.Removed && manStandIn.Removed && fallStandIn.Removed);
        Assert.Null(replay.View);
        Assert.True(fall.Enabled);
        Assert.Equal(1f, run.Display.alpha);
        Assert.Equal(fallPose, Of(fall.Object));
        Assert.Equal(scale, run.Host.Time.timeScale);
        // Must come before Saved, which saves the store itself and so could hide a change the
        // replay had left pending.
        Assert.False(run.Host.Store.HasUnsavedChanges);
        Assert.Equal(store, Saved(run.Host));
        Assert.Equal(printed, lines.ToString());
        Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(replay.CanPlay, "a second viewing is offered");
    }

    /// <summary>
    /// The absolute value is needed because a quaternion and its negative are the same rotation. A
    /// dot product of 0.9999 allows about 1.6 degrees of turn.
    /// </summary>
    private static void AssertNear(Pose expected, Pose actual, string what)
    {
        Assert.True(Vec3.Distance(expected.Position, actual.Position) < 1e-3f, $"{what}: at {actual.Position}, drawn at {expected.Position}");
        Assert.True(MathF.Abs(Quat.Dot(expected.Rotation, actual.Rotation)) > 0.9999f, $"{what}: turned {actual.Rotation}, drawn {expected.Rotation}");
    }

    [Fact]
    public void EscapeHoldsTheMomentForTheMouseToTurnAboutTheBulletAndEscapeAgainGoesOnUntilSpaceEndsIt()
    {
        using var run = Start(2, 1);
        var (_, bullet, _, fall) = Watch(run, 1);
        var replay = run.Host.ActiveScene!.FindFirst<KillShotReplay>()!;
        run.Hud.WatchAgain();
        // The first step shows frame 0, so 41 steps end on frame 40.
        run.Host.Step(41);
        Assert.Equal(40, replay.Frame);

        Press(run.Host, KeyCodes.Escape);
        Assert.True(replay.Paused);
        Assert.True(run.Host.Display.CursorLocked);
        Assert.False(run.Hud.PauseMenuPanel!.ActiveSelf);
        int held = replay.Frame;
        var eye = replay.View!.Object;
        // The bullet is still in the air: the camera turns about it.
        var pivot = replay.StandInOf(bullet)!.Position;
        Assert.Equal(pivot, replay.TurnsAbout);
        float distance = Vec3.Distance(eye.Position, pivot);
        var before = eye.Position;
        run.Host.Step(20);
        Assert.Equal(held, replay.Frame);
        Assert.Equal(before, eye.Position);

        // The mouse (or the pad's right stick) turns the camera about the bullet: as far from it, elsewhere, looking at it.
        for (int i = 0; i < 10; i++)
        {
            run.Host.Input.SetAxis(Axes.MouseX, 1f);
            run.Host.Frame(Frame);
        }
        // Back to zero, so that the turn does not go on into the checks that follow.
        run.Host.Input.SetAxis(Axes.MouseX, 0f);
        Assert.True(Vec3.Distance(before, eye.Position) > distance * 0.3f, "the camera did not turn about the bullet");
        // Turning must keep the radius to three decimals, while the check above wants the eye
        // moved by over 0.3 of it. The dot product below allows about 2.6 degrees off the pivot.
        Assert.Equal(distance, Vec3.Distance(eye.Position, pivot), 3);
        Assert.True(Vec3.Dot(eye.Forward, Vec3.Normalize(pivot - eye.Position)) > 0.999f, "the camera looks away from the bullet");
        // The wheel forward takes it in.
        run.Host.Input.SetAxis(Axes.MouseScrollWheel, 0.3f);
        run.Host.Frame(Frame);
        run.Host.Input.SetAxis(Axes.MouseScrollWheel, 0f);
        Assert.InRange(Vec3.Distance(eye.Position, pivot), 0.4f * distance, 0.6f * distance);
        Assert.Equal(held, replay.Frame);

        Press(run.Host, KeyCodes.Escape);
        Assert.False(replay.Paused);
        Assert.False(run.Host.Display.CursorLocked);
        run.Host.Step(10);
        // Eleven frames on: one run by the key press that resumed the replay, and ten by Step.
        Assert.Equal(held + 11, replay.Frame);

        // Once the bullet has struck, the camera turns about the man.
        var body = replay.StandInOf(fall!)!;
        int fallen = 0;
        for (int i = 0; i < 60 * 10 && fallen < 30; i++)
        {
            run.Host.Frame(Frame);
            if (body.Get<MeshRenderer>()!.Enabled) fallen++;
        }
        Assert.Equal(30, fallen);
        Press(run.Host, KeyCodes.Escape);
        Assert.True(replay.Paused);
        Assert.True(Vec3.Distance(replay.TurnsAbout, body.Position) < 1.5f, $"turns about {replay.TurnsAbout}, the man lies at {body.Position}");
        // Turned as far below him as it goes, the camera stays over the snow he lies on, looking at him.
        for (int i = 0; i < 10; i++)
        {
            run.Host.Input.SetAxis(Axes.MouseY, -5f);
            run.Host.Frame(Frame);
        }
        run.Host.Input.SetAxis(Axes.MouseY, 0f);
        eye = replay.View!.Object;
        // The ray starts two units above the pivot's height, straight over or under the camera,
        // and goes down. Starting at the camera would miss the ground if the camera had sunk
        // beneath it. The mask leaves out the movers' layer, so a figure is not taken for ground.
        var above = eye.Position with { Y = replay.TurnsAbout.Y + 2f };
        Assert.True(run.Host.ActiveScene!.Physics.RayCast(above, -Vec3.UnitY, 30f, out var under, ~(1 << Game.Content.Figures.FigureFactory.MoverLayer)));
        float ground = under.Point.Y;
        Assert.True(eye.Position.Y >= ground, $"the camera is {ground - eye.Position.Y:0.00} m under the ground");
        Assert.True(Vec3.Dot(eye.Forward, Vec3.Normalize(replay.TurnsAbout - eye.Position)) > 0.999f, "the camera looks away from the man");
        Press(run.Host, KeyCodes.Escape);

        Press(run.Host, KeyCodes.Space);
        Assert.False(replay.Playing);
        Assert.True(run.Hud.levelCompletePanel!.ActiveSelf);
        Assert.False(run.Hud.PauseMenuPanel!.ActiveSelf);
        Assert.Equal(1f, run.Host.Time.timeScale);
    }
}
