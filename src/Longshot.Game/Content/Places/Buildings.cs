using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Game.Content.Places;

/// <summary>
/// The pieces places are built from, all in the rifle's frame (x right, z ahead, yaw in degrees
/// from facing the rifle's way). Each is a few boxes or shapes, dressed in the colours it is given.
/// </summary>
public static class Buildings
{
    public static readonly Rgba Timber = Rgba.FromBytes(112, 82, 54);
    public static readonly Rgba DarkTimber = Rgba.FromBytes(74, 56, 40);
    public static readonly Rgba Plaster = Rgba.FromBytes(214, 202, 178);
    public static readonly Rgba Stone = Rgba.FromBytes(136, 130, 120);
    public static readonly Rgba Tile = Rgba.FromBytes(150, 64, 46);
    public static readonly Rgba Slate = Rgba.FromBytes(72, 76, 84);
    public static readonly Rgba Metal = Rgba.FromBytes(120, 126, 130);
    public static readonly Rgba Rust = Rgba.FromBytes(130, 74, 48);
    public static readonly Rgba Canvas = Rgba.FromBytes(150, 140, 100);
    public static readonly Rgba Needles = Rgba.FromBytes(38, 70, 44);
    public static readonly Rgba Leaf = Rgba.FromBytes(70, 110, 50);
    public static readonly Rgba Window = Rgba.FromBytes(40, 44, 52);
    public static readonly Rgba Asphalt = Rgba.FromBytes(70, 70, 72);

    /// <summary>A colour from its bytes, short enough for the tables of places.</summary>
    internal static Rgba C(int r, int g, int b) => Rgba.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>A house with a ridge roof: walls <paramref name="w"/> × <paramref name="d"/>, eaves <paramref name="h"/> high, a door and windows on its front (−z, toward the rifle when yaw is 0).</summary>
    public static void House(this Scenery s, float x, float z, float w, float d, float h, Rgba wall, Rgba roof, float yaw = 0f)
    {
        var foot = s.Ground(x, z);
        float low = MinGround(s, x, z, w, d);
        float height = h + (foot.Y - low);
        s.Box(x, z, new Vec3(w, height, d), wall, yaw, baseHeight: low);
        s.Prism(foot + new Vec3(0f, h, 0f), new Vec3(w + 0.6f, MathF.Min(w, d) * 0.45f, d + 0.8f), roof, yaw, gable: wall);
        Front(s, foot, w, d, h, yaw);
    }

    /// <summary>A square tower, a church's or a town hall's, <paramref name="height"/> to its eaves, under a ridge roof that overhangs it a little.</summary>
    public static void Tower(this Scenery s, float x, float z, float width, float height, float roofHeight, Rgba wall, Rgba roof)
    {
        s.Box(x, z, new Vec3(width, height, width), wall);
        s.Prism(s.Ground(x, z) + new Vec3(0f, height, 0f), new Vec3(width * 1.1f, roofHeight, width * 1.1f), roof, 0f);
    }

    /// <summary>A flat-roofed house with a low parapet; its roof is a floor the cast may stand on.</summary>
    public static float FlatHouse(this Scenery s, float x, float z, float w, float d, float h, Rgba wall, Rgba trim, float yaw = 0f, bool floor = false)
    {
        var foot = s.Ground(x, z);
        float low = MinGround(s, x, z, w, d);
        float height = h + (foot.Y - low);
        s.Box(x, z, new Vec3(w, height, d), wall, yaw, baseHeight: low);
        var turn = Rotation.Euler(0f, yaw, 0f);
        foreach (var (dx, dz, sx, sz) in new[] { (0f, d * 0.5f, w, 0.3f), (0f, -d * 0.5f, w, 0.3f), (w * 0.5f, 0f, 0.3f, d), (-w * 0.5f, 0f, 0.3f, d) })
        {
            var o = Vec3.Transform(new Vec3(dx, 0f, dz), turn);
            // Knee high: it keeps a man on the roof and leaves him in sight from below.
            s.BoxAt(s.Ground(x + o.X, z + o.Z) with { Y = foot.Y + h + 0.3f }, new Vec3(sx, 0.6f, sz), trim, yaw);
        }
        Front(s, foot, w, d, h, yaw);
        float top = foot.Y + h;
        if (floor) s.AddFloor(x - w * 0.45f, z - d * 0.45f, x + w * 0.45f, z + d * 0.45f, top);
        return top;
    }

