namespace Longshot.Game.Controls;

/// <summary>
/// Aim from the keys, as a player holds them: a tap moves the picture a few pixels, so a far head
/// can be laid under the cross, and a key held on turns faster and faster up to a quick sweep.
/// The rate is in pixels of the picture, as the mouse's motion is, so the look controller's zoom
/// factor makes it as far on the picture at every zoom step. Each axis gathers speed on its own
/// and starts slow again when its direction changes or its keys are let go.
/// </summary>
public sealed class KeyboardAim
{
    /// <summary>The rate of a key just pressed, in pixels of a 720-pixel picture a second.</summary>
    public const float SlowPixelsPerSecond = 40f;

    /// <summary>The rate of a key held on.</summary>
    public const float FastPixelsPerSecond = 900f;

    /// <summary>A key stays at the slow rate this long, so a tap is only ever a fine step…</summary>
    public const float SlowSeconds = 0.2f;

    /// <summary>…and takes this long after that to reach the fast one.</summary>
    public const float RampSeconds = 1f;

    private Axis _x, _y;

    /// <summary>The rate after a key has been held <paramref name="seconds"/>: flat, then rising ever steeper to the fast rate.</summary>
    public static float PixelsPerSecond(float seconds)
    {
        float k = Math.Clamp((seconds - SlowSeconds) / RampSeconds, 0f, 1f);
        return SlowPixelsPerSecond + (FastPixelsPerSecond - SlowPixelsPerSecond) * k * k;
    }

    /// <summary>
    /// The motion of this frame in pixels (right and up) for the directions held: −1, 0 or 1 on
    /// each axis; <paramref name="dt"/> is the real time of the frame.
    /// </summary>
    public Vec2 Step(int right, int up, float dt) => new(_x.Step(right, dt), _y.Step(up, dt));

    /// <summary>Lets go of every key: the next press starts slow.</summary>
    public void Release() => _x = _y = default;

    private struct Axis
    {
        private int _direction;
        private float _held;

        public float Step(int direction, float dt)
        {
            if (direction != _direction) (_direction, _held) = (direction, 0f);
            if (direction == 0) return 0f;
            // The rate at the middle of the frame, so the distance does not hang on the frame rate.
            float moved = direction * PixelsPerSecond(_held + dt * 0.5f) * dt;
            _held += dt;
            return moved;
        }
    }
}
