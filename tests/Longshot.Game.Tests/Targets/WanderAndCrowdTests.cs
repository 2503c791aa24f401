/*
 * Runs wandering animals, a spinning prop and street crowds in small scenes and checks how they
 * move, react to the first shot and leave. Wanderer and Market build the shared actors on the grid
 * that Field lays, and each test adds what it needs inside the Start callback, then steps the host
 * frame by frame. The first shot is simulated by setting the Gun.attack flag, so those tests need
 * no bullet. Crowds stay empty until a test populates them.
 */
using Longshot.Core.Input;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.Navigation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Tests.Targets.TargetRig;

namespace Longshot.Game.Tests.Targets;

public class WanderAndCrowdTests
{
    /// <summary>
    /// The origin lies at -25 on both axes so that waypoints with negative coordinates, such as
    /// (-6, 0, 10), still fall on the grid.
    /// </summary>
    private static NavGrid Field(Scene s) => s.Create("Field").Add(new NavGrid { Origin = new Vec3(-25, 0, -25), Width = 100, Depth = 100 });

    /// <summary>
    /// Builds the goat with its agent and AI in place before the waypoint component is added. Each
    /// point becomes a scene object of its own, and passing no points gives an empty list, which
    /// the scene-error test relies on.
    /// </summary>
    private static WayPoinForRandomAnimal Wanderer(Scene s, float minDist, params Vec3[] points)
    {
        var o = s.Create("Goat");
        o.Add(new NavAgent { Speed = 4f });
        o.Add(new RandomAnimalAI());
        var list = new List<SceneObject>();
        foreach (var p in points) { var w = s.Create("Waypoint", new wayps()); w.Position = p; list.Add(w); }
        return o.Add(new WayPoinForRandomAnimal { waypoints = list, minDist = minDist });
    }

    [Fact]
    public void WithOneWaypointTheFigureWalksThereAndIsSentBackToItOnEveryFrame()
    {
        WayPoinForRandomAnimal w = null!;
        var host = Start(s => { Field(s); w = Wanderer(s, 1f, new Vec3(8, 0, 0)); });
        host.Step(180);
        var at = w.Object.Position;
        // The waypoint is at x = 8 and the arrival radius is 1, so stopping anywhere from about 7
        // onwards counts as having arrived.
        Assert.InRange(at.X, 7f, 8.5f);
        Assert.Equal(0, w.num);
        Assert.True(w.dist < 1f);
        host.Step(60);
        Assert.Equal(at.X, w.Object.Position.X, 0.2f);
        Assert.Equal(new Vec3(8, 0, 0), w.Object.Get<NavAgent>()!.Destination);
    }

    [Fact]
    public void AnArrivalRadiusOfZeroNeverCountsAsArrivedSoTheFigureStaysAtItsFirstWaypoint()
    {
        WayPoinForRandomAnimal w = null!;
        var host = Start(s => { Field(s); w = Wanderer(s, 0f, new Vec3(6, 0, 0), new Vec3(-6, 0, 10), new Vec3(0, 0, -12)); });
        // Long enough to reach x = 6 and move on to another waypoint if arrival were ever noticed;
        // num staying 0 shows that it is not.
        host.Step(600);
        Assert.Equal(0, w.num);
        Assert.Equal(6f, w.Object.Position.X, 0.2f);
    }

    [Fact]
    public void AWandererWithSeveralWaypointsKeepsPickingAndVisitsMoreThanOne()
    {
        WayPoinForRandomAnimal w = null!;
        var seen = new HashSet<int>();
        var host = Start(s => { Field(s); w = Wanderer(s, 1f, new Vec3(6, 0, 0), new Vec3(-6, 0, 6), new Vec3(0, 0, -6)); }, seed: 7);
        // Frames are run singly because num is sampled after each one; the set keeps the distinct
        // choices, and two of the three are enough since a pick may repeat.
        for (int i = 0; i < 900; i++) { host.Frame(GameFixture.Frame); seen.Add(w.num); }
        Assert.True(seen.Count >= 2);
    }

    [Fact]
    public void AWandererWithoutWaypointsIsASceneError()
    {
        var log = new List<string>();
        // Handing over a log list also makes the host's log verbose. With an empty waypoint list
        // the first index, 0, is already out of range, hence "0 of 0".
        var host = Start(s => { Field(s); Wanderer(s, 1f); }, log: log);
        host.Step(2);
        Assert.Contains(log, l => l.Contains("no waypoint 0 of 0"));
    }

