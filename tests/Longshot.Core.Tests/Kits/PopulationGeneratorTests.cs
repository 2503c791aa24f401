/*
 * Checks that a crowd generator fills its area with walking clones, tops itself up and keeps its
 * walkers on the right ground. A shared builder lays out the level, an inactive template and the
 * generator; each test adjusts the generator while the scene is being built, then populates on
 * demand or lets the start do it. The walkers are followed by position, clip and grid as frames
 * run.
 */
using Longshot.Core.Animation;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;
using Longshot.Core.Tests.Navigation;

namespace Longshot.Core.Tests.Kits;

public class PopulationGeneratorTests
{
    /// <summary>
    /// Needs a scene without a level, since it lays one itself. The generator is returned
    /// unpopulated, so callers can still change its points, templates or grid before it fills.
    /// </summary>
    internal static PopulationGenerator Square(Scene s, bool onStart, int count = 6)
    {
        NavAgentTests.Level(s);
        var civilian = s.Create("Civilian");
        // Kept inactive so that the template itself does not walk about; the clones are expected
        // to be active.
        civilian.SetActive(false);
        var legs = civilian.AddChild(new SceneObject("Legs"));
        var rest = BonePose.Of(legs);
        civilian.Add(new ClipAnimator(
            AnimationClips.Hold("Idle", "Legs", rest),
            AnimationClips.Swing("Walk", 1f, new BoneSwing("Legs", rest, Vec3.UnitX, 25f))));
        var square = s.Create("Square");
        square.Position = new Vec3(0, 0, -5);
        return square.Add(new PopulationGenerator
        {
            PedestrianTemplates = [civilian],
            Count = count,
            AreaSize = new Vec2(8f, 6f),
            PopulateOnStart = onStart,
        });
    }

    [Fact]
    public void It_fills_its_area_on_demand_and_tops_it_up()
    {
        PopulationGenerator crowd = null!;
        var w = new TestWorld(s => crowd = Square(s, onStart: false));
        Assert.Empty(crowd.Pedestrians);

        crowd.PopulateNow();
        // A copy, because the generator's own list changes when pedestrians are removed.
        var walkers = crowd.Pedestrians.ToList();
        Assert.Equal(6, walkers.Count);
        var grid = w.Scene.FindFirst<NavGrid>()!;
        foreach (var p in walkers)
        {
            var o = p.Object;
            Assert.Equal("Civilian(Clone)", o.Name);
            Assert.True(o.ActiveInHierarchy);
            Assert.NotNull(o.Get<Pedestrian>());
            // The area is 8 by 6 around (0, −5): x runs from −4 to 4 and z from −8 to −2.
            Assert.InRange(o.Position.X, -4f, 4f);
            Assert.InRange(o.Position.Z, -8f, -2f);
            Assert.True(grid.IsWalkable(o.Position));
        }

        var spawned = walkers.Select(p => p.Object.Position).ToArray();
        w.RunScaled(1f);
        for (int i = 0; i < walkers.Count; i++)
        {
            Assert.True(Vec3.Distance(spawned[i], walkers[i].Object.Position) > 0.5f, $"pedestrian {i} stands at its spawn");
            Assert.Equal("Walk", walkers[i].Object.Get<ClipAnimator>()!.CurrentClip);
        }

        crowd.Pedestrians[0].Object.Remove();
        // Not a repeat of the line above: the list drops a removed pedestrian at once, so index 0
        // is now another one and 6 falls to 4.
        crowd.Pedestrians[0].Object.Remove();
        Assert.Equal(4, crowd.Pedestrians.Count);
        crowd.PopulateNow();
        Assert.Equal(6, crowd.Pedestrians.Count);
        // Count is a target, not an amount to add, so filling a full crowd changes nothing.
        crowd.PopulateNow();
        Assert.Equal(6, crowd.Pedestrians.Count);
    }

    [Fact]
    public void It_fills_its_area_when_the_level_starts()
    {
        PopulationGenerator crowd = null!;
        _ = new TestWorld(s => crowd = Square(s, onStart: true, count: 4));
        // Nothing calls PopulateNow here; building the world is enough to start the level.
        Assert.Equal(4, crowd.Pedestrians.Count);
    }

    [Fact]
    public void Pedestrians_keep_walking_between_the_points()
    {
        PopulationGenerator crowd = null!;
        SceneObject a = null!, b = null!;
        var w = new TestWorld(s =>
        {
            crowd = Square(s, onStart: true, count: 1);
            a = s.Create("A"); a.Position = new Vec3(-4, 0, -8);
            b = s.Create("B"); b.Position = new Vec3(4, 0, -8);
            // Set during the build, before the start populates, so the single walker has its
            // points from the outset.
            crowd.WalkPoints = [a, b];
        });
        var walker = crowd.Pedestrians[0];
        var visited = new HashSet<string>();
        // 3,600 steps, a minute at 1/60 s each, for points 8 m apart. The set ignores order and
        // repeats, so the test asks only that both were reached.
        for (int i = 0; i < 60 * 60; i++)
        {
            w.Step(1);
            if (Vec3.Distance(walker.Object.Position, a.Position) < 0.2f) visited.Add("A");
            if (Vec3.Distance(walker.Object.Position, b.Position) < 0.2f) visited.Add("B");
        }
        Assert.Equal(["A", "B"], visited.Order());
    }

    [Fact]
    public void A_generator_without_templates_is_a_scene_error()
    {
        PopulationGenerator crowd = null!;
        _ = new TestWorld(s => { crowd = Square(s, onStart: false); crowd.PedestrianTemplates = []; });
        // An empty template list is accepted when assigned; the error comes from populating.
        Assert.Throws<SceneError>(crowd.PopulateNow);
    }

    [Fact]
    public void A_crowd_given_its_own_ground_fills_that_ground_and_its_walkers_keep_to_it()
    {
        PopulationGenerator crowd = null!;
        NavGrid street = null!;
        var w = new TestWorld(s =>
        {
            crowd = Square(s, onStart: false);
            // A raised street far from the scene's first grid, which stays the default for everyone else.
            street = s.Create("Street").Add(new NavGrid { Origin = new Vec3(90, 3, -10), CellSize = 0.5f, Width = 40, Depth = 40 });
            crowd.Object.Position = new Vec3(100, 3, 0);
            // Given before PopulateNow, since the walkers take their ground from the generator.
            // The grid is 40 × 0.5 = 20 m a side, covering x 90 to 110, with the crowd at its
            // middle.
            crowd.Grid = street;
        });
        crowd.PopulateNow();
        w.RunScaled(2f);
        Assert.Equal(6, crowd.Pedestrians.Count);
        foreach (var p in crowd.Pedestrians)
        {
            // The scene's first grid is the one from the level, so a walker that fell back to the
            // default would fail here.
            Assert.Same(street, p.Agent!.Grid);
            Assert.InRange(p.Object.Position.X, 90f, 110f);
            Assert.Equal(3f, p.Object.Position.Y, 0.01f);
        }
    }
}
