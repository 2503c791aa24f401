/*
 * Checks the haze that closes in during mission 10 and the steady haze of a mission without it.
 * Both tests read the fog distances from the scene's SceneLighting and compare them with the
 * palette of the mission's layout. MissionLayouts.All counts from zero, so mission 10 is entry 9
 * and mission 3 is entry 2.
 */
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

public sealed class FogFallTests
{
    private static SceneLighting Light(Core.GameHost host) => host.ActiveScene!.FindFirst<SceneLighting>()!;

    [Fact]
    public void The_storm_closes_in_as_the_clock_runs_and_holds_while_the_orders_are_up()
    {
        var host = GameFixture.Mission(10, frames: 30);
        var palette = MissionLayouts.All[9].Palette;
        var light = Light(host);
        // The clock runs briefly before the orders hold it, so the fog may already stand up to
        // half a metre nearer than the palette says.
        Assert.InRange(light.FogEnd, palette.FogEnd - 0.5f, palette.FogEnd);

        float held = light.FogEnd;
        host.Step(120);
        Assert.Equal(held, light.FogEnd); // the orders hold the clock, and the air with it

        host.BeginPlay();
        var ends = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step(60 * 20);
            ends.Add(light.FogEnd);
            // The near edge must move with the far one at a fixed share, or the haze would change
            // its shape as it closes.
            Assert.Equal(light.FogEnd * Palette.FogStartShare, light.FogStart, 2);
        }
        // Every twenty seconds of play the haze stands nearer, until it hides the camp's far side.
        Assert.All(ends.Zip(ends.Skip(1)), e => Assert.True(e.Second < e.First || e.Second == palette.ClosingFogEnd, $"the fog went from {e.First} to {e.Second} m"));
        Assert.True(ends[0] < palette.FogEnd - 40f, "twenty seconds in, the storm has not come on");
        Assert.Equal(palette.ClosingFogEnd!.Value, ends[^1], 1);

        // At the closing haze a soldier at the camp's distance is mostly sand.
        float camp = MissionLayouts.All[9].Cast.Where(p => p.What == Who.Soldier).Average(p => p.Distance);
        Assert.InRange(light.FogAmount(camp), 0.6f, 0.95f);
        // A fresh SceneLighting with the palette's opening distances gives the comparison: the
        // same soldier starts out at most 35% hidden.
        Assert.InRange(new SceneLighting { FogEnd = palette.FogEnd, FogStart = palette.FogStart }.FogAmount(camp), 0f, 0.35f);
    }

    [Fact]
    public void Places_whose_air_holds_keep_their_haze_through_the_mission()
    {
        var host = GameFixture.Mission(3, frames: 3);
        host.BeginPlay();
        // One minute of play, 3600 frames, in which a closing haze would have shown itself.
        host.Step(60 * 60);
        Assert.Equal(MissionLayouts.All[2].Palette.FogEnd, Light(host).FogEnd, 1);
        Assert.Null(host.ActiveScene!.FindFirst<Game.Mission.FogFall>());
    }
}