    /// <summary>A soldiers' tent: a canvas ridge on the ground.</summary>
    public static void Tent(this Scenery s, float x, float z, float w, float d, Rgba cloth, float yaw = 0f) =>
        s.Prism(s.Ground(x, z) + new Vec3(0f, 0.2f, 0f), new Vec3(w, MathF.Min(w, d) * 0.7f, d), cloth, yaw, gable: new Rgba(cloth.R * 0.7f, cloth.G * 0.7f, cloth.B * 0.7f));

    /// <summary>A pine; one far from where anyone stands need not stop a bullet, and is not <paramref name="solid"/>.</summary>
    public static void Pine(this Scenery s, float x, float z, float size = 1f, Rgba? needles = null, bool solid = true)
    {
        var at = s.Ground(x, z);
        var c = needles ?? Needles;
        s.BoxAt(at + new Vec3(0f, 1.2f * size, 0f), new Vec3(0.5f, 2.4f, 0.5f) * size, DarkTimber, solid: solid);
        s.Shape(Meshes.Cone(2.6f * size, 5f * size, 7, c), at + new Vec3(0f, 4.5f * size, 0f), solidRadius: solid ? 1.8f * size : 0f);
        s.Shape(Meshes.Cone(1.8f * size, 4f * size, 7, Rgba.Lerp(c, Rgba.White, 0.08f)), at + new Vec3(0f, 7.2f * size, 0f), yaw: 25f);
    }

    public static void Broadleaf(this Scenery s, float x, float z, float size = 1f, Rgba? leaves = null)
    {
        var at = s.Ground(x, z);
        s.BoxAt(at + new Vec3(0f, 1.6f * size, 0f), new Vec3(0.5f, 3.2f, 0.5f) * size, Timber);
        s.Shape(Meshes.Sphere(2.8f * size, 7, 5, leaves ?? Leaf), at + new Vec3(0f, 4.6f * size, 0f), scale: new Vec3(1f, 0.85f, 1f), solidRadius: 2.4f * size);
    }

    public static void Palm(this Scenery s, float x, float z, float size = 1f)
    {
        var at = s.Ground(x, z);
        s.BoxAt(at + new Vec3(0f, 3.5f * size, 0f), new Vec3(0.4f, 7f, 0.4f) * size, Timber, roll: 4f);
        for (int i = 0; i < 6; i++)
            s.BoxAt(at + new Vec3(0f, 7f * size, 0f) + Vec3.Transform(new Vec3(0f, 0f, 1.6f * size), Rotation.Euler(0f, i * 60f, 0f)),
                new Vec3(0.9f, 0.12f, 3.2f) * size, Rgba.FromBytes(70, 120, 50), yaw: i * 60f, solid: false, pitch: 18f);
    }

    public static void Rock(this Scenery s, float x, float z, float size, Rgba color)
    {
        var at = s.Ground(x, z);
        s.Shape(Meshes.Sphere(1.6f, 7, 5, color), at + new Vec3(0f, 0.5f * size, 0f), yaw: x * 7f, scale: new Vec3(1.4f, 0.8f, 1.1f) * size, solidRadius: 1.3f * size);
    }

