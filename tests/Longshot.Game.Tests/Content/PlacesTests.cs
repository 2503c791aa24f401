/*
 * Loads missions through GameFixture and checks the levels they build against the catalogue and
 * layout tables that describe them. Some tests search a running mission's scene for its eye,
 * enemies, colliders and scripts; others compare the static tables with one another and start no
 * game. Mission numbers begin at 1 while the lists begin at 0, so mission n is read at index n -
 * 1. Theories take their cases from Missions, or from Mechanics where a mission is built around
 * particular scripts.
 */
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Autoplay;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

public class PlacesTests
{
    /// <summary>
    /// Runs from 1 up to and including GameManager.Missions, so raising that count brings the new
    /// mission under test with no change here.
    /// </summary>
    public static TheoryData<int> Missions() => [.. Enumerable.Range(1, GameManager.Missions)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionOpensLookingAtItsEnemiesWithNothingInTheWay(int mission)
    {
        var host = GameFixture.Mission(mission);
        var scene = host.ActiveScene!;
        // The rifle's own eye, not the briefing's camera that shows over it at first.
        var eye = scene.FindAll<Camera>().Single(c => c.Object.Name == "Eye" && c.Object.ActiveInHierarchy);
        var level = scene.FindFirst<GameManager>()!.level[mission - 1];
        // The search takes in switched-off objects and the filter then drops them, so an enemy who
        // is still inactive at the opening need not be in view.
        var enemies = level.GetAllInChildren<Enemy>(includeInactive: true).Where(e => e.Object.ActiveInHierarchy).ToList();
        // Without this the loop below would pass for a mission with no active enemy.
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            var chest = enemy.Object.Position + new Vec3(0f, 1.3f, 0f);
            var local = eye.Object.InverseTransformPoint(chest);
            // At depth Z the picture's half height is Z * tan and its half width 16/9 of that, so
            // x and y run from -1 to 1 across the picture. With a field of view of 60 degrees tan
            // is 0.577; a chest 100 m ahead and 50 m to the right gives x = 50 / 102.6 = 0.49,
            // which passes.
            float tan = MathF.Tan(eye.FieldOfView * 0.5f * Core.Math.Mathx.Deg2Rad);
            float x = local.X / (local.Z * tan * (16f / 9f)), y = local.Y / (local.Z * tan);
            // Inside the middle of the opening picture, not at its edges.
            Assert.True(local.Z > 0f && MathF.Abs(x) < 0.8f && MathF.Abs(y) < 0.6f, $"mission {mission}: {enemy.Object.Name} at {chest} ({x:0.00}, {y:0.00}) of the view from {eye.Object.Position} facing {Core.Math.Rotation.Forward(eye.Object.Rotation)}");

            var from = eye.Object.Position;
            var to = chest - from;
            // The ray may meet the enemy's own parts before it reaches the chest point, so a hit
            // on him does not block, nor does anything within the last half metre.
            bool blocked = scene.Physics.RayCast(from, to, to.Length(), out var hit, Eye.SightLayers) && hit.Distance < to.Length() - 0.5f
                && !IsPartOf(hit.Object, enemy.Object);
            // The ground height under the chest goes into the message to tell an enemy placed too
            // low from one behind an obstacle.
            Assert.False(blocked, $"mission {mission}: {enemy.Object.Name} at {chest} hidden behind {hit.Object?.Name} at {hit.Point} (eye {from}) ground {level.FindChild("Terrain")!.Get<HeightFieldCollider>()!.Field.HeightAt(chest.X, chest.Z)}");
        }
    }

