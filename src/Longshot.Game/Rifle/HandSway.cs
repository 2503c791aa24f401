using Longshot.Core.Math;

namespace Longshot.Game.Rifle;

/// <summary>
/// The unsteady hands behind the scope: a wander that drifts the look's targets a step each
/// sixtieth of a second of scaled time. Kept by the look controller, which says when it is on and
/// how much of it reaches the view.
/// </summary>
internal struct HandSway
{
    /// <summary>The hands' wander at the last step, degrees.</summary>
    public float DeltaX { get; private set; }
    public float DeltaY { get; private set; }
    /// <summary>Scaled seconds of wander not yet played out.</summary>
    private float _due;

    /// <summary>Hands at rest: no wander, none owed.</summary>
    public void Still()
    {
        DeltaX = DeltaY = 0f;
        _due = 0f;
    }

    /// <summary>
    /// Plays out this frame's steps of wander, each one drifting the look's targets by the wander
    /// times the breath and the share the scope lets through. Steps
    /// by the tuned frame, however the frames fall, so a slow machine's long frames neither calm
    /// nor shake the aim: a step a frame would have them wander as many times fewer, each step the larger.
    /// </summary>
    public void Wander(float strengthX, float strengthY, float breath, float share, float dt, double t, GameRandom random,
        ref float targetX, ref float targetY)
    {
        _due += dt;
        while (_due >= Mathx.TunedFrame)
        {
            _due -= Mathx.TunedFrame;
            DeltaX += (strengthX * (float)Math.Cos(t) * random.Range(-10, 10) / 5f - DeltaX) / 100f;
            DeltaY += (strengthY * (float)Math.Sin(t) * random.Range(-10, 10) / 5f - DeltaY) / 100f;
            targetX += DeltaX * breath * share;
            targetY += DeltaY * breath * share;
        }
    }
}
