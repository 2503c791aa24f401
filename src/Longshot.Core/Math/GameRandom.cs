namespace Longshot.Core.Math;

/// <summary>The one seedable source of randomness; a run with the same seed plays the same.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value() => (float)_random.NextDouble();

    /// <summary>A uniformly distributed rotation.</summary>
    public Quat Rotation()
    {
        // Shoemake's method: three uniforms give a uniform point on the unit 4-sphere.
        float u1 = Value(), u2 = Value() * 2f * MathF.PI, u3 = Value() * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quat(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    /// <summary>A point uniformly inside the unit sphere.</summary>
    public Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vec2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vec2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
