using Longshot.Core;
using Longshot.Game.Scenes;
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
    [InlineData(18)] // the hostages
    [InlineData(19)] // the walker at the mission's pace
    public void AMissionRunsThroughItsShotAndItsFirstKillWithoutASceneError(int mission)
    {
        GameFlags.ResetToStart();
        var errors = new List<string>();
        var host = new GameHost(1, new Core.Logging.EngineLog((level, line) => { if (level >= Core.Logging.LogLevel.Warning) errors.Add(line); }));
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        host.Scenes.Load(GameScenes.GamePlay);
        host.Step(120);

        GameFlags.Gun.attack = true;
        host.Step(60);
        GameFlags.DamageManager.run = true;
        GameFlags.DamageManager.activesbool = true;
        GameFlags.DamageManager.soundbool = true;
        host.Step(240);

        Assert.Equal(0, host.Hooks.ErrorCount);
        Assert.DoesNotContain(errors, e => !e.Contains("no audio"));
    }
}