    /// <summary>
    /// The turn is per frame, not per second: 30 frames of 10 degrees give 300, 60 give 600, and a
    /// time scale of 0.2 gives none.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 300f)]
    [InlineData(60, 1f, 600f)]
    [InlineData(60, 0.2f, 0f)]
    public void ASpinningPropTurnsTenDegreesAFrameAtFullSpeedAndNotAtAllInSlowMotion(int fps, float scale, float degreesPerSecond)
    {
        SceneObject fan = null!;
        var host = Start(s => fan = s.Create("Fan", new rotate()));
        var start = fan.LocalRotation;
        host.Time.timeScale = scale;
        // Runs exactly one second of unscaled time, fps frames of 1/fps each, so the expected
        // angle equals the degrees per second.
        host.Step(fps, 1f / fps);
        var expected = start * Quat.CreateFromAxisAngle(Vec3.UnitX, degreesPerSecond * Core.Math.Mathx.Deg2Rad);
        Assert.True(MathF.Abs(Quat.Dot(expected, fan.LocalRotation)) > 0.9999f);
    }

    /// <summary>
    /// The template is switched off so that it does not stand in the scene as a shopper itself.
    /// PopulateOnStart is false, so the caller decides when the crowd appears and can still change
    /// the template or the count first.
    /// </summary>
    private static PopulationGenerator Market(Scene s, out SceneObject template)
    {
        Field(s);
        template = s.Create("Shopper", new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vec3(0, 0.9f, 0) });
        template.SetActive(false);
        return s.Create("Market").Add(new PopulationGenerator { PedestrianTemplates = [template], Count = 4, AreaSize = new Vec2(10, 10), PopulateOnStart = false });
    }

    [Fact]
    public void ReleasingTheSpaceBarFillsTheCrowdUpAndWithoutAGeneratorOnlyTheDesignersMessageIsWritten()
    {
        PopulationGenerator crowd = null!;
        var host = Start(s => { crowd = Market(s, out _); s.Create("Populate", new CustomPopulateScript { populationGen = crowd }); });
        host.Input.SetKey(KeyCodes.Space, true);
        // One frame with the key held must leave the crowd empty; only the frame that sees the
        // release fills it to its Count of 4.
        host.Frame(GameFixture.Frame);
        Assert.Empty(crowd.Pedestrians);
        host.Input.SetKey(KeyCodes.Space, false);
        host.Frame(GameFixture.Frame);
        Assert.Equal(4, crowd.Pedestrians.Count);

        var log = new List<string>();
        // A second host replaces the first, this time with no generator assigned. The designer's
        // message is in the log after the single frame Start runs, before any key is touched.
        host = Start(s => s.Create("Populate", new CustomPopulateScript()), log: log);
        Assert.Contains("Your need to fill in Population Gen slot in CustomPopulateScript!", log);
        host.Input.SetKey(KeyCodes.Space, true);
        host.Frame(GameFixture.Frame);
        host.Input.SetKey(KeyCodes.Space, false);
        host.Frame(GameFixture.Frame);
        Assert.Contains(log, l => l.Contains("no population generator"));
    }

    [Fact]
    public void APedestrianWhoWalksIntoTheStreetsEndLeavesInAPuffAndAnyoneElsePassesThrough()
    {
        PopulationGenerator crowd = null!;
        SceneObject stranger = null!, puff = null!;
        var host = Start(s =>
        {
            crowd = Market(s, out _);
            puff = new SceneObject("Puff");
            // Centred on z = 40 and 40 deep, the trigger covers z from 20 to 60 and x from -20 to
            // 20, so the stranger at x = -30 starts outside it.
            var edge = s.Create("StreetEnd", new BoxCollider { IsTrigger = true, Size = new Vec3(40, 4, 40) }, new Destroyer { explodeFX = puff });
            edge.Position = new Vec3(0, 1, 40);
            stranger = s.Create("Stranger", new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            stranger.Position = new Vec3(-30, 1, 0);
        });
        crowd.PopulateNow();
        var walker = crowd.Pedestrians[0].Object;
        walker.Position = new Vec3(0, 0, 40);
        // The stranger is put inside the same trigger as the walker, so the only difference that
        // matters is that he does not belong to the crowd.
        stranger.Position = new Vec3(5, 1, 40);
        host.Step(3);

        Assert.True(walker.Removed);
        Assert.Equal(3, crowd.Pedestrians.Count);
        var left = host.ActiveScene!.Find("Puff(Clone)");
        Assert.NotNull(left);
        Assert.Equal(40f, left!.Position.Z, 0.5f);
        Assert.False(stranger.Removed);
    }

    [Fact]
    public void AtTheFirstShotTheHerdGallopsToAPastureFurtherFromTheRifleAndSettlesThereToGraze()
    {
        HerdStartle herd = null!;
        var host = Start(s =>
        {
            var grid = Field(s);
            var player = s.Create("Rifle");
            player.Tag = "Player";
            player.Position = new Vec3(0, 0, -60);
            var goat = Wanderer(s, 1.5f, new Vec3(4, 0, 0), new Vec3(-4, 0, 3));
            goat.Object.Get<NavAgent>()!.Speed = 0.5f;
            goat.Object.Get<NavAgent>()!.WalkClip = "graze";
            // Pasture is given the goat's own waypoints, so shifting the pasture also moves the
            // places the goat walks to. Flight is the length of that shift: (4, 0, 0) becomes (4,
            // 0, 20).
            herd = s.Create("Herd").Add(new HerdStartle { Herd = [goat], Pasture = goat.waypoints, Grid = grid, Flight = 20f, BoltSpeed = 6f, CalmAfter = 5f });
        });
        host.Step(30);
        var agent = herd.Herd[0].Object.Get<NavAgent>()!;
        Assert.False(herd.Bolted);
        Assert.Equal(0.5f, agent.Speed);

        host.Flags().Gun.attack = true;
        host.Frame(GameFixture.Frame);
        Assert.True(herd.Bolted);
        Assert.Equal(6f, agent.Speed);
        Assert.Equal("gallop", agent.WalkClip);
        // Straight away from the rifle, which stands down the -z axis.
        Assert.Equal(new Vec3(4, 0, 20), herd.Pasture[0].Position);
        // Which pasture point the goat runs for is a random pick, so the expected value is looked
        // up through num.
        Assert.Equal(herd.Pasture[herd.Herd[0].num].Position.Z, agent.Destination.Z);

        // Gives the goat time for the run and for the calm to follow, after which the grazing
        // speed and clip set before the shot must be back.
        host.Step(300);
        Assert.True(herd.Herd[0].Object.Position.Z > 14f);
        Assert.Equal(0.5f, agent.Speed);
        Assert.Equal("graze", agent.WalkClip);
    }

    [Fact]
    public void AtTheFirstShotTheCrowdRunsForTheNearestWayOutAndTheStreetsEndsTakeEveryoneOff()
    {
        PopulationGenerator crowd = null!;
        CrowdPanic panic = null!;
        SceneObject west = null!, east = null!;
        var host = Start(s =>
        {
            crowd = Market(s, out var template);
            // Market leaves the agent out; it has to be on the template before PopulateNow,
            // because the checks below read every pedestrian's Agent.
            template.Add(new NavAgent());
            crowd.Count = 6;
            var puff = new SceneObject("Puff", new destroyafter1());
            SceneObject Exit(float x)
            {
                var e = s.Create("WayOut", new BoxCollider { IsTrigger = true, Size = new Vec3(3, 4, 12) }, new Destroyer { explodeFX = puff });
                e.Position = new Vec3(x, 1, 0);
                return e;
            }
            west = Exit(-20);
            east = Exit(20);
            panic = s.Create("Street").Add(new CrowdPanic { Crowd = crowd, Exits = [west, east], FleeSpeed = 5f });
        });
        crowd.PopulateNow();
        host.Step(60);
        Assert.Equal(6, crowd.Pedestrians.Count);
        Assert.False(panic.Scattered);

        host.Flags().Gun.attack = true;
        host.Frame(GameFixture.Frame);
        Assert.True(panic.Scattered);
        foreach (var p in crowd.Pedestrians)
        {
            // The exits lie at x = -20 and x = 20 with the same z, so the sign of a pedestrian's x
            // alone tells which is nearer.
            var nearest = p.Object.Position.X < 0 ? west : east;
            Assert.Equal(nearest.Position.X, p.Agent!.Destination.X, 0.01f);
            Assert.Equal(5f, p.Agent.Speed);
            Assert.Equal("flee", p.Agent.WalkClip);
        }

        host.Step(360);
        Assert.Empty(crowd.Pedestrians);
        // Topped up after the panic, newcomers head straight out too.
        crowd.PopulateNow();
        // No frame runs between populating and this check, so newcomers must have the flee speed
        // by the time PopulateNow returns.
        Assert.All(crowd.Pedestrians, p => Assert.Equal(5f, p.Agent!.Speed));
    }
}
