using Longshot.Core.Kits.Crowd;
using Longshot.Game.Content.Levels;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Content;

/// <summary>The market and the old town's street, as the orders promise them: full of people who stroll, keep to the street and run both ways at the first shot.</summary>
public sealed class CrowdedStreetTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    public void The_street_is_full_of_people_who_stroll_its_length_and_part_both_ways_at_the_first_shot(int mission)
    {
        var host = GameFixture.Mission(mission, frames: 3);
        host.BeginPlay();
        var crowd = host.ActiveScene!.FindFirst<PopulationGenerator>()!;
        var street = crowd.Object;
        // The street runs from one way out to the other; the generator sits at its middle.
        var ways = host.ActiveScene!.FindAll<Longshot.Game.Targets.CrowdPanic>().Single().Exits;
        var along = Vec3.Normalize(ways[1].Position - ways[0].Position);
        var side = Vec3.Cross(Vec3.UnitY, along);

        Assert.True(crowd.Pedestrians.Count >= 40, $"mission {mission}: only {crowd.Pedestrians.Count} people");
        var start = crowd.Pedestrians.Select(p => p.Object.Position).ToList();
        host.Step(60 * 20);
        var later = crowd.Pedestrians.Select(p => p.Object.Position).ToList();
        Assert.True(start.Zip(later).Count(p => Vec3.Distance(p.First, p.Second) > 3f) > start.Count * 3 / 4, "the crowd stands about");

        float Along(Vec3 p) => Vec3.Dot(p - street.Position, along);
        float Across(Vec3 p) => Vec3.Dot(p - street.Position, side);
        Assert.All(later, p => Assert.InRange(MathF.Abs(Across(p)), 0f, Crowds.Width * 0.5f + 3f));
        // Spread down the whole street, not bunched in its middle.
        Assert.True(later.Max(Along) - later.Min(Along) > Crowds.Length * 0.7f);

        host.Flags().Gun.attack = true;
        host.Step(60 * 3);
        var fleeing = crowd.Pedestrians.Where(p => p.Agent is { HasPath: true }).Select(p => p.Object.Position).ToList();
        Assert.True(fleeing.Count(p => Along(p) < 0f) >= 8 && fleeing.Count(p => Along(p) > 0f) >= 8, "the crowd does not part for both ends of the street");
        Assert.All(crowd.Pedestrians, p => Assert.True(p.Agent!.Speed > 3f, "someone strolls on through the shooting"));
    }
}
