/*
 * Builds a bare rifle rig at a mission's listed turn, runs thirty steps, then checks the child
 * camera's direction and roll.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Rifle;

public class HorizonLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(12)]
    public void TheRigLooksWhereTheMissionTableSaysWithTheHorizonLevel(int mission)
    {
        // Missions count from 1 and the list from 0, so mission 7 reads entry 6.
        var euler = MissionCatalogue.All[mission - 1].RifleTurn;
        FPSController look = null!;
        var host = GameFixture.Start(s =>
        {
            var rig = s.Create("Sniper1", new HorizonLevel());
            look = rig.Add(new FPSController());
            rig.AddChild("Eye", new Camera());
            rig.Rotation = Rotation.Euler(euler);
        });
        host.Step(30);

        var eye = look.Object.GetChild(0);
        var wanted = Vec3.Transform(Vec3.UnitZ, Rotation.Euler(euler));
        // For unit vectors, 0.9999 allows about 0.8 degrees of error.
        Assert.True(Vec3.Dot(wanted, eye.Forward) > 0.9999f, $"looks along {eye.Forward}, not {wanted}");
        // Forward alone would miss a roll about the line of sight; a sideways axis with no height
        // rules it out.
        Assert.Equal(0f, eye.Right.Y, 4);
    }
}
