/*
 * Checks agents that find paths over a walkability grid and follow them. Level puts a grid with
 * one wall into the scene and Agent adds a walker at 2 m/s; SetDestination then plans the path and
 * stepping the world walks it. The tests cover detours, time scale, disabling, separation, uneven
 * ground and goals that cannot be reached.
 */
using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;
using Longshot.Core.Tests.Kits;

namespace Longshot.Core.Tests.Navigation;

public class NavAgentTests
{
    // A 20 m square of open ground with a wall across the middle from x = -6 to 6.
    internal static NavGrid Level(Scene s, GroundSampler? ground = null, params NavObstacle[] extra)
    {
        // 40 cells of 0.5 m from -10 reach to +10 on both axes.
        var grid = new NavGrid
        {
            Origin = new Vec3(-10, 0, -10),
            CellSize = 0.5f,
            Width = 40,
            Depth = 40,
            Ground = ground,
            Obstacles = [NavObstacle.Box(Vec3.Zero, new Vec2(6f, 0.25f)), .. extra],
        };
        // The grid must be in the scene for an agent to find it; without one SetDestination
        // throws.
        s.Create("Level", grid);
        return grid;
    }

    private static NavAgent Agent(Scene s, string name, Vec3 at)
    {
        var o = s.Create(name);
        o.Position = at;
        WaypointMoverTests.Figure(o);
        return o.Add(new NavAgent { Speed = 2f });
    }

    /// <summary>
    /// The wall's bare box, without the agent's clearance, so even a slight cut through it fails.
    /// </summary>
    private static bool InsideWall(Vec3 p) => MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.25f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void It_finds_its_way_around_a_wall_slowing_exactly_with_the_time_scale(float scale)
    {
        NavAgent agent = null!;
        var w = new TestWorld(s => { Level(s); agent = Agent(s, "Deer", new Vec3(0, 0, -5)); }, scale);
        Assert.True(agent.SetDestination(new Vec3(0, 0, 5)));
        // The wall ends at x = -6 and 6, so a path around it needs a corner at least that far out.
        Assert.Contains(agent.Corners, c => MathF.Abs(c.X) >= 6f);

        // Straight through the wall it would be 10 m, 5 s; around it takes longer.
        w.RunScaled(5f);
        var at5 = agent.Object.Position;
        Assert.True(agent.IsMoving);
        Assert.Equal("Run", agent.Animator!.CurrentClip);
        Assert.True(Vec3.Distance(at5, new Vec3(0, 0, 5)) > 1f);

        // The way round is at least about 15.6 m, or 7.8 s. The frame limit keeps a stuck agent
        // from looping for ever; at scale 0.5 it still allows 10 scaled seconds.
        for (int i = 0; i < 60 * 20 && agent.HasPath; i++)
        {
            w.Step(1);
            Assert.False(InsideWall(agent.Object.Position), $"inside the wall at {agent.Object.Position}");
        }
        Assert.False(agent.HasPath);
        Assert.InRange(Vec3.Distance(agent.Object.Position, new Vec3(0, 0, 5)), 0f, agent.StoppingDistance + 1e-3f);
        // The clip is checked one frame after arrival, which gives the animator time to go back to
        // Idle.
        w.Step(1);
        Assert.Equal("Idle", agent.Animator!.CurrentClip);

        // The same walk at another time scale is at the same spot after the same scaled time.
        NavAgent twin = null!;
        var w1 = new TestWorld(s => { Level(s); twin = Agent(s, "Deer", new Vec3(0, 0, -5)); });
        twin.SetDestination(new Vec3(0, 0, 5));
        w1.RunScaled(5f);
        // Allows two normal frames of walking, 2 × 2/60 or about 0.07 m.
        Assert.True(Vec3.Distance(twin.Object.Position, at5) < 2f * TestWorld.Frame * twin.Speed,
            $"{twin.Object.Position} at scale 1, {at5} at scale {scale}");
    }

    [Fact]
    public void Disabled_it_stops_and_leaves_its_object_alone()
    {
        NavAgent agent = null!;
        var w = new TestWorld(s => { Level(s); agent = Agent(s, "Deer", new Vec3(-8, 0, -8)); });
        agent.SetDestination(new Vec3(8, 0, -8));
        w.RunScaled(1f);
        // Disabling drops the path, so enabling again below must not resume the walk.
        agent.Enabled = false;
        var here = agent.Object.Position;
        agent.Object.LocalRotation = Quat.Identity;
        agent.Animator!.Play("Idle");
        w.RunScaled(2f);
        Assert.Equal(here, agent.Object.Position);
        Assert.False(agent.HasPath);
        // A disabled agent refuses a destination and returns false.
        Assert.False(agent.SetDestination(new Vec3(8, 0, 8)));

        agent.Enabled = true;
        w.RunScaled(1f);
        Assert.Equal(here, agent.Object.Position);
    }

