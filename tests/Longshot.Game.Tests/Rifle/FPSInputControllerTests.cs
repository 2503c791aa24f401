/*
 * Feeds keys, buttons, mouse axes and the pointer into a running rig and checks what reaches the
 * rifle, the look controller, the footsteps and the cursor. RigBench supplies the host with its
 * rifles, and its before callback changes stored settings and flags ahead of the first frame.
 * Input set on the host stays held until the test clears it, so each step count says how long a
 * key or button is down. Whether the game is running, stopped by a zero time scale or under an
 * open panel decides if input plays the game or is kept from it.
 */
using Longshot.Core.Input;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

public class FPSInputControllerTests
{
    private const float Frame = GameFixture.Frame;

    [Theory]
    [InlineData(ControlScheme.MouseLook, true)]
    [InlineData(ControlScheme.DragToAim, false)]
    public void TheFirstFrameCalmsTheEnemiesSetsThePointerForTheSchemeAndAsksForSixtyFrames(ControlScheme scheme, bool captured)
    {
        // The enemy flag, cursor state and frame rate all start at the opposite of what is
        // expected, so the assertions can pass only if the start-up changed them.
        var bench = RigBench.Start(1, before: h =>
        {
            h.Store.setInt(StoreKeys.ControlScheme, (int)scheme);
            h.Flags().Enemy.fire = true;
            (h.Display.CursorVisible, h.Display.CursorLocked) = (captured, !captured);
            h.Time.targetFrameRate = 30;
        });
        var host = bench.Host;
        Assert.False(bench.Host.Flags().Enemy.fire);
        Assert.Equal((!captured, captured), (host.Display.CursorVisible, host.Display.CursorLocked));
        Assert.Equal(60, host.Time.targetFrameRate);
    }

    [Fact]
    public void EscapeFreesThePointerAndResumingOrAClickOnTheViewTakesItBackWithoutAShot()
    {
        var bench = RigBench.Start(1, g => g.SemiAuto = true);
        var host = bench.Host;
        // Lets part of the first fire-rate wait go by before the pointer is freed, so that wait is
        // not what later keeps the rifle silent.
        host.Step(20);
        host.Input.SetKey(KeyCodes.Escape, true);
        host.Frame(Frame);
        host.Input.SetKey(KeyCodes.Escape, false);
        Assert.False(host.Display.CursorLocked);

        // The pause stops time; the pointer stays free until the game runs again.
        host.Time.timeScale = 0f;
        host.Step(5);
        Assert.False(host.Display.CursorLocked);
        host.Time.timeScale = 1f;
        host.Frame(Frame);
        Assert.True(host.Display.CursorLocked);

        // Freed while the game runs on: the click that takes the pointer back does not fire.
        host.Input.SetKey(KeyCodes.Escape, true);
        host.Frame(Frame);
        host.Input.SetKey(KeyCodes.Escape, false);
        Assert.False(host.Display.CursorLocked);
        host.Input.Pointer = new Vec2(640, 360);
        host.Input.PointerHeld = true;
        // Thirty frames of holding are enough for a shot, as the second press below shows. The
        // press that recaptures the pointer stays without a shot for its whole length, not just on
        // its first frame.
        host.Step(30);
        Assert.True(host.Display.CursorLocked);
        Assert.Empty(bench.ShotTimes);
        // The button has to be seen up for a frame before a new press counts as fire.
        host.Input.PointerHeld = false;
        host.Frame(Frame);
        host.Input.PointerHeld = true;
        host.Step(30);
        Assert.NotEmpty(bench.ShotTimes);
    }

