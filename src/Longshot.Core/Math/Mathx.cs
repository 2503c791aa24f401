namespace Longshot.Core.Math;

/// <summary>Scalar and vector helpers the behaviours share; factors are clamped the way the game expects.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Spherical interpolation with the factor clamped to 0..1, along the shorter arc.</summary>
    public static Quat Slerp(Quat a, Quat b, float t) => Quat.Normalize(Quat.Slerp(a, b, Clamp01(t)));

    /// <summary>The signed difference b - a in degrees, folded into (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Interpolates between two angles in degrees along the shorter arc.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Rounds to the nearest whole number; a half goes to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static float Repeat(float v, float length) => v - MathF.Floor(v / length) * length;

    /// <summary>The frame the game's eases were tuned at: a sixtieth of a second.</summary>
    public const float TunedFrame = 1f / 60f;

    /// <summary>
    /// The share of a gap an ease closes in <paramref name="dt"/> seconds when it closes
    /// <paramref name="share"/> of it every <see cref="TunedFrame"/>: a view, a zoom or a breath
    /// that eased by a share a frame would settle three times as slowly at 20 frames a second.
    /// At the tuned frame it is the share itself, to the last bit.
    /// </summary>
    public static float Ease(float share, float dt)
    {
        if (dt == TunedFrame) return share;
        if (!(dt > 0f)) return 0f;
        return 1f - MathF.Pow(1f - Clamp01(share), dt / TunedFrame);
    }
}
