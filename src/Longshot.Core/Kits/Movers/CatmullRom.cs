namespace Longshot.Core.Kits.Movers;

/// <summary>
/// A Catmull-Rom curve through a list of points, open or closed, walked by distance: a table of
/// chord lengths turns metres along the curve into the curve parameter.
/// </summary>
public sealed class CatmullRom
{
    private const int SamplesPerSegment = 64;

    private readonly Vec3[] _points;
    private readonly bool _closed;
    private readonly float[] _lengths;

    public CatmullRom(IReadOnlyList<Vec3> points, bool closed)
    {
        if (points.Count < 2) throw new ArgumentException("a curve needs at least two points");
        _points = [.. points];
        _closed = closed;
        Segments = closed ? _points.Length : _points.Length - 1;
        _lengths = new float[Segments * SamplesPerSegment + 1];
        var prev = _points[0];
        for (int i = 1; i < _lengths.Length; i++)
        {
            var p = At((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vec3.Distance(prev, p);
            prev = p;
        }
    }

    public int Segments { get; }
    public float Length => _lengths[^1];

    /// <summary>The point <paramref name="distance"/> metres along the curve (clamped to its ends).</summary>
    public Vec3 PointAtDistance(float distance) => At(ParameterAt(distance));

    /// <summary>The direction of travel at that distance (not normalised).</summary>
    public Vec3 TangentAtDistance(float distance) => Tangent(ParameterAt(distance));

    /// <summary>Curve parameter: segment index plus the fraction into it.</summary>
    private float ParameterAt(float distance)
    {
        if (distance <= 0f) return 0f;
        if (distance >= Length) return Segments;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    private Vec3 At(float u)
    {
        Split(u, out int seg, out float t, out var p0, out var p1, out var p2, out var p3);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vec3 Tangent(float u)
    {
        Split(u, out _, out float t, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }

    private void Split(float u, out int seg, out float t, out Vec3 p0, out Vec3 p1, out Vec3 p2, out Vec3 p3)
    {
        seg = System.Math.Min((int)u, Segments - 1);
        t = u - seg;
        p0 = Point(seg - 1);
        p1 = Point(seg);
        p2 = Point(seg + 1);
        p3 = Point(seg + 2);
    }

    private Vec3 Point(int i)
    {
        int n = _points.Length;
        if (_closed) return _points[((i % n) + n) % n];
        // An open curve repeats its end points, so it starts and ends exactly on them.
        return _points[System.Math.Clamp(i, 0, n - 1)];
    }
}
