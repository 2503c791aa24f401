/*
 * Builds one civilian at a time on flat ground and watches him at work and after the first shot.
 * Place sets up the scene through the same Casting entry a placement names and hands back the
 * host, the figure and his load. Each test then steps the host and reads positions, the current
 * clip and the figure's fright; raising Gun.attack in the host's flags plays the part of the shot.
 * The Trades table feeds two theories, one reading its tool column and the other its fright
 * column.
 */
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

/// <summary>Each civilian trade the orders name, as the level builds it: his tool, his work on his spot and how he takes the first shot.</summary>
public class RoleTests
{
    /// <summary>
    /// Load is looked up once, as the figure is built, and is null if he has none. Keeping the
    /// reference lets a test follow the load after it has left the figure.
    /// </summary>
    private sealed record Worker(GameHost Host, SceneObject Figure, SceneObject? Load);

    /// <summary>One placement of a trade, 60 m out on a flat ground it can drop its load onto.</summary>
    private static Worker Place(Placement p)
    {
        var layout = MissionLayouts.All[0];
        var ground = LevelGround.Field(layout);
        // Filled in by the set-up callback, which has to run before Start returns, because the
        // figure is read straight afterwards.
        SceneObject figure = null!;
        var host = GameFixture.Start(s =>
        {
            var root = s.Create("Level");
            var at = new Vec3(0f, ground.HeightAt(0f, 60f), 60f);
            // The box is 1 m thick and centred half a metre below the spot, so its top face lies
            // exactly at the height where the figure stands.
            s.Create("Ground", new BoxCollider { Size = new Vec3(200f, 1f, 200f) }).Position = at - new Vec3(0f, 0.5f, 0f);
            var player = s.Create("Player");
            player.Tag = "Player";
            var figures = new FigureFactory(new RagdollLibrary(), new SceneObject("Blood"), new SceneObject("Impact"));
            // A fixed seed makes the figure's random choices the same on each run.
            Casting.Of(p.What).Build(new Casting.Spot(root, p, at, p.Facing, 0f, layout, ground, figures, new GameRandom(1), null));
            // The figure is recognised by its CharacterMover. Single throws if the placement built
            // none or more than one, so a test can't go on with the wrong figure.
            figure = root.GetAllInChildren<CharacterMover>(includeInactive: true).Single().Object;
        });
        return new Worker(host, figure, Find(figure, Tools.Load));
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match at any
    /// depth, or null when the name is nowhere below.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    /// <summary>Every trade, with what it works with and how it takes the first shot when it stays on its spot.</summary>
    public static TheoryData<Who, Carry, Fright> Trades => new()
    {
        { Who.Farmer, Carry.Hoe, Fright.Flees },
        { Who.Farmhand, Carry.Basket, Fright.Crouches },
        { Who.Trader, Carry.Basket, Fright.Crouches },
        { Who.Fisherman, Carry.Rod, Fright.Flees },
        { Who.Woodcutter, Carry.Axe, Fright.Flees },
        { Who.Porter, Carry.Sack, Fright.Flees },
        { Who.DockWorker, Carry.Crate, Fright.TakesCover },
        { Who.Driver, Carry.Jerrycan, Fright.TakesCover },
        { Who.WaterCarrier, Carry.Bucket, Fright.Crouches },
        { Who.Shopper, Carry.Basket, Fright.Crouches },
        { Who.Sweeper, Carry.Broom, Fright.Crouches },
        { Who.Shepherd, Carry.Staff, Fright.Flees },
    };

    [Fact]
    public void EveryTradeIsInTheTable()
    {
        // A set, so a trade listed twice can't make up for one left out when the count is held
        // against Role.All.
        var listed = Trades.Select(row => (Who)row[0]).ToHashSet();
        Assert.Equal(Role.All.Length, listed.Count);
        Assert.All(listed, who => Assert.True(Casting.IsPerson(who)));
    }

    [Theory]
    [MemberData(nameof(Trades))]
    public void AWorkerHoldsHisToolInHisOwnDrawAndWorksWithItOnHisSpot(Who who, Carry carry, Fright _)
    {
        var w = Place(new Placement(who, 0f, 60f, Facing: 90f));
        // The role is found through the look that casting gives this trade; Single also requires
        // that no two roles share that look.
        var role = Role.All.Single(r => Casting.Of(who).Look!(MissionLayouts.All[0].Place, default) == r.Look);
        Assert.Equal(carry, role.Look.Carry);
        Assert.NotNull(w.Load);
        var merged = w.Figure.Get<MergedFigure>()!;
        // Each mesh of the load must be drawn through the figure's own merged mesh, or the tool
        // would cost a draw of its own.
        Assert.All(w.Load!.GetAllInChildren<MeshRenderer>(), r => Assert.Same(merged, r.MergedInto));

        var animator = w.Figure.Get<ClipAnimator>()!;
        var start = w.Figure.Position;
        var hand = new List<Vec3>();
        // Runs 360 frames and samples every tenth, which gives 36 positions. They are taken
        // relative to the figure, so walking alone doesn't count as moving the tool.
        for (int i = 0; i < 6 * 60; i++)
        {
            w.Host.Frame(GameFixture.Frame);
            if (i % 10 == 0) hand.Add(w.Load.Position - w.Figure.Position);
        }
        if (role.Walks)
        {
            Assert.True(Vec3.Distance(start, w.Figure.Position) > 2f, $"the {role.Name} walks his round under his load");
            Assert.Equal(role.WalkClip, animator.CurrentClip);
        }
        else
        {
            Assert.Equal(role.Work, animator.CurrentClip);
            // Compared exactly: a worker who stays on his spot may not drift at all while his clip
            // plays.
            Assert.Equal(start, w.Figure.Position);
            // The work swings the tool: the hand that holds it travels well over its round.
            float reach = hand.Max(p => Vec3.Distance(p, hand[0]));
            Assert.True(reach > 0.2f, $"the {role.Name}'s tool moves only {reach:0.00} m at his work");
        }
    }

    [Theory]
    [MemberData(nameof(Trades))]
    public void AtTheFirstShotAWorkerLetsHisLoadFallAndTakesItAsHisTradeDoes(Who who, Carry _, Fright fright)
    {
        var w = Place(new Placement(who, 0f, 60f, Facing: 90f));
        // Lets him settle into his work for 30 frames before his spot is noted; later distances
        // are measured from there.
        w.Host.Step(30);
        var spot = w.Figure.Position;
        w.Host.Flags().Gun.attack = true;
        w.Host.Step(3 * 60);

        var fear = w.Figure.Get<CivilianFright>()!;
        Assert.True(fear.Startled);
        var load = w.Load!;
        Assert.True(load.Position.Y < spot.Y + 0.3f, $"the load lies on the ground, at {load.Position.Y - spot.Y:0.00} m");
        // Height is set to zero on both sides, so this measures distance along the ground; the
        // line above has dealt with height.
        Assert.True(Vec3.Distance(load.Position with { Y = 0f }, spot with { Y = 0f }) < 2.5f, "where he let it fall");
        var animator = w.Figure.Get<ClipAnimator>()!;
        switch (fright)
        {
            case Fright.Crouches:
                Assert.True(fear.Down);
                Assert.Equal(WorkClips.Crouch, animator.CurrentClip);
                Assert.True(Vec3.Distance(spot, w.Figure.Position) < 0.5f, "down where he stood");
                // The clip's name alone would not show that the pose is applied, so the hips must
                // really have sunk below 0.7 m.
                Assert.True(w.Figure.FindChild(Bones.Hips)!.Position.Y < spot.Y + 0.7f, "on his heels");
                break;
            case Fright.TakesCover:
                Assert.True(fear.Down);
                Assert.Equal(WorkClips.Crouch, animator.CurrentClip);
                float moved = Vec3.Distance(spot, w.Figure.Position);
                // The lower bound shows that he ran before he crouched, the upper one that his
                // cover was near.
                Assert.InRange(moved, 5f, 12f);
                // The player stands at the origin and the worker 60 m along Z, so a larger Z is
                // farther from the rifle.
                Assert.True(w.Figure.Position.Z > spot.Z, "away from the rifle");
                break;
            case Fright.Flees:
                // One who stays on his spot has nowhere to run to: he goes down with the rest.
                Assert.True(fear.Down || Vec3.Distance(spot, w.Figure.Position) > 3f);
                break;
        }
    }

    [Theory]
    [InlineData(Who.Farmer)]
    [InlineData(Who.Fisherman)]
    [InlineData(Who.Porter)]
    public void OneWhoRunsForItDropsHisLoadAndDashesAway(Who who)
    {
        // Runs is what sets this placement apart from those in the theories above, where the same
        // trades stay on their spot.
        var w = Place(new Placement(who, 0f, 60f, Facing: 90f, Runs: true));
        w.Host.Step(30);
        var spot = w.Figure.Position;
        w.Host.Flags().Gun.attack = true;
        w.Host.Step(3 * 60);

        Assert.Equal(FigureClips.RunAway, w.Figure.Get<ClipAnimator>()!.CurrentClip);
        Assert.True(Vec3.Distance(spot, w.Figure.Position) > 6f, "off and away");
        // Measured from his old spot, not from him. With the load within 2.5 m of it and the man
        // more than 6 m off, at least 3.5 m lies between them, so he can't still be carrying it.
        Assert.True(Vec3.Distance(w.Load!.Position with { Y = 0f }, spot with { Y = 0f }) < 2.5f, "his load stays where he dropped it");
        Assert.True(w.Load.Position.Y < spot.Y + 0.3f);
    }

    [Fact]
    public void AFallenBodyHoldsNoToolItDroppedAlready()
    {
        var look = Role.Farmer.Look;
        // Checks the first ragdoll made for the farmer's look. The load falls as an object of its
        // own at the shot, so a body holding one as well would show the tool twice.
        var ragdoll = new RagdollLibrary().For(look)[0];
        Assert.Null(Find(ragdoll, Tools.Load));
    }
}
