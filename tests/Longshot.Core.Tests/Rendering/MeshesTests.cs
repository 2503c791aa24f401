/*
 * Checks the mesh builders, the limits of a mesh and the overlay draw list, without a graphics
 * device. Closed shapes come from one table and go through geometric tests that read positions,
 * indices and stored normals directly. Terrain is compared with the height field it was built
 * from, whole and in row bands. The overlay test runs a host for two frames, with a script that
 * asks for drawing in its hook.
 */
using Longshot.Core.SceneTree;
using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Core.Tests.Rendering;

public sealed class MeshesTests
{
    /// <summary>
    /// Each row pairs a shape with half its full size, since the meshes are centred on the origin:
    /// a box of 2, 4, 6 reaches 1, 2, 3. A capsule of radius 0.5 and height 3 reaches 1.5 up, so
    /// its height includes the round caps. The coarse versions must fill the same size as the full
    /// ones.
    /// </summary>
    public static TheoryData<string, Mesh, Vec3> Shapes() => new()
    {
        { "box", Meshes.Box(new Vec3(2, 4, 6)), new Vec3(1, 2, 3) },
        { "sphere", Meshes.Sphere(1.5f), new Vec3(1.5f) },
        { "capsule", Meshes.Capsule(0.5f, 3f), new Vec3(0.5f, 1.5f, 0.5f) },
        { "cylinder", Meshes.Cylinder(1f, 2f), new Vec3(1f, 1f, 1f) },
        { "cone", Meshes.Cone(1f, 2f), new Vec3(1f, 1f, 1f) },
        { "coarse sphere", Meshes.Sphere(1.5f).Coarse!, new Vec3(1.5f) },
        { "coarse capsule", Meshes.Capsule(0.5f, 3f).Coarse!, new Vec3(0.5f, 1.5f, 0.5f) },
        { "coarse cylinder", Meshes.Cylinder(1f, 2f).Coarse!, new Vec3(1f, 1f, 1f) },
        { "coarse cone", Meshes.Cone(1f, 2f).Coarse!, new Vec3(1f, 1f, 1f) },
    };

    [Fact]
    public void A_shape_asked_for_again_is_the_same_mesh_and_its_distant_stand_in_is_lighter_in_the_same_colour()
    {
        var red = Rgba.FromBytes(200, 30, 30);
        // Equal arguments give one shared instance; a change of colour or of a single size gives
        // another.
        Assert.Same(Meshes.Capsule(0.08f, 0.5f, 8, 2, red), Meshes.Capsule(0.08f, 0.5f, 8, 2, red));
        Assert.NotSame(Meshes.Capsule(0.08f, 0.5f, 8, 2, red), Meshes.Capsule(0.08f, 0.5f, 8, 2, Rgba.White));
        Assert.NotSame(Meshes.Box(new Vec3(1, 2, 3)), Meshes.Box(new Vec3(1, 2, 3.5f)));
        foreach (var mesh in new[] { Meshes.Sphere(0.1f, 10, 8, red), Meshes.Capsule(0.08f, 0.5f, 8, 2, red), Meshes.Cylinder(0.1f, 1f, 12, red), Meshes.Cone(1f, 2f, 8, red) })
        {
            var coarse = mesh.Coarse!;
            Assert.True(coarse.TriangleCount < mesh.TriangleCount, $"{mesh.Name}: {coarse.TriangleCount} of {mesh.TriangleCount} triangles");
            Assert.All(coarse.Colors, c => Assert.Equal(red, c));
            // The chain ends after one step: a coarse mesh has no coarser one of its own.
            Assert.True(coarse.Kept && coarse.Coarse is null);
        }
        Assert.Null(Meshes.Box(new Vec3(1, 1, 1)).Coarse);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outward_and_fill_their_size(string name, Mesh mesh, Vec3 half)
    {
        // Every face normal points away from the centre, and the normals stored match the winding.
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Positions[idx[t]]; var b = mesh.Positions[idx[t + 1]]; var c = mesh.Positions[idx[t + 2]];
            var n = Vec3.Normalize(Vec3.Cross(b - a, c - a));
            // The shapes are convex around the origin, so the centre of a triangle also serves as
            // an outward direction.
            Assert.True(Vec3.Dot(n, (a + b + c) / 3f) > 0f, $"{name}: triangle {t / 3} faces inward");
            // Only the first corner is compared, and 0.999 leaves room for rounding but not for a
            // normal smoothed across faces.
            Assert.True(Vec3.Dot(n, mesh.Normals[idx[t]]) > 0.999f, $"{name}: stored normal disagrees");
        }
        Assert.Equal(half.Y, mesh.BoundsMax.Y, 3);
        Assert.Equal(-half.Y, mesh.BoundsMin.Y, 3);
        // Round shapes are built from flat sides that may miss the widest point, so X may fall up
        // to a tenth short but must not stick out.
        Assert.True(mesh.BoundsMax.X <= half.X + 1e-4f && mesh.BoundsMax.X > half.X * 0.9f, name);
    }

