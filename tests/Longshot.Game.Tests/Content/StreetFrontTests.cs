/*
 * Builds a market or a lane on sloping ground and checks that what is drawn and what stops a
 * bullet agree. Each part of a stall or house keeps its own BoxCollider but has no renderer, while
 * the visible geometry is one mesh on the "Fronts" child. The test looks for each box's corners
 * among that mesh's vertices, then fires down onto the box's top.
 */
using System.Numerics;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Content;

/// <summary>A street's stalls and house fronts are drawn as one mesh yet still stand, box by box, where bullets meet them.</summary>
public class StreetFrontTests
{
    // A slope, so each stall stands at its own height and a wrong frame for the shared mesh shows.
    private static readonly HeightField Slope = new(40, 40, 15f, (x, z) => 0.05f * x + 0.03f * z);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EverySolidPartIsDrawnInTheStreetsOneMeshAndStopsAShotFromAbove(bool market)
    {
        SceneObject street = null!;
        var host = GameFixture.Start(s =>
        {
            var level = s.Create("Level");
            level.AddChild("Terrain", new HeightFieldCollider(Slope)).Tag = SceneContract.Tags.Scenery;
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            var centre = new Vec3(20f, Slope.HeightAt(20f, 90f), 90f);
            street = market ? Crowds.Market(level, centre, 70f, 0, Slope, figures, Longshot.Core.Math.Rgba.White) : Crowds.Lane(level, centre, 70f, 0, Slope, figures, Longshot.Core.Math.Rgba.White);
        });
        host.Step(2);

        var fronts = street.FindChild("Fronts")!.Get<MeshRenderer>()!;
        var mesh = fronts.Mesh!;
        // The vertices go through the mesh's own object and the box corners below through their
        // part's, so both are compared in world space.
        var drawn = mesh.Positions.Select(p => Vector3.Transform(p, fronts.Object.WorldMatrix)).ToList();
        var parts = street.Children.Where(c => c.Name is "Stall" or "House").SelectMany(c => c.Children).ToList();
        // Fixed counts keep the loop from passing on an empty or shortened street.
        Assert.Equal(market ? 50 : 20, parts.Count);
        foreach (var part in parts)
        {
            Assert.Null(part.Get<MeshRenderer>());
            var box = part.Get<BoxCollider>()!;
            Assert.Equal(SceneContract.Tags.Scenery, part.Tag);
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner choose the sign on X, Y and Z. Corner 5 is binary
                // 101 and gives (0.5, -0.5, 0.5) times the box's size.
                var local = new Vec3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * box.Size;
                var world = Vector3.Transform(local, part.WorldMatrix);
                Assert.Contains(drawn, p => Vector3.Distance(p, world) < 1e-3f);
            }
            // The centre of the top face; the ray starts half a metre above it and points straight
            // down.
            var top = Vector3.Transform(new Vec3(0f, 0.5f, 0f) * box.Size, part.WorldMatrix);
            Assert.True(host.ActiveScene!.Physics.RayCast(top + new Vec3(0f, 0.5f, 0f), -Vec3.UnitY, 5f, PhysicsWorld.AllLayers, null, out var hit));
            // Another part of the same stall or house may cover this one, so a hit on a sibling
            // passes; a hit on the ground or a neighbouring stall does not.
            Assert.True(hit.Collider.Object == part || hit.Collider.Object.Parent == part.Parent, $"{part.Name}: shot from above met {hit.Collider.Object.Name}");
        }
    }
}
