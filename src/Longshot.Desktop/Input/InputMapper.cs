using Longshot.Core.Device;
using Longshot.Core.Input;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// Samples keyboard, mouse and gamepad once per frame into the game's touch-input model, raw:
/// every key, mouse button and pad button under its own code, the pointer (position, left
/// button, motion), the right stick as look motion and the wheel. What a press means, a widget's
/// click, a shot, the scope, is the game's: its bindings decide, after the widgets have had it.
/// The pad's d-pad, A, Start and B also arrive as the arrows, Return, Escape and the back button,
/// which is how the menus are walked with a pad.
/// </summary>
public sealed class InputMapper
{
    /// <summary>Stick and wheel axes report a tenth of the pixels of mouse motion they stand for.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>A full right-stick tilt turns as fast as this many pixels of mouse per second.</summary>
    public const float StickPixelsPerSecond = 900f;

    private static readonly (KeyboardKey Key, int Code)[] Keys = BuildKeys();
    private static readonly (MouseButton Button, int Code)[] MouseButtons =
    [
        (MouseButton.Left, KeyCodes.MouseLeft), (MouseButton.Right, KeyCodes.MouseRight), (MouseButton.Middle, KeyCodes.MouseMiddle),
        (MouseButton.Side, KeyCodes.MouseBack), (MouseButton.Extra, KeyCodes.MouseForward),
    ];
    private static readonly (GamepadButton Button, int Code)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, KeyCodes.PadA), (GamepadButton.RightFaceRight, KeyCodes.PadB),
        (GamepadButton.RightFaceLeft, KeyCodes.PadX), (GamepadButton.RightFaceUp, KeyCodes.PadY),
        (GamepadButton.LeftTrigger1, KeyCodes.PadLeftBumper), (GamepadButton.RightTrigger1, KeyCodes.PadRightBumper),
        (GamepadButton.MiddleLeft, KeyCodes.PadSelect), (GamepadButton.MiddleRight, KeyCodes.PadStart),
        (GamepadButton.LeftThumb, KeyCodes.PadLeftStick), (GamepadButton.RightThumb, KeyCodes.PadRightStick),
        (GamepadButton.LeftFaceUp, KeyCodes.PadUp), (GamepadButton.LeftFaceDown, KeyCodes.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCodes.PadLeft), (GamepadButton.LeftFaceRight, KeyCodes.PadRight),
    ];
    private static readonly (GamepadButton Button, int Code)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, KeyCodes.UpArrow), (GamepadButton.LeftFaceDown, KeyCodes.DownArrow),
        (GamepadButton.LeftFaceRight, KeyCodes.RightArrow), (GamepadButton.LeftFaceLeft, KeyCodes.LeftArrow),
        (GamepadButton.RightFaceDown, KeyCodes.Return), (GamepadButton.MiddleRight, KeyCodes.Escape),
        (GamepadButton.RightFaceRight, KeyCodes.PadBack),
    ];
    private readonly List<Touch> _touches = [];
    private bool _fingerDown;
    private Vec2 _fingerLast;

    public static IReadOnlyList<(KeyboardKey Key, int Code)> KeyTable => Keys;

    public static IReadOnlyList<(MouseButton Button, int Code)> MouseTable => MouseButtons;

    /// <summary>Every pad button under its own code; the triggers join them as buttons once pulled past <see cref="TriggerPulled"/>.</summary>
    public static IReadOnlyList<(GamepadButton Button, int Code)> PadButtonTable => PadButtons;

    /// <summary>How far a trigger travels before it counts as pressed.</summary>
    public const float TriggerPulled = 0.3f;

    /// <summary>The pad's buttons that stand for keys: the d-pad and A drive the focus, Start is the back key and the pause, B the back button.</summary>
    public static IReadOnlyList<(GamepadButton Button, int Code)> PadKeyTable => PadKeys;

    /// <summary>Held on this frame: a key or pad button that closes an advertising card; not the Enter of a window's chord.</summary>
    public static bool CloseKeyHeld(WindowChords chords) =>
        chords.Enter || Raylib.IsKeyDown(KeyboardKey.KpEnter) || Raylib.IsKeyDown(KeyboardKey.Space)
        || Raylib.IsKeyDown(KeyboardKey.Escape)
        || (Raylib.IsGamepadAvailable(0) && (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)
                || Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight)));

    /// <summary>
    /// Reads the devices into the input model, the pointer at <paramref name="pointer"/>. While an
    /// advertising card covers the game, nothing reaches it: no key, no button, no pointer, so a key
    /// meant for the card never presses the panel beneath. Enter and left Alt arrive as
    /// <paramref name="chords"/> let them, so a chord the window takes is not seen by the game.
    /// </summary>
    public void Sample(TouchInput input, Display display, float dt, bool covered, System.Numerics.Vector2 pointer, WindowChords chords)
    {
        foreach (var (key, code) in Keys) input.SetKey(code, !covered && Raylib.IsKeyDown(key));
        input.SetKey(KeyCodes.Return, !covered && chords.Enter);
        input.SetKey(KeyCodes.LeftAlt, !covered && chords.LeftAlt);
        foreach (var (button, code) in MouseButtons) input.SetKey(code, !covered && Raylib.IsMouseButtonDown(button));

        float lookX = 0f, lookY = 0f;
        bool pad = !covered && Raylib.IsGamepadAvailable(0);
        foreach (var (button, code) in PadButtons) input.SetKey(code, pad && Raylib.IsGamepadButtonDown(0, button));
        input.SetKey(KeyCodes.PadLeftTrigger, pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPulled);
        input.SetKey(KeyCodes.PadRightTrigger, pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPulled);
        if (pad)
        {
            lookX += DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * StickPixelsPerSecond * dt * MouseAxisPerPixel;
            lookY -= DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * StickPixelsPerSecond * dt * MouseAxisPerPixel;
            foreach (var (button, code) in PadKeys)
                if (Raylib.IsGamepadButtonDown(0, button)) input.SetKey(code, true);
        }

        input.SetAxis(Axes.MouseX, lookX);
        input.SetAxis(Axes.MouseY, lookY);
        input.SetAxis(Axes.MouseScrollWheel, Raylib.GetMouseWheelMove() * MouseAxisPerPixel);

        var delta = Raylib.GetMouseDelta();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        SamplePointer(input, display, pointer, new Vec2(delta.X, delta.Y), left, Raylib.IsCursorOnScreen(), covered);
    }

    /// <summary>The mouse as the widgets and the view read it: free, a place and a button; captured, only motion.</summary>
    internal void SamplePointer(TouchInput input, Display display, System.Numerics.Vector2 mouse, Vec2 delta, bool left, bool onScreen, bool covered)
    {
        bool captured = display.CursorLocked;
        left &= !covered;
        input.Pointer = onScreen && !captured && !covered ? new Vec2(mouse.X, mouse.Y) : null;
        input.PointerHeld = left;
        input.PointerDelta = captured ? delta : Vec2.Zero;
        SampleFinger(input, display, left && !captured, mouse);
    }

    /// <summary>The left button as one finger: pixels from the bottom-left, as touch layers report them.</summary>
    internal void SampleFinger(TouchInput input, Display display, bool down, System.Numerics.Vector2 mouse)
    {
        _touches.Clear();
        var at = new Vec2(mouse.X, display.Height - mouse.Y);
        if (down)
        {
            var phase = !_fingerDown ? TouchPhase.Began : at == _fingerLast ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = _fingerDown ? at - _fingerLast : Vec2.Zero;
            _touches.Add(new Touch(0, at, delta, phase));
            _fingerLast = at;
        }
        else if (_fingerDown) _touches.Add(new Touch(0, _fingerLast, Vec2.Zero, TouchPhase.Ended));
        _fingerDown = down;
        input.SetTouches(_touches);
    }

    internal static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static (KeyboardKey, int)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, int)>
        {
            (KeyboardKey.Escape, KeyCodes.Escape), (KeyboardKey.Space, KeyCodes.Space),
            (KeyboardKey.Backspace, KeyCodes.Backspace), (KeyboardKey.Tab, KeyCodes.Tab), (KeyboardKey.Enter, KeyCodes.Return),
            (KeyboardKey.Up, KeyCodes.UpArrow), (KeyboardKey.Down, KeyCodes.DownArrow),
            (KeyboardKey.Right, KeyCodes.RightArrow), (KeyboardKey.Left, KeyCodes.LeftArrow),
            (KeyboardKey.LeftShift, KeyCodes.LeftShift), (KeyboardKey.RightShift, KeyCodes.RightShift),
            (KeyboardKey.LeftControl, KeyCodes.LeftControl), (KeyboardKey.RightControl, KeyCodes.RightControl),
            (KeyboardKey.LeftAlt, KeyCodes.LeftAlt), (KeyboardKey.RightAlt, KeyCodes.RightAlt),
            (KeyboardKey.Delete, KeyCodes.Delete), (KeyboardKey.Insert, KeyCodes.Insert), (KeyboardKey.Home, KeyCodes.Home),
            (KeyboardKey.End, KeyCodes.End), (KeyboardKey.PageUp, KeyCodes.PageUp), (KeyboardKey.PageDown, KeyCodes.PageDown),
            (KeyboardKey.KpEnter, KeyCodes.KeypadEnter),
            (KeyboardKey.Apostrophe, '\''), (KeyboardKey.Comma, ','), (KeyboardKey.Minus, '-'), (KeyboardKey.Period, '.'),
            (KeyboardKey.Slash, '/'), (KeyboardKey.Semicolon, ';'), (KeyboardKey.Equal, '='), (KeyboardKey.LeftBracket, '['),
            (KeyboardKey.Backslash, '\\'), (KeyboardKey.RightBracket, ']'), (KeyboardKey.Grave, '`'),
        };
        // Letters arrive as their lower-case character codes, digits as their characters.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, 'a' + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, '0' + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, KeyCodes.Keypad0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCodes.F1 + i));
        return [.. list];
    }
}
