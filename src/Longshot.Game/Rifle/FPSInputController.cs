#pragma warning disable IDE1006
using Longshot.Core.Input;
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.SceneTree;
using Longshot.Game.Controls;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// Turns the actions the player's bindings say are held, the look axes and the pointer as the
/// view sees it, into calls on the rifles and the look controller, in the control scheme the
/// player chose. The aim keys turn the view as a held mouse would (`KeyboardAim`). In mouse look the
/// pointer is captured while the game runs; Escape lets it go (the pause panel needs it), and it
/// is captured again when the game resumes or the player clicks on the view. No input walks the
/// player: he fires from a fixed position. While time stands still or a panel is up, nothing
/// reaches the rifle; while the game runs the arrows aim and do not move the widgets' focus.
/// </summary>
public sealed class FPSInputController : GameBehaviour
{
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    private FootstepPlayer? _steps;
    private MouseLock? _mouseLock;
    private ControlSettings _controls;
    private Bindings _bindings = null!;
    private readonly KeyboardAim _keyboardAim = new();
    private readonly bool[] _held = new bool[Bindings.ActionCount], _heldBefore = new bool[Bindings.ActionCount];
    private bool _freed, _wasRunning;

    public override void onCreated()
    {
        gunHanddle = Object.Get<GunHanddle>();
        FPSmotor = Object.Get<FPSController>();
        _steps = Object.Get<FootstepPlayer>();
    }

    public override void onFirstFrame()
    {
        Flags.Enemy.fire = false;
        Time.targetFrameRate = 60;
        _controls = ControlSettings.Read(Host!.Store);
        _bindings = Bindings.Of(Host);
        _mouseLock = Object.Get<MouseLock>() ?? Object.Scene!.FindFirst<MouseLock>();
        _freed = false;
        _wasRunning = Running;
        if (_mouseLock is not null) _mouseLock.MouseLocked = _controls.Scheme == ControlScheme.MouseLook && _wasRunning;
    }

    public override void onFrame()
    {
        var input = Host!.Input;
        var view = Host.View;
        var look = FPSmotor ?? throw new SceneError($"{Object.Name}: no FPSController");
        var rifles = gunHanddle ?? throw new SceneError($"{Object.Name}: no GunHanddle");
        bool mouseLook = _controls.Scheme == ControlScheme.MouseLook;
        bool running = Running;
        if (mouseLook) KeepPointerCaptured(input, view, running);
        ReadActions(input, view);

        // Stopped, or under a panel, nothing reaches the rifle: a key or the right button on the
        // pause card would otherwise fire, wake every soldier or zoom behind it.
        if (!running)
        {
            look.Aim(Vec2.Zero);
            _keyboardAim.Release();
            return;
        }
        Host.Widgets.Focus.Hold();
        look.Aim(AimInput(input, view, mouseLook));

        // A fresh press of fire, Space or Enter (a pad's A) while the kill shot flies skips to the
        // fall; the press that fired it is held, not fresh.
        if (rifles.CurrentGun?.KillShot is { InFlight: true } killShot
            && (Pressed(GameAction.Fire) || view.PressBegan || input.GetKeyDown(KeyCodes.Space) || input.GetKeyDown(KeyCodes.Return)))
        {
            killShot.Skip();
            view.Consume();
            return;
        }

        bool breath = Held(GameAction.Breath);
        if (breath) look.Boost(1.7f);
        if (_steps is not null) _steps.StepDistance = breath ? 2.5f : 2.0f;
        look.breathHolderValtarget = 1f;
        if (breath) look.breathHolderValtarget = 0f;

        bool tapFires = !mouseLook && view.Tapped && Binds(GameAction.Fire, KeyCodes.MouseLeft);
        if (Held(GameAction.Fire) || tapFires)
        {
            rifles.Shoot();
            Flags.Gun.attack = true;
        }
        if (_controls.HoldToZoom)
        {
            if (Pressed(GameAction.Scope)) rifles.Zoom();
            else if (Released(GameAction.Scope)) rifles.ZoomOut();
        }
        else if (Pressed(GameAction.Scope)) rifles.ZoomStep();
        float wheel = input.GetAxis(Axes.MouseScrollWheel);
        if (wheel < 0f || Pressed(GameAction.ZoomOut)) rifles.ZoomWheel(-1);
        else if (wheel > 0f || Pressed(GameAction.ZoomIn)) rifles.ZoomWheel(1);
        if (Pressed(GameAction.Reload)) rifles.Reload();
        if (Pressed(GameAction.NextRifle)) rifles.SwitchGun();
    }

