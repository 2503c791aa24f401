using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

/// <summary>The missions fired from a roof: the soldiers the first shot sends at the building stay where the rifle can see them.</summary>
public class RooftopSightTests
{
    [Theory]
    [InlineData(7)]  // the market town
    [InlineData(12)] // the city rooftops
    [InlineData(13)] // the old town
    [InlineData(17)] // the harbour
    public void SoldiersWhoChargeTheRoofStayInTheRiflesSight(int mission)
    {
        var host = GameFixture.Mission(mission, frames: 30);
        var scene = host.ActiveScene!;
        scene.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(30);
        var eye = scene.FindFirst<Game.Rifle.Gun>()!.NormalCamera!.Object.Position;

        host.Flags().Gun.attack = true;
        host.Step(60 * 60);

        foreach (var soldier in scene.FindAll<Enemy>())
        {
            var chest = soldier.Object.Position + new Vec3(0f, 1.3f, 0f);
            var toward = chest - eye;
            float reach = toward.Length();
            bool hidden = scene.Physics.RayCast(eye, toward / reach, reach - 1f, out var hit);
            Assert.False(hidden, $"a soldier {reach:F0} m out is hidden by {(hidden ? hit.Name : "")} {hit.Distance:F1} m from the eye");
        }
    }
}