    [Fact]
    public void Agents_keep_apart()
    {
        NavAgent a = null!, b = null!;
        var w = new TestWorld(s =>
        {
            Level(s);
            // Both start on the same spot, where the offset between them is zero and gives no
            // direction to part in.
            a = Agent(s, "A", new Vec3(-5, 0, -5));
            b = Agent(s, "B", new Vec3(-5, 0, -5));
        });
        w.RunScaled(2f);
        Assert.True(Vec3.Distance(a.Object.Position, b.Object.Position) > 0.7f);

        a.SetDestination(new Vec3(5, 0, -5));
        b.SetDestination(new Vec3(5, 0, -5));
        w.RunScaled(10f);
        Assert.True(Vec3.Distance(a.Object.Position, b.Object.Position) > 0.7f);
        // Both want the same point but must stay apart, so they are only required to get near it.
        Assert.True(a.Object.Position.X > 4f && b.Object.Position.X > 4f);
    }

    [Fact]
    public void It_keeps_to_walkable_ground_and_follows_its_height()
    {
        // A pond covers x in [-10, 2) for z in [2, 6); the ground rises 0.1 m per metre of z.
        static bool Ground(float x, float z, out float h)
        {
            h = 0.1f * z;
            return !(x < 2f && z >= 2f && z < 6f);
        }
        NavAgent agent = null!;
        var w = new TestWorld(s => { Level(s, Ground); agent = Agent(s, "Dog", new Vec3(-8, 0, 1)); });
        agent.SetDestination(new Vec3(-8, 0, 8));
        // The pond lies between start and goal, so the way leads round its edge at x = 2, roughly
        // 24 m or 12 s. The limit is 30 s.
        for (int i = 0; i < 60 * 30 && agent.HasPath; i++)
        {
            w.Step(1);
            var p = agent.Object.Position;
            // The pond is shrunk by 0.3 m here, so walking along its edge is accepted.
            Assert.False(p.X < 2f - 0.3f && p.Z > 2.3f && p.Z < 5.7f, $"in the pond at {p}");
            Assert.Equal(0.1f * p.Z, p.Y, 3);
        }
        Assert.False(agent.HasPath);
        Assert.Equal(8f, agent.Object.Position.Z, 1);
    }

    [Fact]
    public void An_unreachable_destination_is_walked_toward_as_far_as_the_ground_allows()
    {
        NavAgent agent = null!;
        // Four walls around (6, 6). Each is 2.5 m long to either side while the corners are only 2
        // m away, so they overlap and leave no gap.
        var pen = new[]
        {
            NavObstacle.Box(new Vec3(6, 0, 8), new Vec2(2.5f, 0.2f)),
            NavObstacle.Box(new Vec3(6, 0, 4), new Vec2(2.5f, 0.2f)),
            NavObstacle.Box(new Vec3(4, 0, 6), new Vec2(0.2f, 2.5f)),
            NavObstacle.Box(new Vec3(8, 0, 6), new Vec2(0.2f, 2.5f)),
        };
        var w = new TestWorld(s => { Level(s, null, pen); agent = Agent(s, "Deer", new Vec3(-5, 0, 6)); });
        // False means the goal itself cannot be reached; the agent still gets a path to the
        // nearest spot it can stand on.
        Assert.False(agent.SetDestination(new Vec3(6, 0, 6)));
        Assert.False(agent.PathComplete);
        w.RunScaled(15f);
        // The nearest it can stand is just outside a wall, one clearance and half a cell away from it.
        var p = agent.Object.Position;
        // The outer wall faces are 2.2 m from the goal, which leaves 0.3 to 0.8 m for that
        // distance.
        Assert.InRange(Vec3.Distance(p, new Vec3(6, 0, 6)), 2.5f, 3f);
        Assert.False(p.X > 4f && p.X < 8f && p.Z > 4f && p.Z < 8f, $"inside the pen at {p}");
        Assert.False(agent.IsMoving);
    }

    [Fact]
    public void Without_a_grid_in_the_scene_asking_for_a_destination_is_a_scene_error()
    {
        NavAgent agent = null!;
        // Building the world without a grid works; the error comes only when a path is asked for.
        _ = new TestWorld(s => agent = Agent(s, "Deer", Vec3.Zero));
        Assert.Throws<SceneError>(() => agent.SetDestination(Vec3.One));
    }
}
