using System.Numerics;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Rendering;

public sealed class MergedFigureTests
{
    private static readonly Rgba Coat = Rgba.FromBytes(90, 60, 40);

    /// <summary>
    /// A small figure: a box body, a scaled round head on a turned neck bone, an arm on a bone of
    /// its own, and a flash that is switched off, as a soldier's muzzle flash is.
    /// </summary>
    private static SceneObject Figure(Scene scene, Rgba? coat = null)
    {
        var root = scene.Create("Figure");
        root.Position = new Vec3(3f, 0f, 8f);
        root.Rotation = Rotation.Euler(0f, 35f, 0f);
        var body = root.AddChild("Body", new MeshRenderer(Meshes.Box(new Vec3(0.4f, 0.6f, 0.25f), coat ?? Coat)));
        body.LocalPosition = new Vec3(0f, 1.2f, 0f);
        var neck = body.AddChild("Neck");
        neck.LocalPosition = new Vec3(0f, 0.35f, 0f);
        neck.LocalRotation = Rotation.Euler(20f, 0f, 10f);
        var head = neck.AddChild("Head", new MeshRenderer(Meshes.Sphere(0.12f, 10, 8, Rgba.FromBytes(220, 180, 150))));
        head.LocalPosition = new Vec3(0f, 0.15f, 0.02f);
        head.LocalScale = new Vec3(1f, 1.1f, 0.9f);
        var shoulder = body.AddChild("Shoulder");
        shoulder.LocalPosition = new Vec3(0.25f, 0.25f, 0f);
        shoulder.LocalRotation = Rotation.Euler(-70f, 0f, 0f);
        shoulder.AddChild("Arm", new MeshRenderer(Meshes.Capsule(0.05f, 0.5f, 8, 2, coat ?? Coat))).LocalPosition = new Vec3(0f, -0.25f, 0f);
        shoulder.AddChild("Flash", new MeshRenderer(Meshes.Cone(0.05f, 0.2f, 8, Rgba.White)) { Enabled = false, Lit = false });
        MergedFigure.Gather(root);
        return root;
    }

    private static MergedFigure Build(out Scene scene)
    {
        scene = new TestWorld(s => Figure(s)).Scene;
        return scene.FindFirst<MergedFigure>()!;
    }

    private static void Near(Vec3 expected, Vec3 actual, string what) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Each_merged_corner_posed_by_its_parts_matrix_lands_where_the_parts_own_corner_does()
    {
        var figure = Build(out _);
        Assert.Equal(["Body", "Head", "Arm"], Enumerable.Range(0, figure.PartCount).Select(i => figure.Part(i).Object.Name));

        // The merged triangles are the parts' own, in order; each corner, posed by the matrix of the
        // part it names, lands where that part's own corner lands.
        var merged = figure.Mesh;
        int k = 0, own = 0;
        for (int p = 0; p < figure.PartCount; p++)
        {
            var mesh = figure.Part(p).Mesh!;
            var world = figure.Part(p).Object.WorldMatrix;
            own += mesh.Positions.Length;
            foreach (int i in mesh.Indices)
            {
                int v = merged.Indices[k++];
                Assert.Equal(p, merged.PartOf![v]);
                Near(Vec3.Transform(mesh.Positions[i], world), Vec3.Transform(merged.Positions[v], figure.Part(merged.PartOf[v]).Object.WorldMatrix), $"corner {k}");
                Assert.Equal(mesh.Colors[i], merged.Colors[v]);
            }
        }
        Assert.Equal(k, merged.Indices.Length);
        // Corners that meet are shared, so the rasterizer poses each once.
        Assert.True(merged.Positions.Length < own / 2, $"{merged.Positions.Length} vertices for {own} corners");
    }

    [Fact]
    public void The_stand_ins_keep_every_vertex_on_its_own_part_in_fewer_triangles()
    {
        var figure = Build(out _);
        var coarse = figure.Mesh.Coarse!;
        var far = coarse.Coarse!;
        Assert.True(far.TriangleCount < coarse.TriangleCount && coarse.TriangleCount < figure.Mesh.TriangleCount,
            $"{figure.Mesh.TriangleCount} → {coarse.TriangleCount} → {far.TriangleCount} triangles");
        foreach (var level in new[] { coarse, far })
        {
            Assert.True(level.Kept);
            for (int v = 0; v < level.Positions.Length; v++)
            {
                // A vertex tagged with the wrong part would be thrown across the figure when posed.
                var own = figure.Part(level.PartOf![v]).Mesh!;
                var p = level.Positions[v];
                Assert.True(Vec3.Min(p, own.BoundsMin - new Vec3(1e-4f)) == own.BoundsMin - new Vec3(1e-4f)
                            && Vec3.Max(p, own.BoundsMax + new Vec3(1e-4f)) == own.BoundsMax + new Vec3(1e-4f),
                    $"vertex {v} at {p} lies outside part {own.Name}'s bounds");
                Assert.Equal(own.Colors[0], level.Colors[v]);
            }
        }
    }