    [Fact]
    public void Terrain_matches_the_height_field_under_every_point()
    {
        var field = new HeightField(6, 4, 5f, (x, z) => MathF.Sin(x * 0.3f) * 3f + z * 0.2f);
        var mesh = Meshes.Terrain(field);
        // Six by four cells, two triangles each, make 48.
        Assert.Equal(6 * 4 * 2, mesh.TriangleCount);
        foreach (var n in mesh.Normals) Assert.True(n.Y > 0f);
        // Each triangle's centre sits on the surface the field reports, so figures stand on what is drawn.
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var centre = (mesh.Positions[idx[t]] + mesh.Positions[idx[t + 1]] + mesh.Positions[idx[t + 2]]) / 3f;
            Assert.Equal(centre.Y, field.HeightAt(centre.X, centre.Z), 3);
        }
        // A point far outside takes the height of the last corner, so look-ups are clamped to the
        // field's edge.
        Assert.Equal(field[6, 4], field.HeightAt(1000f, 1000f), 4);

        // Bands of rows, the last one short, lay the very same triangles.
        var bands = new[] { (0, 3), (3, 3), (6, 3) }.Select(b => Meshes.TerrainRows(field, b.Item1, b.Item2)).ToArray();
        // The field has four rows: the second band asks for three from row 3 and gets one, and the
        // third starts past the end and is empty.
        Assert.Equal([3 * 6 * 2, 1 * 6 * 2, 0], bands.Select(b => b.TriangleCount));
        // Corners are compared by position and in order, because each band numbers its own
        // vertices.
        Assert.Equal(Triangles(mesh), bands.SelectMany(Triangles));
    }

    private static IEnumerable<(Vec3, Vec3, Vec3)> Triangles(Mesh m)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
            yield return (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
    }

    [Fact]
    public void A_mesh_refuses_indices_past_its_vertices_and_more_than_16_bit_vertex_counts()
    {
        // There is one vertex, so index 1 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vec3.Zero], [Vec3.UnitY], [Rgba.White], [0, 0, 1]));
        var many = new Vec3[Mesh.MaxVertices + 1];
        // The arrays match in length and there are no indices, which leaves the vertex count as
        // the only cause to refuse.
        Assert.Throws<ArgumentException>(() => new Mesh("big", many, new Vec3[many.Length], new Rgba[many.Length], []));
    }

    [Fact]
    public void The_overlay_list_holds_the_last_frame_s_requests_only()
    {
        var host = new GameHost();
        var tex = new Texture("t", 2, 2);
        host.Scenes.Register("T", s => s.Create("Drawer", new Drawer(tex)));
        host.Scenes.Load("T");
        host.Frame(1 / 60f);
        host.Frame(1 / 60f);
        // Two frames with two requests each leave one item: the first frame's are dropped, and so
        // is the fully clear one.
        var item = Assert.Single(host.Overlay.Items);
        Assert.Equal(new Rect(0, 0, 1280, 720), item.Screen);
        Assert.Equal(0.5f, item.Tint.A);
    }

    private sealed class Drawer(Texture tex) : GameScript
    {
        public override void onOverlayDraw()
        {
            var d = Host!.Display;
            Host.Overlay.DrawTexture(new Rect(0, 0, d.Width, d.Height), tex, Rgba.White.WithAlpha(0.5f));
            Host.Overlay.DrawTexture(new Rect(0, 0, 1, 1), tex, Rgba.Clear); // invisible: not drawn
        }
    }
}
