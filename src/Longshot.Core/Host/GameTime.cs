#pragma warning disable IDE1006
namespace Longshot.Core.Host;

/// <summary>
/// The host's clock. The time scale is one value for the whole game; the last write wins.
/// Everything that waits or moves reads scaled time, so a scale of 0 stops it all.
/// </summary>
public sealed class GameTime
{
    public const float DefaultPhysicsStep = 0.02f;

    /// <summary>Longest frame the simulation accepts; a stall beyond it is not caught up.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled duration of this frame; inside a physics step, the physics step length.</summary>
    public float deltaTime => InPhysicsStep ? fixedDeltaTime : FrameDelta;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>
    /// Scaled game time since the host started, in seconds. Double, because a float's steps grow
    /// with its size: after an hour a slow-motion frame no longer moves it at all.
    /// </summary>
    public double time { get; private set; }

    public double unscaledTime { get; private set; }

    /// <summary>Length of one physics step in scaled seconds; writable, as the kill shot shortens it.</summary>
    public float fixedDeltaTime { get; set; } = DefaultPhysicsStep;

    public int targetFrameRate { get; set; } = 60;

    public int frameCount { get; private set; }

    /// <summary>Cap on physics steps per frame, so that a slow frame does not snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    internal float FrameDelta { get; private set; }
    internal bool InPhysicsStep { get; set; }
    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledDt)
    {
        if (float.IsNaN(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        unscaledDt = MathF.Min(unscaledDt, MaxFrameTime);
        unscaledDeltaTime = unscaledDt;
        FrameDelta = unscaledDt * _timeScale;
        time += FrameDelta;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}
