/*
 * Checks that Casting has an entry for every Who and that building a placement puts the right
 * thing on its spot. Build sets a single placement into an otherwise bare level and returns the
 * objects that carry a CharacterMover. The tests then look at those objects for the components
 * that make a person shootable, for their position and for the route they walk.
 */
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

public class CastingTests
{
    [Fact]
    public void EveryKindOfPlacementSaysWhoItIs()
    {
        var missing = Enum.GetValues<Who>().Where(w => !Casting.Parts.ContainsKey(w)).ToList();
        Assert.True(missing.Count == 0, $"nothing says who these are: {string.Join(", ", missing)}");
    }

    /// <summary>The one placement built into a bare level of mission 1, 60 m out: what stands on its spot.</summary>
    private static List<SceneObject> Build(Placement p)
    {
        var layout = MissionLayouts.All[0];
        var ground = LevelGround.Field(layout);
        // Filled inside the scene callback, which has to have run by the time Start returns.
        List<SceneObject> made = [];
        GameFixture.Start(s =>
        {
            var root = s.Create("Level");
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            // The height comes from the same ground field that is passed to the builder, so the
            // spot lies on the terrain.
            var at = new Vec3(0f, ground.HeightAt(0f, 60f), 60f);
            Casting.Of(p.What).Build(new Casting.Spot(root, p, at, p.Facing, 0f, layout, ground, figures, new GameRandom(1), null));
            // Inactive objects are included; a placement that creates no mover yields an empty
            // list.
            made = [.. root.GetAllInChildren<CharacterMover>(includeInactive: true).Select(m => m.Object)];
        });
        return made;
    }

    /// <summary>
    /// Listed by hand, so a new kind of person has to be added here to be covered.
    /// </summary>
    public static TheoryData<Who> People => [Who.Soldier, Who.Officer, Who.Man, Who.Woman, Who.Girl,
        Who.Farmer, Who.Farmhand, Who.Trader, Who.Fisherman, Who.Woodcutter, Who.Porter, Who.DockWorker, Who.Driver, Who.WaterCarrier, Who.Shopper, Who.Sweeper, Who.Shepherd];

    [Theory]
    [MemberData(nameof(People))]
    public void APersonIsOneShootableFigureOnHisSpot(Who who)
    {
        Assert.True(Casting.IsPerson(who));
        var figure = Assert.Single(Build(new Placement(who, 0f, 60f)));
        Assert.True(figure.Get<FigureDamage>() is not null || figure.Get<girldie>() is not null, $"a {who} cannot be shot");
        // Compared to one decimal place, so a tiny shift along Z is accepted.
        Assert.Equal(60f, figure.Position.Z, 1);
    }

    [Theory]
    [InlineData(Who.Deer)]
    [InlineData(Who.Goat)]
    [InlineData(Who.Building)]
    [InlineData(Who.Tree)]
    [InlineData(Who.Crate)]
    [InlineData(Who.Windmill)]
    public void WhatIsNotAPersonPutsNoPersonOnItsSpot(Who what)
    {
        Assert.False(Casting.IsPerson(what));
        // An empty list passes, and so does a mover that has neither component.
        Assert.DoesNotContain(Build(new Placement(what, 0f, 60f)), o => o.Get<FigureDamage>() is not null || o.Get<girldie>() is not null);
    }

    [Fact]
    public void ACivilianWalksTheRouteHisPlacementGivesOrTheSquareWhenItGivesNone()
    {
        // A route point gives the distance ahead and then the distance sideways, both from the
        // placement's spot and not from the previous point. From z = 60 facing 0, (10, 0) becomes
        // x 0, z 70, and (10, -4) becomes x -4, z 70.
        var own = Assert.Single(Build(new Placement(Who.Man, 0f, 60f, Facing: 0f, Route: [new(10f, 0f), new(10f, -4f)])));
        var points = own.Get<WaypointMover>()!.Points.Select(p => p.Position).ToList();
        Assert.Equal(2, points.Count);
        // Height is flattened to zero because it follows the ground and is not part of the route.
        Assert.Equal(new Vec3(0f, 0f, 70f), points[0] with { Y = 0f });
        Assert.Equal(new Vec3(-4f, 0f, 70f), points[1] with { Y = 0f });

        var plain = Assert.Single(Build(new Placement(Who.Woman, 0f, 60f, Facing: 0f)));
        var square = plain.Get<WaypointMover>()!.Points.Select(p => p.Position with { Y = 0f }).ToList();
        // The default route goes 25 ahead, 15 to the side, 25 back and then returns to the
        // starting spot.
        Assert.Equal([new(0f, 0f, 85f), new(15f, 0f, 85f), new(15f, 0f, 60f), new(0f, 0f, 60f)], square);
    }
}