    [Fact]
    public void TheCatalogueAndTheLayoutsNameTheSameMissionsAndTheMapOffersTheFirstOnes()
    {
        // The layouts are sorted before comparing but the catalogue is not, so the catalogue
        // itself must list its missions in rising order.
        Assert.Equal(MissionCatalogue.All.Select(m => m.Number), MissionLayouts.All.Select(l => l.Mission).Order());
        // Numbers without gaps from 1 are what make All[mission - 1] the right entry in the tests
        // below.
        Assert.Equal(Enumerable.Range(1, MissionCatalogue.Count), MissionCatalogue.All.Select(m => m.Number));
        // The map takes an unbroken run from the start: were OnMap 3, missions 1 to 3 would have
        // to be on it and mission 4 would have to be off it.
        Assert.All(MissionCatalogue.All, m => Assert.Equal(m.Number <= MissionCatalogue.OnMap, m.OnMap));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionHasItsPlaceTimeAndBriefing(int mission)
    {
        var entry = MissionCatalogue.All[mission - 1];
        // Compares the entry's own number and its layout's number together, so an entry joined to
        // another mission's layout fails.
        Assert.Equal((mission, mission), (entry.Number, entry.Layout.Mission));
        Assert.True(entry.TimeLimit > 0f);
        var (title, orders) = (entry.Title, entry.Orders);
        Assert.False(string.IsNullOrWhiteSpace(title));
        Assert.True(orders.Length > 40, $"mission {mission}'s orders say too little: {orders}");
    }

    /// <summary>What each mission is built to use, found in its level once it is switched on.</summary>
    public static TheoryData<int, string[]> Mechanics() => new()
    {
        { 1, [nameof(playerrun), nameof(RandomAnimalAI)] },
        { 2, [nameof(levelfailtrigger), nameof(rotate)] },
        { 3, [nameof(bikdown), nameof(RandomAnimalAI)] },
        { 4, [nameof(levelfailtrigger), nameof(girldie)] },
        { 5, [nameof(activeattack), nameof(stoppatrol1)] },
        { 7, [nameof(CustomPopulateScript), nameof(Destroyer), nameof(screamingsound)] },
        { 9, [nameof(activeattack), nameof(activeplayrun), nameof(levelfailtrigger)] },
        { 11, [nameof(stoppatrol), nameof(WayPoinForRandomAnimal)] },
        { 12, [nameof(enemydropactive), nameof(enableenemy), nameof(destroyenemyafter)] },
        { 16, [nameof(stoppatrol), nameof(stoppatrol1), nameof(RandomAnimalAI)] },
        { 18, [nameof(enemyrunative), nameof(girldie)] },
        { 19, [nameof(activewaypoint)] },
    };

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void EachMissionCarriesTheBehavioursItIsBuiltAround(int mission, string[] behaviours)
    {
        var level = GameFixture.Mission(mission).ActiveScene!.FindFirst<GameManager>()!.level[mission - 1];
        // Scripts on switched-off objects count, since many wait there for a trigger. They are
        // matched by the exact name of their runtime type, so a subclass does not stand in for the
        // listed script, and the set shows presence, not how many there are.
        var present = level.GetAllInChildren<Core.SceneTree.GameScript>(includeInactive: true).Select(b => b.GetType().Name).ToHashSet();
        Assert.All(behaviours, b => Assert.Contains(b, present));
    }

    [Fact]
    public void EachMissionOfTheMapIsAPlaceOfItsOwn()
    {
        var places = MissionCatalogue.All.Where(m => m.OnMap).Select(m => m.Layout.Place).ToList();
        // Distinct drops repeats, so two missions that share a place, or differ in place but share
        // a palette, leave a count short of the map's.
        Assert.Equal(MenuMap.Missions, places.Distinct().Count());
        Assert.Equal(MenuMap.Missions, places.Select(p => p.Palette).Distinct().Count());
    }

    [Fact]
    public void AMissedShotIsOnlyAMissExceptWhereAStrayShotGivesTheRifleAway()
    {
        foreach (int mission in new[] { 1, 15 })
        {
            var level = GameFixture.Mission(mission).ActiveScene!.FindFirst<GameManager>()!.level[mission - 1];
            // Bare scenery is a collider tagged as scenery with no HitReceiver on the same object;
            // a receiver on a parent is not looked for.
            var bare = level.GetAllInChildren<Collider>(includeInactive: true)
                .Where(c => c.Object.Tag == SceneContract.Tags.Scenery && c.Object.Get<HitReceiver>() is null).ToList();
            // Reads the layout by position, which relies on the layouts standing in mission order.
            // The flag then demands opposite things: some bare scenery where stray shots count,
            // none at all where they don't.
            bool strays = MissionLayouts.All[mission - 1].Place.StrayShotsCount;
            Assert.True(strays ? bare.Count > 0 : bare.Count == 0, $"mission {mission}: {bare.Count} bare pieces of scenery");
        }
    }

    /// <summary>
    /// Looks at the layout tables alone. The Runs condition covers soldiers and officers alike, so
    /// either may be in such a cast as long as he stays put, while an Escape or a Bolts cue is
    /// barred for anyone.
    /// </summary>
    [Fact]
    public void AMissionThatKillsItsHostageForAMissNeverAlsoRacesItsSoldiersToAFlag()
    {
        // One miss lost is already the whole margin; a clock on the first shot as well leaves a
        // player no shot he can take with care.
        foreach (var layout in MissionLayouts.All.Where(l => l.Place.StrayShotsCount))
            Assert.DoesNotContain(layout.Cast, p => p.What == Who.Escape || p.Cue == Cue.Bolts || (p.Runs && p.What is Who.Soldier or Who.Officer));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheOrdersWarnOfAMissExactlyWhereAMissCostsTheHostage(int mission)
    {
        string orders = MissionCatalogue.All[mission - 1].Orders;
        // The phrase is matched letter for letter, so orders that give the same warning in other
        // words count as giving none.
        bool warned = orders.Contains("miss once", StringComparison.Ordinal);
        Assert.Equal(MissionLayouts.All[mission - 1].Place.StrayShotsCount, warned);
        // And say why: the captors hear the shot that misses.
        if (warned) Assert.Contains("hear a shot that misses", orders, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePlacesBuildingsAreDrawnInAFewMeshes()
    {
        var level = GameFixture.Mission(16).ActiveScene!.FindFirst<GameManager>()!.level[15];
        var scenery = level.FindChild("Scenery")!;
        // The lower bound matters too: scenery that draws nothing would otherwise pass as cheap.
        Assert.InRange(scenery.GetAllInChildren<MeshRenderer>().Count, 1, 4);
    }

    /// <summary>
    /// Climbs from the struck object through its parents, so the figure itself and anything at any
    /// depth below it count as part of it. A null object gives false.
    /// </summary>
    private static bool IsPartOf(SceneObject? o, SceneObject figure)
    {
        for (; o is not null; o = o.Parent) if (o == figure) return true;
        return false;
    }
}