    [Fact]
    public void Figures_built_alike_share_one_merged_mesh_and_a_different_look_gets_its_own()
    {
        var figures = new TestWorld(s =>
        {
            Figure(s);
            Figure(s);
            Figure(s, Rgba.FromBytes(40, 80, 160));
        }).Scene.FindAll<MergedFigure>();
        Assert.Same(figures[0].Mesh, figures[1].Mesh);
        Assert.NotSame(figures[0].Mesh, figures[2].Mesh);
        Assert.True(figures[0].Mesh.Kept);

        // A part made for one scene only is not kept, so neither is a merge that holds it, nor is it shared.
        var own = new MeshBuilder().Triangle(Vec3.Zero, Vec3.UnitX, Vec3.UnitY, Rgba.White).Build("Own");
        var a = MergedFigure.Merge([own, Meshes.Box(Vec3.One)]);
        Assert.False(a.Kept);
        Assert.NotSame(a, MergedFigure.Merge([own, Meshes.Box(Vec3.One)]));
    }

    public static TheoryData<string, Action<MergedFigure>, bool> Changes() => new()
    {
        { "as built", _ => { }, true },
        { "tinted, still opaque", f => f.Part(1).Color = Rgba.FromBytes(255, 0, 0), true },
        { "renderer switched off", f => f.Part(1).Enabled = false, false },
        { "its bone switched off", f => f.Part(1).Object.Parent!.SetActive(false), false },
        { "its mesh swapped", f => f.Part(1).Mesh = Meshes.Box(Vec3.One), false },
        { "see-through", f => f.Part(1).Color = new Rgba(1f, 1f, 1f, 0.5f), false },
        { "unlit", f => f.Part(1).Lit = false, false },
        { "moved to another layer", f => f.Part(1).Object.Layer = 3, false },
        { "the figure's merged draw switched off", f => f.Enabled = false, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_is_left_to_the_merged_draw_only_while_it_is_as_it_was_merged(string change, Action<MergedFigure> apply, bool covered)
    {
        var figure = Build(out var scene);
        apply(figure);
        var head = figure.Part(1);
        Assert.True(covered == MergedFigure.Covers(head), change);
        if (change != "the figure's merged draw switched off") Assert.True(covered == figure.Shows(1), change);
        // The other parts are untouched by what happened to the head.
        if (figure.Enabled) Assert.True(MergedFigure.Covers(figure.Part(0)) && MergedFigure.Covers(figure.Part(2)), change);

        // The flash was off when the figure was built: it is never merged, and draws by itself once on.
        var flash = scene.Index.FirstByName("Flash")!.Get<MeshRenderer>()!;
        Assert.Null(flash.MergedInto);
        flash.Enabled = true;
        Assert.False(MergedFigure.Covers(flash));
    }

    [Fact]
    public void A_copied_figure_poses_and_hides_its_own_parts()
    {
        var figure = Build(out var scene);
        var copy = figure.Object.Clone(scene, new Vec3(-4f, 0f, 20f), Quat.Identity).Get<MergedFigure>()!;
        Assert.NotSame(figure, copy);
        Assert.Same(figure.Mesh, copy.Mesh);
        for (int i = 0; i < copy.PartCount; i++)
        {
            Assert.True(Under(copy.Part(i).Object, copy.Object), $"part {i} of the copy is not the copy's");
            Assert.Same(copy, copy.Part(i).MergedInto);
            Assert.True(MergedFigure.Covers(copy.Part(i)));
        }
        copy.Part(2).Enabled = false;
        Assert.False(copy.Shows(2));
        Assert.True(figure.Shows(2));

        // A part copied away from its figure draws by itself: nothing else would draw it.
        var arm = figure.Part(2).Object.Clone(scene, Vec3.Zero, Quat.Identity).Get<MeshRenderer>()!;
        Assert.False(MergedFigure.Covers(arm));
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void The_bound_holds_every_shown_part_as_posed_and_none_when_none_is_shown()
    {
        var figure = Build(out _);
        figure.Part(2).Object.Parent!.LocalRotation = Rotation.Euler(-170f, 0f, 0f); // the arm thrown up
        Assert.True(figure.Bound(out var centre, out float radius, out float detail));
        for (int i = 0; i < figure.PartCount; i++)
        {
            var part = figure.Part(i);
            var world = part.Object.WorldMatrix;
            foreach (var p in part.Mesh!.Positions)
                Assert.True(Vec3.Distance(Vec3.Transform(p, world), centre) <= radius + 1e-4f, $"{part.Object.Name} pokes out of the bound");
        }
        // The head is the thickest rounded part, 0.12 across squeezed to 0.9 front to back: the
        // capsule arm is thinner and the box has no stand-in.
        Assert.InRange(detail, 0.105f, 0.115f);

        for (int i = 0; i < figure.PartCount; i++) figure.Part(i).Enabled = false;
        Assert.False(figure.Bound(out _, out _, out _));
    }
}
