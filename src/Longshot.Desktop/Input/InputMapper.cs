using Longshot.Core.Device;
using Longshot.Core.Input;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// Samples keyboard, mouse and gamepad once per frame into the game's touch-input model. The left
/// mouse button is a finger on the screen; while the pointer is captured the mouse looks around.
/// </summary>
public sealed class InputMapper
{
    /// <summary>Mouse axes report a tenth of the pixels moved, the scale look controllers are tuned for.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Dragging on the view aims more finely than a captured mouse: a finger covers many pixels.</summary>
    public const float DragAxisPerPixel = 0.03f;

    /// <summary>A press that moves less than this many pixels and is let go within <see cref="TapSeconds"/> is a tap: it fires.</summary>
    public const float TapSlop = 6f;
    public const float TapSeconds = 0.3f;

    /// <summary>A full right-stick tilt turns as fast as this many pixels of mouse per second.</summary>
    public const float StickPixelsPerSecond = 900f;

    private static readonly (KeyboardKey Key, int Code)[] Keys = BuildKeys();
    private static readonly (GamepadButton Button, int Code)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, KeyCodes.UpArrow), (GamepadButton.LeftFaceDown, KeyCodes.DownArrow),
        (GamepadButton.LeftFaceRight, KeyCodes.RightArrow), (GamepadButton.LeftFaceLeft, KeyCodes.LeftArrow),
        (GamepadButton.RightFaceDown, KeyCodes.Return),
    ];
    private readonly List<Touch> _touches = [];
    private bool _fingerDown;
    private Vec2 _fingerLast;
    private bool _dragging;
    private Vec2 _dragLast;
    private float _pressSeconds, _pressTravel;

    public static IReadOnlyList<(KeyboardKey Key, int Code)> KeyTable => Keys;

    public void Sample(TouchInput input, Display display, float dt, bool pointerTaken)
    {
        foreach (var (key, code) in Keys) input.SetKey(code, Raylib.IsKeyDown(key));

        bool pad = Raylib.IsGamepadAvailable(0);
        float h = Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left);
        float v = Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down);
        float lookX = 0f, lookY = 0f;
        bool fire = Raylib.IsKeyDown(KeyboardKey.LeftControl), zoom = Raylib.IsKeyDown(KeyboardKey.LeftAlt);
        bool jump = Raylib.IsKeyDown(KeyboardKey.Space);
        if (pad)
        {
            h += DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            v -= DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            lookX += DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * StickPixelsPerSecond * dt * MouseAxisPerPixel;
            lookY -= DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * StickPixelsPerSecond * dt * MouseAxisPerPixel;
            fire |= Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f;
            zoom |= Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f;
            jump |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)) input.SetKey(KeyCodes.Escape, true);
            // The d-pad and A drive the widget focus as the arrows and Return do.
            foreach (var (button, code) in PadKeys)
                if (Raylib.IsGamepadButtonDown(0, button)) input.SetKey(code, true);
        }

        bool captured = display.CursorLocked;
        var mouse = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left) && !pointerTaken;
        if (captured)
        {
            var d = Raylib.GetMouseDelta();
            lookX += d.X * MouseAxisPerPixel;
            lookY -= d.Y * MouseAxisPerPixel;
            fire |= left;
        }
        else
        {
            // Touch style: a drag on the view aims, a tap on it fires.
            var (dragX, dragY, tapped) = Drag(left, mouse, dt);
            lookX += dragX;
            lookY += dragY;
            fire |= tapped;
        }
        zoom |= Raylib.IsMouseButtonDown(MouseButton.Right);

        input.SetAxis("Horizontal", Math.Clamp(h, -1f, 1f));
        input.SetAxis("Vertical", Math.Clamp(v, -1f, 1f));
        input.SetAxis("Mouse X", lookX);
        input.SetAxis("Mouse Y", lookY);
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove() * MouseAxisPerPixel);
        input.SetButton("Fire1", fire);
        input.SetButton("Fire2", zoom);
        input.SetButton("Jump", jump);

        bool onScreen = Raylib.IsCursorOnScreen() && !captured && !pointerTaken;
        input.Pointer = onScreen ? new Vec2(mouse.X, mouse.Y) : null;
        input.PointerHeld = left && onScreen;
        SampleFinger(input, display, left && !captured, mouse);
    }

    private (float X, float Y, bool Tapped) Drag(bool down, System.Numerics.Vector2 mouse, float dt)
    {
        var at = new Vec2(mouse.X, mouse.Y);
        if (!down)
        {
            bool tapped = _dragging && _pressTravel < TapSlop && _pressSeconds < TapSeconds;
            _dragging = false;
            return (0f, 0f, tapped);
        }
        if (!_dragging)
        {
            _dragging = true;
            _dragLast = at;
            _pressSeconds = _pressTravel = 0f;
            return (0f, 0f, false);
        }
        var d = at - _dragLast;
        _dragLast = at;
        _pressSeconds += dt;
        _pressTravel += d.Length();
        return (d.X * DragAxisPerPixel, -d.Y * DragAxisPerPixel, false);
    }

    /// <summary>The left button as one finger: pixels from the bottom-left, as touch layers report them.</summary>
    private void SampleFinger(TouchInput input, Display display, bool down, System.Numerics.Vector2 mouse)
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

    private static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static (KeyboardKey, int)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, int)>
        {
            (KeyboardKey.Escape, KeyCodes.Escape), (KeyboardKey.Space, KeyCodes.Space),
            (KeyboardKey.Backspace, KeyCodes.Backspace), (KeyboardKey.Tab, KeyCodes.Tab), (KeyboardKey.Enter, KeyCodes.Return),
            (KeyboardKey.Up, KeyCodes.UpArrow), (KeyboardKey.Down, KeyCodes.DownArrow),
            (KeyboardKey.Right, KeyCodes.RightArrow), (KeyboardKey.Left, KeyCodes.LeftArrow),
            (KeyboardKey.LeftShift, KeyCodes.LeftShift), (KeyboardKey.RightShift, KeyCodes.RightShift),
            (KeyboardKey.LeftControl, KeyCodes.LeftControl), (KeyboardKey.LeftAlt, KeyCodes.LeftAlt),
        };
        // Letters arrive as their lower-case character codes, digits as their characters.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, 'a' + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, '0' + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, 282 + i));
        return [.. list];
    }
}