    /// <summary>A run of posts and rails from one point to another.</summary>
    public static void Fence(this Scenery s, float x0, float z0, float x1, float z1, Rgba color, float height = 1.1f)
    {
        float dx = x1 - x0, dz = z1 - z0, length = MathF.Sqrt(dx * dx + dz * dz);
        float yaw = MathF.Atan2(dx, dz) * Mathx.Rad2Deg;
        int posts = Math.Max(1, (int)(length / 6f));
        for (int i = 0; i <= posts; i++)
        {
            float t = i / (float)posts;
            s.Box(x0 + dx * t, z0 + dz * t, new Vec3(0.15f, height, 0.15f), color, solid: false);
        }
        for (int i = 0; i < posts; i++)
        {
            float t = (i + 0.5f) / posts;
            s.Box(x0 + dx * t, z0 + dz * t, new Vec3(0.08f, 0.12f, length / posts), color, yaw, lift: height * 0.7f, solid: false);
        }
    }

    /// <summary>A wall from one point to another, standing on the ground along its length.</summary>
    public static void Wall(this Scenery s, float x0, float z0, float x1, float z1, float height, float thick, Rgba color) =>
        Lay(s, x0, z0, x1, z1, thick, height + 1f, 0.05f, color, lift: -1f, solid: true);

    /// <summary>A flat strip laid on the ground: a road, a runway, a quay's edge.</summary>
    public static void Strip(this Scenery s, float x0, float z0, float x1, float z1, float width, Rgba color, float lift = 0.05f) =>
        Lay(s, x0, z0, x1, z1, width, 0.3f, 0.3f, color, lift - 0.25f, solid: false);

