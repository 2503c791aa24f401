using Longshot.Core.Device;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Watches where a shot lands: a miss raises dust beside the man it was meant for. Dust to one
/// side at a range tells how far the wind carries a bullet there, and the next shots are laid off
/// by as much the other way. Only dust that rises in the picture, in sight, counts.
/// </summary>
public sealed class Spotter
{
    /// <summary>The dust a bullet raises where it strikes the ground or a wall.</summary>
    public const string Dust = "Impact(Clone)";

    /// <summary>Dust farther than this to the side of the aim was raised by something else.</summary>
    public const float WidestMissDegrees = 2f;

    private SceneObject? _seen;
    private Vec3 _aimedAt;
    private float _range, _watch;

    /// <summary>How many degrees to the right the wind carries a bullet per metre of range, as the misses so far showed.</summary>
    public float DriftPerMetre { get; private set; }

    /// <summary>Degrees to lay the aim off to the left of a man at <paramref name="range"/> metres.</summary>
    public float LayOff(float range) => DriftPerMetre * range;

    /// <summary>A shot has left for <paramref name="aimedAt"/>: the dust of an earlier one is no longer news.</summary>
    public void Fired(Scene scene, Vec3 aimedAt, float range)
    {
        _seen = scene.FindLast(Dust);
        _aimedAt = aimedAt;
        _range = range;
        _watch = 1.5f;
    }

    public void Watch(Scene scene, Camera view, Display display, float dt)
    {
        if (_watch <= 0f) return;
        _watch -= dt;
        if (scene.FindLast(Dust) is not { } dust || dust == _seen) return;
        _seen = dust;
        if (!Eye.Project(view, display, dust.Position, out _) || !Eye.InSight(scene, view, dust.Position, dust) || _range <= 0f) return;
        var eye = view.Object.Position;
        float missed = Mathx.DeltaAngle(Bearing(eye, _aimedAt), Bearing(eye, dust.Position));
        if (MathF.Abs(missed) > WidestMissDegrees) return;
        DriftPerMetre += missed / _range;
        _watch = 0f;
    }

    private static float Bearing(Vec3 from, Vec3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathx.Rad2Deg;
}