    [Fact]
    public void AnOpenPanelFreesThePointerAndClosingItCapturesItAgain()
    {
        var bench = RigBench.Start(1);
        var host = bench.Host;
        // An active object with PanelFocus is what counts as an open panel here. Switching the
        // object off is enough to close it; it need not be destroyed.
        var panel = host.ActiveScene!.Create("InstructionsPanel", new Longshot.Game.Mission.PanelFocus());
        host.Frame(Frame);
        Assert.False(host.Display.CursorLocked);
        panel.SetActive(false);
        host.Frame(Frame);
        Assert.True(host.Display.CursorLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppedOrUnderAPanelNoKeyOrButtonReachesTheRifle(bool panel)
    {
        var bench = RigBench.Start(1, g => g.SemiAuto = true);
        var (host, gun) = (bench.Host, bench.Rifles[0]);
        host.Step(30);
        var yaw = bench.Look.rotationXtemp;
        if (panel) host.ActiveScene!.Create("PauseMenuPanel", new Longshot.Game.Mission.PanelFocus());
        else host.Time.timeScale = 0f;
        // One frame passes with the stop or the panel in place, and then the attack flag is
        // cleared. A flag found raised later can therefore only come from the input set below.
        host.Frame(Frame);
        bench.Host.Flags().Gun.attack = false;

        host.Input.SetButton("Fire1", true);
        host.Input.SetButton("Fire2", true);
        host.Input.SetAxis(Axes.MouseScrollWheel, 0.1f);
        host.Input.SetAxis(Axes.MouseX, 1f);
        foreach (var key in new[] { KeyCodes.R, KeyCodes.Q, KeyCodes.Z }) host.Input.SetKey(key, true);
        // Forty frames would cover the fire-rate wait in normal play, so an empty shot list means
        // that the trigger was blocked, not that the shot was still waiting.
        host.Step(40);

        Assert.Empty(bench.ShotTimes);
        Assert.False(bench.Host.Flags().Gun.attack);
        Assert.False(gun.Zooming);
        Assert.Equal(Vec2.Zero, gun.Offset);
        Assert.Equal(yaw, bench.Look.rotationXtemp);
    }

    [Fact]
    public void NoInputWalksThePlayerOffHisPosition()
    {
        var bench = RigBench.Start(1);
        var root = bench.Look.Object;
        var at = root.Position;
        // Both walking axes and the jump button are held for sixty frames, and the position must
        // match exactly. The zero direction shows that the input is not even gathered as movement.
        foreach (var axis in new[] { "Horizontal", "Vertical" }) bench.Host.Input.SetAxis(axis, 1f);
        bench.Host.Input.SetButton("Jump", true);
        bench.Host.Step(60);
        Assert.Equal(at, root.Position);
        Assert.Equal(Vec3.Zero, bench.Look.direction);
    }

    [Fact]
    public void HeldFireShootsEveryFrameAndTheGatesDecideWhenAShotLeaves()
    {
        var bench = RigBench.Start(1, g => { g.SemiAuto = true; g.Clip = g.ClipSize = 100; });
        var host = bench.Host;
        host.Input.SetButton("Fire1", true);
        for (int i = 0; i < 10; i++)
        {
            // Cleared before each frame, so each pass proves that this frame pulled the trigger
            // again and not that an old flag was left standing.
            bench.Host.Flags().Gun.attack = false;
            host.Frame(Frame);
            Assert.True(bench.Host.Flags().Gun.attack);
        }
        Assert.Empty(bench.ShotTimes); // still inside the first fire-rate wait

        // Ninety frames of holding come to 1.5 seconds. With a wait of a little over 0.2 seconds
        // between shots, that leaves room for five to seven.
        host.Step(80);
        Assert.InRange(bench.ShotTimes.Count, 5, 7);
        Assert.True(bench.ShotTimes[0] > 0.2f);

        host.Input.SetButton("Fire1", false);
        // The release needs a frame to be noticed. The flag is cleared and the shots are counted
        // after it, so the next thirty frames must add nothing to either.
        host.Frame(Frame);
        bench.Host.Flags().Gun.attack = false;
        int shots = bench.ShotTimes.Count;
        host.Step(30);
        Assert.Equal(shots, bench.ShotTimes.Count);
        Assert.False(bench.Host.Flags().Gun.attack);
    }

    /// <summary>
    /// A press held for three frames counts once. From the plain view the presses give step 0, 1,
    /// 2, then closed with the step back at 0, and the fifth press starts the round again.
    /// </summary>
    [Fact]
    public void TheRightButtonOpensTheScopeStepsInAndClosesFromTheLastStep()
    {
        var bench = RigBench.Start(1);
        var (host, gun) = (bench.Host, bench.Rifles[0]);
        var seen = new List<(bool, int)>();
        for (int press = 0; press < 5; press++)
        {
            host.Input.SetButton("Fire2", true);
            host.Step(3);
            host.Input.SetButton("Fire2", false);
            host.Frame(Frame);
            seen.Add((gun.Zooming, gun.IndexZoom));
        }
        Assert.Equal([(true, 0), (true, 1), (true, 2), (false, 0), (true, 0)], seen);
    }

    [Fact]
    public void WithHoldToZoomTheScopeIsOpenWhileTheRightButtonIsHeld()
    {
        var bench = RigBench.Start(1, before: h => h.Store.setInt(StoreKeys.HoldToZoom, 1));
        var (host, gun) = (bench.Host, bench.Rifles[0]);
        host.Input.SetButton("Fire2", true);
        // The wheel stays turned for two frames and moves one step in each, which brings the open
        // scope to step 2. It is then set to zero, and ten more frames show that holding the
        // button keeps both the scope and the step.
        host.Input.SetAxis(Axes.MouseScrollWheel, 0.1f);
        host.Step(2);
        host.Input.SetAxis(Axes.MouseScrollWheel, 0f);
        host.Step(10);
        Assert.Equal((true, 2), (gun.Zooming, gun.IndexZoom));
        host.Input.SetButton("Fire2", false);
        host.Frame(Frame);
        Assert.False(gun.Zooming);
    }

    /// <summary>
    /// The sign of the wheel picks the direction and its size does not matter: -1 and -0.1 both go
    /// down one step. Going up stops at step 2, while going down from step 0 closes the scope. A
    /// wheel at rest changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 1, true, 0)]
    [InlineData(-0.1f, true, 2, true, 1)]
    [InlineData(-1f, true, 0, false, 0)]   // below the first step the scope closes
    [InlineData(1f, true, 1, true, 2)]
    [InlineData(0.1f, true, 2, true, 2)]
    [InlineData(1f, false, 0, true, 0)]    // from the plain view the wheel opens the scope
    [InlineData(-1f, false, 0, false, 0)]
    [InlineData(0f, true, 1, true, 1)]
    public void TheWheelStepsTheZoom(float wheel, bool zooming, int from, bool zoomingAfter, int to)
    {
        var bench = RigBench.Start(1);
        var gun = bench.Rifles[0];
        (gun.Zooming, gun.IndexZoom) = (zooming, from);
        bench.Host.Input.SetAxis(Axes.MouseScrollWheel, wheel);
        bench.Host.Frame(Frame);
        Assert.Equal((zoomingAfter, to), (gun.Zooming, gun.IndexZoom));
    }

    [Fact]
    public void TheOldNudgeKeysNoLongerShiftTheAimOffset()
    {
        var bench = RigBench.Start(1);
        // The keys are held for four frames rather than tapped, so a shift made on the press or on
        // each held frame would show in the offset.
        foreach (var key in new[] { KeyCodes.Z, KeyCodes.X, KeyCodes.C, KeyCodes.V }) bench.Host.Input.SetKey(key, true);
        bench.Host.Step(4);
        Assert.Equal(Vec2.Zero, bench.Rifles[0].Offset);
    }

    [Fact]
    public void InPlayTheArrowsAimAndLeaveTheFocusAloneWhileStoppedTheyMoveIt()
    {
        var bench = RigBench.Start(1);
        var host = bench.Host;
        var button = host.ActiveScene!.Create("Canvas", new Core.UI.Canvas()).AddChild("Button", new Core.UI.ButtonWidget()).Get<Core.UI.ButtonWidget>()!;
        button.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(100f, 40f));
        void Press(int key)
        {
            // Held for ten frames so that aiming has time to show, then released for one frame so
            // that the next call is a fresh press.
            host.Input.SetKey(key, true);
            host.Step(10);
            host.Input.SetKey(key, false);
            host.Frame(Frame);
        }
        host.Step(2);
        Press(KeyCodes.RightArrow);
        Press(KeyCodes.Tab);
        // Neither the arrow nor Tab may give the button focus during play, as a focused button
        // would then take keys meant for the rifle.
        Assert.Null(host.Widgets.Focus.Focused);
        Assert.True(bench.Look.rotationXtemp > 0f, "the right arrow turned the view right");

        host.Time.timeScale = 0f;
        // A frame with time stopped comes before the key, so the press meets the stopped state and
        // goes to the widgets.
        host.Frame(Frame);
        Press(KeyCodes.RightArrow);
        Assert.Equal(button, host.Widgets.Focus.Focused);
    }

    [Fact]
    public void RReloadsTheRifleInHand()
    {
        var bench = RigBench.Start(1);
        var gun = bench.Rifles[0];
        gun.Clip = 7;
        bench.Host.Input.SetKey(KeyCodes.R, true);
        bench.Host.Frame(Frame);
        // The rounds left in the magazine are given up in the frame of the key press. The rifle
        // may be in either reload state by then, depending on whether its own update ran after the
        // key was read.
        Assert.Equal(0, gun.Clip);
        Assert.True(gun.gunState is Gun.ReloadRequested or Gun.Reloading);
    }

    [Fact]
    public void QSwitchesToTheNextRifleOncePerPress()
    {
        // Three rifles and three held frames: switching on each frame would run on past index 1,
        // so stopping there shows that the press is taken once.
        var bench = RigBench.Start(3);
        bench.Host.Input.SetKey(KeyCodes.Q, true);
        bench.Host.Step(3);
        Assert.Equal(1, bench.Handle.GunIndex);
        Assert.Equal([1], bench.ActiveRifles());
    }

    /// <summary>
    /// One key drives two things: the breath target goes from 1 to 0 and the stride from 2 to 2.5.
    /// Both return in the first frame after the release, so neither depends on how long the key was
    /// held.
    /// </summary>
    [Fact]
    public void LeftShiftHoldsTheBreathAndLengthensTheStride()
    {
        var bench = RigBench.Start(1);
        var host = bench.Host;
        Assert.Equal((1f, 2f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));

        host.Input.SetKey(KeyCodes.LeftShift, true);
        host.Frame(Frame);
        Assert.Equal((0f, 2.5f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));

        host.Input.SetKey(KeyCodes.LeftShift, false);
        host.Frame(Frame);
        Assert.Equal((1f, 2f), (bench.Look.breathHolderValtarget, bench.Steps.StepDistance));
    }

    /// <summary>
    /// Both axes arrive with their size and sign unchanged. The unequal values, one of them
    /// negative, would expose swapped or flipped axes.
    /// </summary>
    [Fact]
    public void TheMouseAxesAimTheLookController()
    {
        var bench = RigBench.Start(1);
        bench.Host.Input.SetAxis(Axes.MouseX, 0.5f);
        bench.Host.Input.SetAxis(Axes.MouseY, -0.25f);
        bench.Host.Frame(Frame);
        Assert.Equal(new Vec2(0.5f, -0.25f), bench.Look.mouseDirection);
        Assert.True(bench.Host.Flags().FPSController.aimbool);
    }
}
