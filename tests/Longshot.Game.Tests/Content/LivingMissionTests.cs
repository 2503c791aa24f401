using Longshot.Game.State;

namespace Longshot.Game.Tests.Content;

/// <summary>The missions whose places react to the shot and the kills, played through those moments with nothing missing.</summary>
public class LivingMissionTests
{
    [Theory]
    [InlineData(2)]  // the wind pump, the goats, the farm woman
    [InlineData(3)]  // the motorbike at the checkpoint, the goats
    [InlineData(5)]  // the sleeper and the soldier the bullet view freezes
    [InlineData(7)]  // the market crowd
    [InlineData(9)]  // the soldier who bolts for the bridge's escape
    [InlineData(10)] // the patrol
    [InlineData(12)] // the troop truck and its flare
    [InlineData(13)] // the old town's street
    [InlineData(18, false)] // the hostages, dead at the shot before anyone can scream
    [InlineData(19)] // the walker at the mission's pace
    public void AMissionRunsThroughItsShotAndItsFirstKillWithoutASceneError(int mission, bool screams = true)
    {
        var errors = new List<string>();
        var host = GameFixture.Mission(mission, frames: 120, log: new Core.Logging.EngineLog((level, line) => { if (level >= Core.Logging.LogLevel.Warning) errors.Add(line); }));

        host.Flags().Gun.attack = true;
        host.Step(60);
        host.Flags().DamageManager.run = true;
        host.Flags().DamageManager.activesbool = true;
        host.Flags().DamageManager.soundbool = true;
        var heard = new HashSet<string>();
        for (int i = 0; i < 240; i++)
        {
            host.Frame(GameFixture.Frame);
            foreach (var e in host.Audio.Events) heard.Add(e.Clip.Name);
        }

        Assert.Equal(0, host.Hooks.ErrorCount);
        Assert.DoesNotContain(errors, e => !e.Contains("no audio"));
        // Every level cries out at its first kill; where people stand about, they scream too.
        Assert.Contains("death cry", heard);
        Assert.Equal(screams, heard.Contains("scream"));
    }
}
