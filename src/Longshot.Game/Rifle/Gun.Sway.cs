#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.Math;

namespace Longshot.Game.Rifle;

// The sway: the rifle bobs with the rig's pace and leans after the look.
public sealed partial class Gun
{
    /// <summary>The rifle's rest rotation in the hands, taken at creation.</summary>
    private Quat rotationTemp = Quat.Identity;
    /// <summary>The rifle's rest position in the hands, taken at creation; it starts a unit below and rises into it.</summary>
    private Vec3 positionTemp;

    private void Sway()
    {
        if (FPSmotor is null || !Active) return;
        float speed = FPSmotor.motor?.Speed ?? 0f;
        float v = Mathx.Clamp(speed / 2f, 0f, 10f);
        (float a, float f) = v > 2f ? (0.2f, 1.4f) : v >= 1f ? (0.1f, 1f) : (0.05f, 0f);

        double t = Time.time;
        float k = Mathx.Clamp01(Time.fixedDeltaTime * 4f);
        var target = positionTemp + new Vec3((float)Math.Sin(f * t * 5) * 0.2f * a, (float)Math.Cos(f * t * 10) * 0.3f * a, 0f);
        Object.LocalPosition += (target - Object.LocalPosition) * k;

        var e = Rotation.ToEuler(rotationTemp);
        var dif = FPSmotor.rotationDif;
        var wanted = Rotation.Euler(e.X + dif.X, e.Y + dif.Y, e.Z + 7f * FPSmotor.direction.X);
        Object.LocalRotation = Quat.Normalize(Quat.Lerp(Object.LocalRotation, wanted, Mathx.Clamp01(Time.fixedDeltaTime * 3f)));
    }
}