    private void ReadActions(TouchInput input, ViewPointer view)
    {
        Array.Copy(_held, _heldBefore, _held.Length);
        for (int a = 0; a < _held.Length; a++) _held[a] = _bindings.Held(input, (GameAction)a, view);
    }

    private bool Held(GameAction a) => _held[(int)a];

    private bool Pressed(GameAction a) => _held[(int)a] && !_heldBefore[(int)a];

    private bool Released(GameAction a) => !_held[(int)a] && _heldBefore[(int)a];

    private bool Binds(GameAction a, int code)
    {
        for (int s = 0; s < Bindings.Slots; s++)
            if (_bindings.Code(a, s) == code) return true;
        return false;
    }

    /// <summary>The game runs, no outcome is pending and no panel is open: the player aims, and the pointer has nothing to click.</summary>
    private bool Running =>
        Time.timeScale > 0f && !Flags.GUIManager.levelfailalpha && Object.Scene!.FindFirst<Mission.PanelFocus>() is null;

    private void KeepPointerCaptured(TouchInput input, ViewPointer view, bool running)
    {
        // The kill shot watched again holds the pointer for its photograph.
        if (_mouseLock is null || Object.Scene!.FindFirst<KillShotReplay>() is { Playing: true }) return;
        if (running && !_wasRunning) _freed = false; // resumed from the pause
        _wasRunning = running;

        bool captured = Host!.Display.CursorLocked;
        if (captured && input.GetKeyDown(KeyCodes.Escape)) _freed = true;
        else if (!captured && _freed && running && view.PressBegan)
        {
            // The click that takes the pointer back is not a shot.
            _freed = false;
            view.Consume();
        }
        bool wanted = running && !_freed;
        if (wanted != captured) _mouseLock.MouseLocked = wanted;
    }

    /// <summary>
    /// The look input of this frame in axis units. A captured mouse turns the view the way it
    /// moves; a drag grabs the world, so what lies under the pointer stays under it.
    /// </summary>
    private Vec2 AimInput(TouchInput input, ViewPointer view, bool mouseLook)
    {
        var aim = new Vec2(input.GetAxis(Axes.MouseX), input.GetAxis(Axes.MouseY));
        int right = (Held(GameAction.AimRight) ? 1 : 0) - (Held(GameAction.AimLeft) ? 1 : 0);
        int up = (Held(GameAction.AimUp) ? 1 : 0) - (Held(GameAction.AimDown) ? 1 : 0);
        // Keys name a direction on the screen: the inverted look is the mouse's and the stick's.
        var keys = _keyboardAim.Step(right, up, Time.unscaledDeltaTime) * (LookSpeed.AxisPerPixel * _controls.Sensitivity);
        if (mouseLook) aim += new Vec2(view.Look.X, -view.Look.Y) * LookSpeed.AxisPerPixel;
        else
        {
            float toReference = LookSpeed.ReferenceHeight / Math.Max(1, Host!.Display.Height);
            aim += new Vec2(-view.Drag.X, view.Drag.Y) * (LookSpeed.AxisPerPixel * toReference);
        }
        float s = _controls.Sensitivity;
        return new Vec2(aim.X * s, aim.Y * s * (_controls.InvertLook ? -1f : 1f)) + keys;
    }
}
