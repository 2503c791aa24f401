using Longshot.Core.Rendering;

namespace Longshot.Core.Physics;

/// <summary>
/// A ray against a height field answered on its grid, in the field's own frame. The engine's tree
/// would offer the ray every triangle whose box it passes; the grid visits only the cells under the
/// ray, in the order the ray crosses them, inside the band of heights the field spans.
/// </summary>
internal static class HeightFieldRay
{
    // Rounding room at the field's box, so a ray grazing its rim still tests the rim's cells.
    private const float Pad = 1e-3f;

    /// <summary>
    /// The nearest triangle the ray meets from above before <paramref name="length"/> (the
    /// collider's triangles face up and are met from that side only, as the engine meets them).
    /// <paramref name="low"/> and <paramref name="high"/> bound the field's heights.
    /// </summary>
    public static bool Cast(HeightField f, float low, float high, Vec3 origin, Vec3 dir, float length,
        out float distance, out Vec3 normal)
    {
        distance = length;
        normal = default;
        float ox = f.Width * 0.5f, oz = f.Depth * 0.5f, cs = f.CellSize;
        float t0 = 0f, t1 = length;
        if (!Slab(origin.X, dir.X, -ox - Pad, ox + Pad, ref t0, ref t1)
            || !Slab(origin.Y, dir.Y, low - Pad, high + Pad, ref t0, ref t1)
            || !Slab(origin.Z, dir.Z, -oz - Pad, oz + Pad, ref t0, ref t1))
            return false;

        var start = origin + dir * t0;
        int i = System.Math.Clamp((int)MathF.Floor((start.X + ox) / cs), 0, f.Columns - 1);
        int j = System.Math.Clamp((int)MathF.Floor((start.Z + oz) / cs), 0, f.Rows - 1);
        int si = dir.X > 0f ? 1 : -1, sj = dir.Z > 0f ? 1 : -1;
        float nextX = dir.X != 0f ? ((i + (si > 0 ? 1 : 0)) * cs - ox - origin.X) / dir.X : float.PositiveInfinity;
        float nextZ = dir.Z != 0f ? ((j + (sj > 0 ? 1 : 0)) * cs - oz - origin.Z) / dir.Z : float.PositiveInfinity;
        float stepX = dir.X != 0f ? cs / MathF.Abs(dir.X) : float.PositiveInfinity;
        float stepZ = dir.Z != 0f ? cs / MathF.Abs(dir.Z) : float.PositiveInfinity;
        bool hit = false;
        while (true)
        {
            var p00 = f.Corner(i, j);
            var p10 = f.Corner(i + 1, j);
            var p01 = f.Corner(i, j + 1);
            var p11 = f.Corner(i + 1, j + 1);
            // The collider's winding: both triangles of a cell face up.
            hit |= Triangle(origin, dir, p00, p11, p10, ref distance, ref normal);
            hit |= Triangle(origin, dir, p00, p01, p11, ref distance, ref normal);
            // Whatever lies in cells further on is further along the ray.
            float exit = MathF.Min(nextX, nextZ);
            if (exit >= distance || exit > t1) break;
            if (nextX <= nextZ) { i += si; nextX += stepX; }
            else { j += sj; nextZ += stepZ; }
            if (i < 0 || j < 0 || i >= f.Columns || j >= f.Rows) break;
        }
        return hit;
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static bool Triangle(Vec3 o, Vec3 d, Vec3 a, Vec3 b, Vec3 c, ref float best, ref Vec3 normal)
    {
        var e1 = b - a;
        var e2 = c - a;
        var pv = Vec3.Cross(d, e2);
        // Positive when the ray meets the front (upper) face; the back face is not hit.
        float det = Vec3.Dot(e1, pv);
        if (det <= 1e-12f) return false;
        var tv = o - a;
        float u = Vec3.Dot(tv, pv);
        if (u < 0f || u > det) return false;
        var qv = Vec3.Cross(tv, e1);
        float v = Vec3.Dot(d, qv);
        if (v < 0f || u + v > det) return false;
        float t = Vec3.Dot(e2, qv) / det;
        if (t < 0f || t >= best) return false;
        best = t;
        normal = Vec3.Normalize(Vec3.Cross(e1, e2));
        return true;
    }

}
