using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

/// <summary>
/// The bridge's guards are a handful of pixels through the starter rifle's scope at 300 m. Seen
/// against the rails and deck they stand by, the river beyond and the bank the officer runs over,
/// their fatigues must be far darker or lighter than all of them, or the player hunts for shapes.
/// </summary>
public class BridgeGuardsTests
{
    private const int Bridge = 9;

    [Fact]
    public void TheGuardsFatiguesStandApartFromEverythingTheyAreSeenAgainst()
    {
        var level = GameFixture.Mission(Bridge).ActiveScene!.FindFirst<GameManager>()!.level[Bridge - 1];
        var place = MissionLayouts.All[Bridge - 1].Place;
        var guards = level.GetAllInChildren<Enemy>(includeInactive: true).Select(e => e.Object).ToList();
        Assert.NotEmpty(guards);

        var grounds = new List<(string What, Rgba Colour)>
        {
            ("the low ground", place.Palette.GroundLow), ("the high ground", place.Palette.GroundHigh), ("the river", place.WaterColor!.Value),
        };
        var scenery = level.FindChild("Scenery")!;
        foreach (var piece in scenery.GetAllInChildren<MeshRenderer>())
        {
            var mesh = piece.Mesh!;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                var at = piece.Object.TransformPoint(mesh.Positions[i]);
                if (guards.Any(g => Flat(g.Position - at) < 12f)) grounds.Add(($"scenery by a guard at {at}", Tint(mesh.Colors[i], piece.Color)));
            }
        }
        Assert.Contains(grounds, g => g.What.StartsWith("scenery"));

        foreach (var guard in guards)
        {
            var torso = guard.GetAllInChildren<MeshRenderer>(includeInactive: true).First(r => r.Object.Name == "Torso");
            float cloth = Luma(Tint(torso.Mesh!.Colors[0], torso.Color));
            var closest = grounds.MinBy(g => MathF.Abs(Luma(g.Colour) - cloth));
            Assert.True(MathF.Abs(Luma(closest.Colour) - cloth) >= 0.12f,
                $"{guard.Name}'s fatigues ({cloth:0.00}) are lost against {closest.What} ({Luma(closest.Colour):0.00})");
        }
    }

    private static Rgba Tint(Rgba vertex, Rgba tint) => new(vertex.R * tint.R, vertex.G * tint.G, vertex.B * tint.B);

    private static float Luma(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static float Flat(Vec3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
