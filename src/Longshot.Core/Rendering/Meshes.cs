using Longshot.Core.Math;

namespace Longshot.Core.Rendering;

/// <summary>
/// The procedural meshes content builds with. Every shape is centred on its local origin (the
/// plane and the terrain lie at y = 0) and is flat-shaded in one colour unless a colouring is given.
/// A shape asked for again with the same measures is the same mesh: a crowd of figures shares its
/// limbs, a replay rebuilds nothing, and the renderer can draw one mesh many times in one call.
/// </summary>
public static class Meshes
{
    private readonly record struct Shape(string Kind, Vec3 Size, int Segments, int Rings, Rgba Color);

    private static readonly Dictionary<Shape, Mesh> Made = [];

    // Scenes are built on the main thread, but tests build theirs side by side.
    private static Mesh Once(Shape shape, Func<Shape, Mesh> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(shape, out var mesh)) Made[shape] = mesh = make(shape).Keep();
            return mesh;
        }
    }

    public static Mesh Box(Vec3 size, Rgba? color = null) =>
        Once(new Shape("Box", size, 0, 0, color ?? Rgba.White), static s => MakeBox(s.Size, s.Color));

    private static Mesh MakeBox(Vec3 size, Rgba c)
    {
        var h = size * 0.5f;
        Vec3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        return new MeshBuilder()
            .Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), c)       // +z
            .Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), c)   // -z
            .Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), c)       // +x
            .Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), c)   // -x
            .Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), c)       // +y
            .Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), c)   // -y
            .Build("Box");
    }

    // How round the stand-ins for distant shapes are: enough to keep their outline at a few pixels.
    private const int CoarseSegments = 5, CoarseRings = 4;

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Rgba? color = null) =>
        Once(new Shape("Sphere", new Vec3(radius, 0f, 0f), segments, rings, color ?? Rgba.White), static s => MakeSphere(s.Size.X, s.Segments, s.Rings, s.Color)
            .WithCoarse(Coarser(s) ? Sphere(s.Size.X, System.Math.Min(s.Segments, CoarseSegments), System.Math.Min(s.Rings, CoarseRings), s.Color) : null));

    private static bool Coarser(Shape s) => s.Segments > CoarseSegments || s.Rings > CoarseRings;

    private static Mesh MakeSphere(float radius, int segments, int rings, Rgba c) =>
        Lathe("Sphere", segments, rings, c, t =>
        {
            float a = MathF.PI * t;
            return (-MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        });

    /// <summary>A capsule standing on y: <paramref name="height"/> is the full length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4, Rgba? color = null) =>
        Once(new Shape("Capsule", new Vec3(radius, height, 0f), segments, capRings, color ?? Rgba.White), static s => MakeCapsule(s.Size.X, s.Size.Y, s.Segments, s.Rings, s.Color)
            .WithCoarse(s.Segments > CoarseSegments || s.Rings > 1 ? Capsule(s.Size.X, s.Size.Y, System.Math.Min(s.Segments, CoarseSegments), 1, s.Color) : null));

    private static Mesh MakeCapsule(float radius, float height, int segments, int capRings, Rgba c)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = capRings * 2 + 1;
        return Lathe("Capsule", segments, rings, c, t =>
        {
            // Rings 0..capRings sweep the bottom cap, the middle ring is the straight side.
            float k = t * rings;
            if (k <= capRings)
            {
                float a = MathF.PI * 0.5f * (k / capRings);
                return (-half - MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            }
            if (k >= capRings + 1)
            {
                float a = MathF.PI * 0.5f * ((k - capRings - 1) / capRings);
                return (half + MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            }
            return (-half + (k - capRings) * 2f * half, radius);
        });
    }

    public static Mesh Cylinder(float radius, float height, int segments = 12, Rgba? color = null) =>
        Once(new Shape("Cylinder", new Vec3(radius, height, 0f), segments, 0, color ?? Rgba.White), static s => Frustum("Cylinder", s.Size.X, s.Size.X, s.Size.Y, s.Segments, s.Color)
            .WithCoarse(s.Segments > CoarseSegments ? Cylinder(s.Size.X, s.Size.Y, CoarseSegments, s.Color) : null));

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Rgba? color = null) =>
        Once(new Shape("Cone", new Vec3(radius, height, 0f), segments, 0, color ?? Rgba.White), static s => Frustum("Cone", s.Size.X, 0f, s.Size.Y, s.Segments, s.Color)
            .WithCoarse(s.Segments > CoarseSegments ? Cone(s.Size.X, s.Size.Y, CoarseSegments, s.Color) : null));

    /// <summary>A flat rectangle facing up.</summary>
    public static Mesh Plane(float width, float depth, Rgba? color = null) =>
        Once(new Shape("Plane", new Vec3(width, 0f, depth), 0, 0, color ?? Rgba.White), static s =>
        {
            float x = s.Size.X * 0.5f, z = s.Size.Z * 0.5f;
            return new MeshBuilder()
                .Quad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), s.Color)
                .Build("Plane");
        });

    /// <summary>The ground of a height field; <paramref name="shade"/> colours each triangle from its centre and normal.</summary>
    public static Mesh Terrain(HeightField field, Func<Vec3, Vec3, Rgba>? shade = null) =>
        TerrainRows(field, 0, field.Rows, shade);

    /// <summary>
    /// One band of the ground, <paramref name="count"/> rows of cells from <paramref name="first"/>;
    /// bands side by side make the same ground as <see cref="Terrain"/>, so a large one can be made a
    /// piece at a time.
    /// </summary>
    public static Mesh TerrainRows(HeightField field, int first, int count, Func<Vec3, Vec3, Rgba>? shade = null)
    {
        var b = new MeshBuilder();
        int end = System.Math.Min(field.Rows, first + count);
        for (int j = System.Math.Max(0, first); j < end; j++)
            for (int i = 0; i < field.Columns; i++)
            {
                var p00 = Point(field, i, j);
                var p10 = Point(field, i + 1, j);
                var p01 = Point(field, i, j + 1);
                var p11 = Point(field, i + 1, j + 1);
                Face(b, p00, p11, p10, shade);
                Face(b, p00, p01, p11, shade);
            }
        return b.Build("Terrain");
    }

    private static Vec3 Point(HeightField f, int i, int j)
    {
        var (x, z) = f.SamplePosition(i, j);
        return new Vec3(x, f[i, j], z);
    }

    private static void Face(MeshBuilder b, Vec3 p0, Vec3 p1, Vec3 p2, Func<Vec3, Vec3, Rgba>? shade)
    {
        var n = Vec3.Normalize(Vec3.Cross(p1 - p0, p2 - p0));
        b.Triangle(p0, p1, p2, shade?.Invoke((p0 + p1 + p2) / 3f, n) ?? Rgba.White);
    }

    private static Mesh Frustum(string name, float bottom, float top, float height, int segments, Rgba c)
    {
        segments = System.Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * s / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (s + 1) / segments);
            var a0 = new Vec3(s0 * bottom, y0, c0 * bottom);
            var a1 = new Vec3(s1 * bottom, y0, c1 * bottom);
            var t0 = new Vec3(s0 * top, y1, c0 * top);
            var t1 = new Vec3(s1 * top, y1, c1 * top);
            b.Triangle(a0, a1, t1, c);
            if (top > 0f) b.Triangle(a0, t1, t0, c);
            b.Triangle(new Vec3(0, y0, 0), a1, a0, c);
            if (top > 0f) b.Triangle(new Vec3(0, y1, 0), t0, t1, c);
        }
        return b.Build(name);
    }

    /// <summary>
    /// Turns a profile around the y axis. <paramref name="profile"/> maps 0..1 (bottom to top) to
    /// (y, radius); rings + 1 samples are taken.
    /// </summary>
    private static Mesh Lathe(string name, int segments, int rings, Rgba c, Func<float, (float Y, float R)> profile)
    {
        segments = System.Math.Max(3, segments);
        rings = System.Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            var (ya, ra) = profile(r / (float)rings);
            var (yb, rb) = profile((r + 1) / (float)rings);
            // Poles come out of sin(π) as a hair below zero; a pole is a point.
            ra = MathF.Max(ra, 0f) < 1e-5f ? 0f : ra;
            rb = MathF.Max(rb, 0f) < 1e-5f ? 0f : rb;
            for (int s = 0; s < segments; s++)
            {
                var (s0, c0) = MathF.SinCos(MathF.Tau * s / segments);
                var (s1, c1) = MathF.SinCos(MathF.Tau * (s + 1) / segments);
                var a0 = new Vec3(s0 * ra, ya, c0 * ra);
                var a1 = new Vec3(s1 * ra, ya, c1 * ra);
                var b0 = new Vec3(s0 * rb, yb, c0 * rb);
                var b1 = new Vec3(s1 * rb, yb, c1 * rb);
                b.Triangle(a0, a1, b1, c);
                b.Triangle(a0, b1, b0, c);
            }
        }
        return b.Build(name);
    }
}
