using Longshot.Core.Device;
using Longshot.Core.Math;
using Raylib_cs;

namespace Longshot.Desktop.Device;

/// <summary>
/// A desktop has no vibration motor: each vibration the game asks for becomes a short shake of
/// the view (drawing only, the game's cameras do not move) and a rumble on a gamepad if one is in.
/// </summary>
public sealed class Vibration
{
    public const float Seconds = 0.3f;
    public const float MaxDegrees = 1.2f;

    private int _seen;
    private float _left;
    private float _phase;

    public bool Shaking => _left > 0f;

    /// <summary>The view turn for this frame; identity when still.</summary>
    public Quat Update(Display display, float dt)
    {
        if (display.VibrationCount != _seen)
        {
            _seen = display.VibrationCount;
            _left = Seconds;
            if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.8f, 0.8f, Seconds);
        }
        if (_left <= 0f) return Quat.Identity;
        _left = MathF.Max(0f, _left - dt);
        _phase += dt;
        float k = _left / Seconds * MaxDegrees;
        // Two unrelated frequencies so the shake never settles into a visible pattern.
        return Rotation.Euler(MathF.Sin(_phase * 71f) * k, MathF.Sin(_phase * 53f + 1.3f) * k, 0f);
    }
}
