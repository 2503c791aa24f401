using System.Numerics;
using Longshot.Core.Math;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The one place that knows the graphics library's space. The world is left-handed (+z forward,
/// x right, y up); the graphics side is right-handed, so z is mirrored on the way in. Matrices
/// go across transposed, as the library stores them column by column.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vec3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vec3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (row vectors) as the model matrix the library expects for mirrored meshes.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>Mirroring turns a triangle's winding over; swapping two corners turns it back.</summary>
    public static (int A, int B, int C) Winding(int a, int b, int c) => (a, c, b);

    public static Color Color(Rgba c, float alpha = 1f) => new(
        (byte)(Mathx.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.A * alpha) * 255f + 0.5f));

    public static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
