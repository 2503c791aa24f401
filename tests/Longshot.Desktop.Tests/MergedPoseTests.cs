/*
 * Repeats on the processor the sums that place a merged figure's vertices, and compares them with
 * where the scene places the same vertices. Packed builds a small turned and shifted figure, lets
 * a test change it, and packs its rows; Posed applies one part's rows to one vertex. The rows
 * expect vertices in the renderer's space, so the tests pass each one through Space.Point first.
 * The last test ignores the poses and checks which mesh level is chosen for a size on screen.
 */
using System.Numerics;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Desktop.Rendering;
using CoreMesh = Longshot.Core.Rendering.Mesh;

namespace Longshot.Desktop.Tests;

/// <summary>
/// What the merged figure shader computes from the packed poses, done here by hand: a vertex
/// uploaded in the library's space and posed by its part's rows must land where the game put that
/// part's vertex.
/// </summary>
public sealed class MergedPoseTests
{
    /// <summary>
    /// The change runs after gathering and before packing, because the rows take in a part's tint
    /// and enabled state when they are packed.
    /// </summary>
    private static (MergedFigure Figure, Vector4[] Poses) Packed(Action<MergedFigure>? change = null)
    {
        var root = new SceneObject("Figure");
        root.Position = new Vec3(-6f, 2f, 40f);
        root.Rotation = Rotation.Euler(0f, 130f, 0f);
        var hips = root.AddChild("Hips");
        hips.LocalPosition = new Vec3(0f, 0.95f, 0f);
        hips.LocalRotation = Rotation.Euler(15f, -20f, 5f);
        hips.AddChild("Pelvis", new MeshRenderer(Meshes.Box(new Vec3(0.34f, 0.18f, 0.2f), Rgba.FromBytes(70, 78, 44))));
        var head = hips.AddChild("Head", new MeshRenderer(Meshes.Sphere(0.135f, 10, 6, Rgba.FromBytes(64, 74, 40))));
        head.LocalPosition = new Vec3(0f, 0.8f, 0.1f);
        // Unequal scales beneath two turned parents make a swapped axis or a transposed matrix
        // show up as a misplaced vertex.
        head.LocalScale = new Vec3(1f, 0.7f, 1.05f);
        var figure = MergedFigure.Gather(root)!;
        change?.Invoke(figure);
        var poses = new Vector4[MergedFigure.MaxParts * MergedPose.PerPart];
        // Pack returns how many vectors it filled, which depends on the figure's parts; the array
        // itself has room for MaxParts.
        Assert.Equal(figure.PartCount * MergedPose.PerPart, MergedPose.Pack(figure, poses));
        return (figure, poses);
    }

    private static Vector3 Posed(Vector4[] poses, int part, Vector3 vertex)
    {
        var p = new Vector4(vertex, 1f);
        int i = part * MergedPose.PerPart;
        // A part's rows start at part * PerPart. With w = 1, the fourth number of each row is
        // added whole, as the translation.
        return new Vector3(Vector4.Dot(poses[i], p), Vector4.Dot(poses[i + 1], p), Vector4.Dot(poses[i + 2], p));
    }

    [Fact]
    public void A_vertex_posed_by_its_parts_rows_lands_where_the_game_placed_it_in_its_parts_tint()
    {
        var (figure, poses) = Packed(f => f.Part(1).Color = Rgba.FromBytes(255, 128, 0));
        var mesh = figure.Mesh;
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            int part = mesh.PartOf![v];
            // The expected point is moved in the game's space and then mirrored, while the actual
            // one is mirrored first and then posed. They agree only if the packed rows already
            // allow for the mirror.
            var expected = Space.Point(Vec3.Transform(mesh.Positions[v], figure.Part(part).Object.WorldMatrix));
            var actual = Posed(poses, part, Space.Point(mesh.Positions[v]));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"vertex {v} of part {part}: expected {expected}, got {actual}");
        }
        // The vector at offset 3, after the three position rows, holds the part's tint.
        Assert.Equal(new Vector4(1f, 1f, 1f, 1f), poses[0 * MergedPose.PerPart + 3]);
        Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 1f), poses[1 * MergedPose.PerPart + 3]);
    }

    [Fact]
    public void A_part_left_out_of_the_merged_draw_shrinks_to_a_point_and_the_others_stay()
    {
        var (figure, poses) = Packed(f => f.Part(1).Enabled = false);
        var mesh = figure.Mesh;
        // The set compares exact values, so it holds one point only if all the vertices of part 1
        // land on the very same spot.
        var hidden = new HashSet<Vector3>();
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            var at = Posed(poses, mesh.PartOf![v], Space.Point(mesh.Positions[v]));
            if (mesh.PartOf[v] == 1) hidden.Add(at);
        }
        // Every triangle of the head has no area left, so it covers no pixel.
        Assert.Single(hidden);
        // Vertex 0 belongs to part 0, which is still enabled and must not move.
        var shown = Posed(poses, 0, Space.Point(mesh.Positions[0]));
        Assert.True(Vector3.Distance(Space.Point(Vec3.Transform(mesh.Positions[0], figure.Part(0).Object.WorldMatrix)), shown) < 1e-4f);
    }

    [Theory]
    [InlineData(8f, 0)]
    [InlineData(2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(-2f, 0)]                     // its middle behind the eye: as close as can be
    [InlineData(float.PositiveInfinity, 0)]  // level with the eye
    public void A_figure_is_drawn_coarser_only_as_it_shrinks_on_screen(float pixels, int level)
    {
        var (figure, _) = Packed();
        CoreMesh[] levels = [figure.Mesh, figure.Mesh.Coarse!, figure.Mesh.Coarse!.Coarse!];
        Assert.Same(levels[level], SceneRenderer.FigureMesh(figure.Mesh, pixels));
    }
}
