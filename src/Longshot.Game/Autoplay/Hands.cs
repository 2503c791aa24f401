using Longshot.Core.Input;

namespace Longshot.Game.Autoplay;

/// <summary>
/// The bot's hands on the input model, written before each frame as the window's mouse and keys
/// would be: look motion on the look axes, the fire and zoom buttons, the wheel, keys held for
/// about a tenth of a second as a finger would, and the pointer moved onto a button and clicked.
/// </summary>
public sealed class Hands
{
    /// <summary>How long a finger stays on a key or button it taps.</summary>
    public const float TapSeconds = 0.12f;

    private readonly Dictionary<int, float> _keys = [];
    private float _fire, _click, _clickTravel, _sinceClick = 1f;
    private Vec2 _clickAt;
    private float _wheel, _wheelWait;

    /// <summary>Look motion for the next frame, in mouse pixels: right and up.</summary>
    public Vec2 Look { get; set; }

    /// <summary>The breath's key held: the breath is held.</summary>
    public bool HoldBreath { get; set; }

    /// <summary>The player's bindings, which say which key does what; the defaults until a game's are given.</summary>
    public Controls.Bindings Keys { get; set; } = new();

    /// <summary>A click is under way, or its card has not had the time to answer it.</summary>
    public bool Clicking => _click > 0f || _clickTravel > 0f || _sinceClick < 0.4f;

    public void Fire() => _fire = TapSeconds;

    public void Tap(int key) => _keys[key] = TapSeconds;

    /// <summary>Taps the key the player's bindings give the action, if it has one.</summary>
    public void Tap(Controls.GameAction action)
    {
        if (Keys.HandKey(action) is var key and not Controls.Bindings.None) Tap(key);
    }

    /// <summary>Moves the pointer onto <paramref name="at"/> (pixels from the top-left), then presses and lets go.</summary>
    public void Click(Vec2 at)
    {
        if (Clicking) return;
        _clickAt = at;
        _clickTravel = TapSeconds;
    }

    /// <summary>Takes the finger away before it presses: what it was going to press has gone.</summary>
    public void CancelClick() => _clickTravel = 0f;

    /// <summary>One notch of the wheel, up to zoom in; notches come no faster than a finger rolls them.</summary>
    public bool Roll(int notches)
    {
        if (_wheelWait > 0f || notches == 0) return false;
        _wheel = MathF.Sign(notches);
        _wheelWait = 0.2f;
        return true;
    }

    /// <summary>
    /// Writes this frame's hands into <paramref name="input"/>; <paramref name="dt"/> is the real time
    /// since the last frame. A captured pointer has no place on the screen, as the window reports it.
    /// </summary>
    public void Write(TouchInput input, float dt, bool captured)
    {
        input.SetAxis(Axes.MouseX, Look.X * Rifle.LookSpeed.AxisPerPixel);
        input.SetAxis(Axes.MouseY, Look.Y * Rifle.LookSpeed.AxisPerPixel);
        input.SetAxis(Axes.MouseScrollWheel, _wheel * 0.1f);
        _wheel = 0f;
        _wheelWait -= dt;
        input.SetButton("Fire1", _fire > 0f);
        _fire -= dt;
        if (Keys.HandKey(Controls.GameAction.Breath) is var breath and not Controls.Bindings.None) input.SetKey(breath, HoldBreath);
        foreach (var key in _keys.Keys.ToArray())
        {
            input.SetKey(key, _keys[key] > 0f);
            _keys[key] -= dt;
            if (_keys[key] < -1f) _keys.Remove(key);
        }

        if (_clickTravel > 0f)
        {
            input.Pointer = _clickAt;
            input.PointerHeld = false;
            _clickTravel -= dt;
            if (_clickTravel <= 0f) _click = TapSeconds;
        }
        else if (_click > 0f)
        {
            input.Pointer = _clickAt;
            input.PointerHeld = true;
            _click -= dt;
            if (_click <= 0f) _sinceClick = 0f;
        }
        else
        {
            // The hand rests where it clicked: the release must land on the button it pressed,
            // whatever the window's own mouse reported.
            input.PointerHeld = false;
            input.Pointer = captured ? null : _clickAt;
            _sinceClick += dt;
        }
    }
}