    /// <summary>
    /// Boxes laid end to end from one point to another, each overlapping the next a little, in
    /// pieces of at most 15 m so that each sits on the ground beneath it rather than bridging a dip.
    /// </summary>
    private static void Lay(Scenery s, float x0, float z0, float x1, float z1, float width, float height, float overlap, Rgba color, float lift, bool solid)
    {
        float dx = x1 - x0, dz = z1 - z0, length = MathF.Sqrt(dx * dx + dz * dz);
        float yaw = MathF.Atan2(dx, dz) * Mathx.Rad2Deg;
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / 15f));
        for (int i = 0; i < pieces; i++)
        {
            float t = (i + 0.5f) / pieces;
            s.Box(x0 + dx * t, z0 + dz * t, new Vec3(width, height, length / pieces + overlap), color, yaw, lift: lift, solid: solid);
        }
    }

    /// <summary>A lorry parked with its bonnet toward <paramref name="yaw"/>.</summary>
    public static void Lorry(this Scenery s, float x, float z, float yaw, Rgba body, Rgba load)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        Vec3 P(float ax, float az) { var o = Vec3.Transform(new Vec3(ax, 0f, az), turn); return new Vec3(x + o.X, 0f, z + o.Z); }
        var cab = P(0f, 2.6f); var bed = P(0f, -1f);
        s.Box(cab.X, cab.Z, new Vec3(2.4f, 2.2f, 1.8f), body, yaw, lift: 0.5f);
        s.Box(bed.X, bed.Z, new Vec3(2.5f, 2.4f, 5f), load, yaw, lift: 0.7f);
        foreach (float az in new[] { 2.4f, -2.4f })
        {
            var wheel = P(0f, az);
            s.Box(wheel.X, wheel.Z, new Vec3(2.7f, 0.9f, 0.9f), Rgba.FromBytes(30, 30, 30), yaw, solid: false);
        }
    }

    /// <summary>A round tank on legs or on the ground: fuel, water or grain.</summary>
    public static void Tank(this Scenery s, float x, float z, float radius, float height, Rgba color)
    {
        var at = s.Ground(x, z);
        s.Shape(Meshes.Cylinder(radius, height, 12, color), at + new Vec3(0f, height * 0.5f, 0f));
        s.Shape(Meshes.Cone(radius * 1.05f, radius * 0.5f, 12, new Rgba(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f)), at + new Vec3(0f, height + radius * 0.25f, 0f));
        s.Box(x, z, new Vec3(radius * 1.5f, height, radius * 1.5f), color, solid: true, lift: 0f);
    }

    /// <summary>A look-out tower of timber legs and a roofed platform <paramref name="height"/> up.</summary>
    public static void Watchtower(this Scenery s, float x, float z, float height, Rgba roof)
    {
        var at = s.Ground(x, z);
        foreach (var (dx, dz) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
            s.BoxAt(at + new Vec3(dx, height * 0.5f, dz), new Vec3(0.3f, height, 0.3f), Timber);
        s.BoxAt(at + new Vec3(0f, height, 0f), new Vec3(3.4f, 0.3f, 3.4f), Timber);
        s.BoxAt(at + new Vec3(0f, height + 0.6f, 0f), new Vec3(3.4f, 1f, 3.4f), DarkTimber);
        s.Prism(at + new Vec3(0f, height + 2.6f, 0f), new Vec3(4f, 1.2f, 4f), roof, 0f);
    }

    /// <summary>A low wall of sandbags round a gun position, open at the back.</summary>
    public static void Sandbags(this Scenery s, float x, float z, float width, Rgba color, float yaw = 0f)
    {
        s.Box(x, z, new Vec3(width, 1.1f, 0.9f), color, yaw);
        var turn = Rotation.Euler(0f, yaw, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            var o = Vec3.Transform(new Vec3(side * width * 0.5f, 0f, 1f), turn);
            s.Box(x + o.X, z + o.Z, new Vec3(0.9f, 1.1f, 2f), color, yaw);
        }
    }

    /// <summary>A mast: a radio aerial or a light pole, with a crossbar of <paramref name="arm"/> metres on top when given.</summary>
    public static void Mast(this Scenery s, float x, float z, float height, Rgba color, float arm = 0f, float yaw = 0f)
    {
        var at = s.Ground(x, z);
        s.BoxAt(at + new Vec3(0f, height * 0.5f, 0f), new Vec3(0.35f, height, 0.35f), color);
        if (arm > 0f) s.BoxAt(at + new Vec3(0f, height, 0f), new Vec3(arm, 0.3f, 0.3f), color, yaw, solid: false);
    }

    /// <summary>A hangar: a long vault of corrugated roof, open toward −z.</summary>
    public static void Hangar(this Scenery s, float x, float z, float w, float d, float h, Rgba color, float yaw = 0f)
    {
        var foot = s.Ground(x, z);
        var turn = s.Turn(yaw);
        foreach (float side in new[] { -1f, 1f })
        {
            var o = Vec3.Transform(new Vec3(side * w * 0.5f, 0f, 0f), turn);
            s.BoxAt(foot + o + new Vec3(0f, h * 0.4f, 0f), new Vec3(0.4f, h * 0.8f, d), color, yaw);
        }
        var back = Vec3.Transform(new Vec3(0f, 0f, d * 0.5f), turn);
        s.BoxAt(foot + back + new Vec3(0f, h * 0.5f, 0f), new Vec3(w, h, 0.4f), color, yaw);
        s.Prism(foot + new Vec3(0f, h * 0.8f, 0f), new Vec3(d, h * 0.5f, w + 0.6f), new Rgba(color.R * 0.85f, color.G * 0.85f, color.B * 0.85f), yaw + 90f);
    }

    /// <summary>A parked aeroplane: fuselage, wings and tail.</summary>
    public static void Plane(this Scenery s, float x, float z, float yaw, Rgba color)
    {
        var at = s.Ground(x, z) + new Vec3(0f, 1.6f, 0f);
        var turn = s.Turn(yaw);
        s.BoxAt(at, new Vec3(1.8f, 1.8f, 12f), color, yaw);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, -0.3f, 1f), turn), new Vec3(14f, 0.25f, 2.2f), color, yaw);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, 0.2f, -5.4f), turn), new Vec3(5f, 0.2f, 1.4f), color, yaw);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, 1.4f, -5.4f), turn), new Vec3(0.2f, 2.4f, 1.6f), color, yaw);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, 0.3f, 6.2f), turn), new Vec3(1.4f, 1.2f, 0.6f), Window, yaw, solid: false);
    }

    /// <summary>A ship moored alongside: hull, deck house and funnel, its bow toward <paramref name="yaw"/>.</summary>
    public static void Ship(this Scenery s, float x, float z, float length, float yaw, Rgba hull, float waterline)
    {
        var at = s.Ground(x, z) with { Y = waterline };
        var turn = s.Turn(yaw);
        float beam = length * 0.16f;
        s.BoxAt(at + new Vec3(0f, 1.2f, 0f), new Vec3(beam, 4f, length), hull, yaw);
        s.BoxAt(at + new Vec3(0f, 3.3f, 0f), new Vec3(beam * 1.02f, 0.3f, length * 1.01f), Rgba.FromBytes(200, 200, 196), yaw, solid: false);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, 5f, -length * 0.3f), turn), new Vec3(beam * 0.8f, 3.4f, length * 0.2f), Plaster, yaw);
        s.BoxAt(at + Vec3.Transform(new Vec3(0f, 8f, -length * 0.3f), turn), new Vec3(beam * 0.3f, 3f, beam * 0.3f), Rgba.FromBytes(180, 50, 40), yaw);
    }

    /// <summary>A market stall or a roadside stand: a table under a cloth awning.</summary>
    public static void Stall(this Scenery s, float x, float z, Rgba cloth, float yaw = 0f)
    {
        s.Box(x, z, new Vec3(3f, 0.9f, 1.3f), Timber, yaw);
        s.Box(x, z, new Vec3(3.4f, 0.08f, 2f), cloth, yaw, lift: 2.4f, solid: false);
    }

    /// <summary>Still water filling every hollow of the ground below <paramref name="level"/>.</summary>
    public static void Water(this Scenery s, float level, Rgba color) =>
        s.BoxAt(s.Ground(0f, s.D) with { Y = level - 0.1f }, new Vec3(1300f, 0.2f, 1300f), color, solid: false);

    /// <summary>A round bale or a hay stack.</summary>
    public static void Haystack(this Scenery s, float x, float z, float size = 1f)
    {
        var at = s.Ground(x, z);
        s.Shape(Meshes.Cone(2f * size, 3f * size, 8, Rgba.FromBytes(214, 180, 90)), at + new Vec3(0f, 1.4f * size, 0f), solidRadius: 1.4f * size);
    }

    private static float MinGround(Scenery s, float x, float z, float w, float d)
    {
        float r = MathF.Max(w, d) * 0.5f;
        return MathF.Min(MathF.Min(s.HeightAt(x - r, z - r), s.HeightAt(x + r, z - r)), MathF.Min(MathF.Min(s.HeightAt(x - r, z + r), s.HeightAt(x + r, z + r)), s.HeightAt(x, z)));
    }

    private static void Front(Scenery s, Vec3 foot, float w, float d, float h, float yaw)
    {
        var turn = s.Turn(yaw);
        Vec3 F(float ax, float ay) => foot + Vec3.Transform(new Vec3(ax, ay, -d * 0.5f - 0.05f), turn);
        s.Panel(F(0f, 1.05f), 1.1f, 2.1f, DarkTimber, yaw);
        for (float wy = 3.2f; wy < h - 0.6f; wy += 3f)
            for (float wx = -w * 0.5f + 1.6f; wx <= w * 0.5f - 1.6f; wx += 2.6f)
                if (MathF.Abs(wx) > 1f || wy > 3f) s.Panel(F(wx, wy), 1f, 1.2f, Window, yaw);
        if (h > 4f) return;
        foreach (float wx in new[] { -w * 0.3f, w * 0.3f })
            s.Panel(F(wx, 1.6f), 0.9f, 1f, Window, yaw);
    }
}
