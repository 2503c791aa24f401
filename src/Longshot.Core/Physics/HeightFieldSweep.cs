using Longshot.Core.Rendering;

namespace Longshot.Core.Physics;

/// <summary>
/// Upright-capsule tests straight on a height field's grid, in the field's own frame. A general
/// sweep would test every triangle near the capsule one by one; walking figures ask these two
/// questions many times a frame, and the grid answers them at once.
/// </summary>
internal static class HeightFieldSweep
{
    public enum Drop { Miss, Hit, Unsure }

    /// <summary>
    /// True when a capsule whose lower sphere (centre <paramref name="from"/>) moves level to
    /// <paramref name="to"/> surely stays clear of the field: the plane of every triangle near the
    /// path keeps at least the radius from both ends. The rest of an upright capsule is farther
    /// from an upward-facing plane than its lower centre, and the distance is linear along the path.
    /// </summary>
    public static bool Clear(HeightField f, Vec3 from, Vec3 to, float radius)
    {
        var min = Vec3.Min(from, to);
        var max = Vec3.Max(from, to);
        if (!f.CellsUnder(min - new Vec3(radius, 0f, radius), max + new Vec3(radius, 0f, radius), out int i0, out int i1, out int j0, out int j1)) return true;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    Triangle(f, i, j, k, out var a, out var b, out var c);
                    var n = Normal(a, b, c);
                    if (Vec3.Dot(n, from - a) < radius || Vec3.Dot(n, to - a) < radius) return false;
                }
        return true;
    }

    /// <summary>
    /// Drops a sphere (the capsule's lower end, which is what meets the ground first when moving
    /// straight down) by up to <paramref name="distance"/>. <see cref="Drop.Unsure"/> when it
    /// already touches a triangle or has one above its centre: the caller then asks the general sweep.
    /// </summary>
    public static Drop Down(HeightField f, Vec3 center, float radius, float distance, out float travel, out Vec3 normal, out Vec3 point)
    {
        travel = float.PositiveInfinity;
        normal = Vec3.UnitY;
        point = default;
        var bottom = center - new Vec3(0f, distance, 0f);
        if (!f.CellsUnder(bottom - new Vec3(radius, 0f, radius), center + new Vec3(radius, 0f, radius), out int i0, out int i1, out int j0, out int j1)) return Drop.Miss;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                for (int k = 0; k < 2; k++)
                {
                    Triangle(f, i, j, k, out var a, out var b, out var c);
                    if (!Face(center, radius, a, b, c, ref travel, ref normal, ref point)
                        || !Edge(center, radius, a, b, ref travel, ref normal, ref point)
                        || !Edge(center, radius, b, c, ref travel, ref normal, ref point)
                        || !Edge(center, radius, c, a, ref travel, ref normal, ref point)
                        || !Corner(center, radius, a, ref travel, ref normal, ref point)
                        || !Corner(center, radius, b, ref travel, ref normal, ref point)
                        || !Corner(center, radius, c, ref travel, ref normal, ref point))
                        return Drop.Unsure;
                }
        return travel <= distance ? Drop.Hit : Drop.Miss;
    }

    private const float Behind = -1e-5f;

    // Each feature test returns false when the sphere already meets that feature (or it lies above).
    private static bool Face(Vec3 p, float r, Vec3 a, Vec3 b, Vec3 c, ref float best, ref Vec3 normal, ref Vec3 point)
    {
        var n = Normal(a, b, c);
        if (n.Y < 1e-6f) return true;
        float t = (Vec3.Dot(n, p - a) - r) / n.Y;
        var q = p - new Vec3(0f, t, 0f) - n * r;
        if (!InsideXz(q, a, b, c)) return true;
        if (t < Behind) return false;
        if (t < best) { best = MathF.Max(t, 0f); normal = n; point = q; }
        return true;
    }

    private static bool Edge(Vec3 p, float r, Vec3 a, Vec3 b, ref float best, ref Vec3 normal, ref Vec3 point)
    {
        // Centre moving as p - t·up: when is it r from the line a-b, and is the nearest point on the segment?
        var e = b - a;
        float ee = Vec3.Dot(e, e);
        if (ee < 1e-12f) return true;
        var w = p - a;
        float de = -e.Y, we = Vec3.Dot(w, e);
        float qa = 1f - de * de / ee;
        if (qa < 1e-9f) return true;
        float qb = 2f * (-w.Y - we * de / ee);
        float qc = Vec3.Dot(w, w) - we * we / ee - r * r;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return true;
        float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        var at = p - new Vec3(0f, t, 0f);
        float s = Vec3.Dot(at - a, e) / ee;
        if (s < 0f || s > 1f) return true;
        if (t < Behind) return false;
        if (t < best)
        {
            var q = a + e * s;
            best = MathF.Max(t, 0f);
            normal = Vec3.Normalize(at - q);
            point = q;
        }
        return true;
    }

    private static bool Corner(Vec3 p, float r, Vec3 v, ref float best, ref Vec3 normal, ref Vec3 point)
    {
        float dx = p.X - v.X, dz = p.Z - v.Z, h2 = dx * dx + dz * dz;
        if (h2 > r * r) return true;
        float t = p.Y - v.Y - MathF.Sqrt(r * r - h2);
        if (t < Behind) return false;
        if (t < best)
        {
            best = MathF.Max(t, 0f);
            normal = Vec3.Normalize(p - new Vec3(0f, t, 0f) - v);
            point = v;
        }
        return true;
    }

    // The same two triangles per cell, cut along the same diagonal, as the collider's mesh.
    private static void Triangle(HeightField f, int i, int j, int k, out Vec3 a, out Vec3 b, out Vec3 c)
    {
        a = f.Corner(i, j);
        b = f.Corner(i + 1, j + 1);
        c = k == 0 ? f.Corner(i + 1, j) : f.Corner(i, j + 1);
    }


    private static Vec3 Normal(Vec3 a, Vec3 b, Vec3 c)
    {
        var n = Vec3.Cross(b - a, c - a);
        if (n.Y < 0f) n = -n;
        float len = n.Length();
        return len > 1e-12f ? n / len : Vec3.UnitY;
    }

    private static bool InsideXz(Vec3 q, Vec3 a, Vec3 b, Vec3 c)
    {
        float d1 = CrossXz(a, b, q), d2 = CrossXz(b, c, q), d3 = CrossXz(c, a, q);
        bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }

    private static float CrossXz(Vec3 a, Vec3 b, Vec3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
}
