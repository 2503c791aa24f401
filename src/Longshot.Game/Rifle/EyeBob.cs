using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>
/// The eye's bob: a walking rig swings its eye about the rest place it had at the start, a
/// standing one lets it settle just above it, and a jolt from working the bolt eases back to rest.
/// Kept by the look controller, whose physics step runs it.
/// </summary>
internal struct EyeBob
{
    /// <summary>The eye's rest place and turn, taken at the rig's first frame.</summary>
    private Vec3 _restPosition;
    private Quat _restRotation;
    /// <summary>A jolt of the eye, easing back to rest.</summary>
    private Vec3 _jolt;

    public EyeBob() => _restRotation = Quat.Identity;

    public void TakeRest(SceneObject eye)
    {
        _restPosition = eye.LocalPosition;
        _restRotation = eye.LocalRotation;
    }

    public void Jolt(Vec3 euler) => _jolt = euler;

    /// <param name="pace">How fast the rig's legs carry it, metres a second.</param>
    public void Step(SceneObject eye, float pace, float dt, double t)
    {
        float v = pace / 2f;
        (float factor, float amplitude) = v > 3f ? (1.8f, 2f) : v > 1f ? (1f, 1f) : (0f, 1f);
        float k = Mathx.Clamp01(3f * dt);
        _jolt += (Vec3.Zero - _jolt) * k;
        var target = _restPosition + new Vec3(0.2f * amplitude * (float)Math.Sin(5 * factor * t), 0.3f * amplitude * (float)Math.Cos(10 * factor * t), 0f);
        eye.LocalPosition += (target - eye.LocalPosition) * k;
        var rest = Rotation.ToEuler(_restRotation);
        eye.LocalRotation = Mathx.Slerp(eye.LocalRotation, Rotation.Euler(rest + _jolt), dt);
    }
}
