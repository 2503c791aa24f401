/*
 * Plays every mission whose objective is a Vehicle to either end: the car reaches the flag and the
 * mission is lost, or a bullet in the engine stops it and it counts as an enemy down. Play loads
 * the mission, begins it unless told not to, and returns the host, the printed output and the
 * engine block, through which the tests reach the car. Waits are given in frames, sixty to the
 * second, and worked out from the car's own approach and speed.
 */
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>The missions with a car bound for a gate: it waits out the orders, a bullet in its engine stops it, and its arrival loses.</summary>
public sealed class VehicleRuleTests
{
    public static TheoryData<int> CarMissions() => GameFixture.MissionsWith<Vehicle>();

    /// <summary>
    /// With begin false the mission stays at its orders, which is how a test sees the car standing
    /// still.
    /// </summary>
    private static (Core.GameHost Host, StringWriter Output, EngineBlock Engine) Play(int mission, bool begin = true)
    {
        var (host, output) = GameFixture.MissionHeard(mission);
        if (begin) host.BeginPlay();
        host.Step(5);
        // Single also checks the scene: no engine block, or a second one, fails the test here.
        return (host, output, Assert.Single(host.ActiveScene!.FindAll<EngineBlock>()));
    }

    [Fact]
    public void AtLeastTwoMissionsSendACarForTheYellowFlagAndTheirOrdersSaySo()
    {
        var cars = MissionCatalogue.All.Where(m => m.Objective is Vehicle && m.OnMap).ToList();
        Assert.True(cars.Count >= 2);
        foreach (var m in cars)
        {
            Assert.Contains("yellow flag", m.Orders);
            Assert.Contains("engine", m.Orders);
            Assert.Contains(m.Layout.Cast, p => p.What == Who.Car);
        }
    }

    [Theory]
    [MemberData(nameof(CarMissions))]
    public void TheCarWaitsOutTheOrdersThenDrivesAndReachingTheFlagLosesWithTheCardSayingSo(int mission)
    {
        var (host, output, engine) = Play(mission, begin: false);
        var car = engine.Car!;
        var start = car.Position;
        host.Step(120);
        Assert.Equal(start, car.Position);
        host.BeginPlay();
        // Counted with the soldiers: the mission is not won while it runs.
        var soldiers = new List<Enemy>();
        host.ActiveScene!.Index.All(soldiers, includeDisabled: true);
        Assert.Equal(soldiers.Count + 1, host.Flags().GameManager.enemies);

        // Distance over speed gives the seconds of the drive. An approach of 200 at a speed of 10
        // would take 20 s, so 17 s run first with the car still short of the flag, and the 6 s
        // after that carry it past its arrival.
        float drive = Game.Content.Levels.Vehicles.CarApproach / Game.Content.Levels.Vehicles.CarSpeed;
        host.Step((int)(60 * (drive - 3f)));
        Assert.True(Vec3.Distance(car.Position, start) > 150f, "the car drives for the flag");
        Assert.Equal(MissionEnd.None, host.ActiveScene!.FindFirst<GUIManager>()!.defeat);
        host.Step(60 * 6);

        Assert.Equal(MissionEnd.Vehicle, host.ActiveScene!.FindFirst<GUIManager>()!.outcome);
        Assert.Equal(PanelTexts.Reason(MissionEnd.Vehicle), host.ActiveScene!.Find("Reason")!.Get<TextLabel>()!.text);
        Assert.Matches($@"^mission {mission}: lost \(vehicle\) after [0-9.]+ s$", output.ToString().Trim());
    }

    [Theory]
    [MemberData(nameof(CarMissions))]
    public void ABulletThroughTheBonnetStopsTheCarForGoodAndCountsItDown(int mission)
    {
        var (host, _, engine) = Play(mission);
        // Two seconds of play, so that the shot meets a car already on its way.
        host.Step(120);
        int before = host.Flags().GameManager.enemies;
        var car = engine.Car!;
        // From the side, as the rifle sees it go by.
        var at = engine.Object.Position;
        var bullet = Targets.TargetRig.Fire(host, at + car.Right * 30f + Vec3.UnitY * 0.2f, at);
        // Set before the next frame moves the bullet: it takes in all layers but the movers' own,
        // so nothing on that layer can stop the shot short of the engine.
        bullet.HitMask = PhysicsWorld.AllLayers & ~(1 << Game.Content.Figures.FigureFactory.MoverLayer);
        host.Step(10);

        Assert.True(engine.Stopped);
        Assert.True(car.FindChild("Smoke")!.ActiveSelf);
        Assert.Equal(before - 1, host.Flags().GameManager.enemies);
        var stoppedAt = car.Position;
        // Fifty seconds in which the car may not move at all nor the mission be lost; the
        // positions are compared exactly.
        host.Step(60 * 50);
        Assert.Equal(stoppedAt, car.Position);
        Assert.Equal(MissionEnd.None, host.ActiveScene!.FindFirst<GUIManager>()!.outcome);
    }
}
