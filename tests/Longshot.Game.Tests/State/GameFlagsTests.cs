/*
 * Checks how long flags reached through a host's Flags() live: across a scene change within one
 * host, and not from one host to another. Two small scripts carry the first check, one raising
 * flags in every frame of a scene, the other reading one on its first frame in the next scene.
 */
using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Tests.State;

public class GameFlagsTests
{
    private sealed class RaiseOnFrame : GameScript
    {
        public override void onFrame()
        {
            Host!.Flags().GUIManager.reardcoinsbool = true;
            Host!.Flags().Timer.timeOver = true;
        }
    }

    private sealed class SeeOnFirstFrame : GameScript
    {
        public bool SawReward;
        public override void onFirstFrame() => SawReward = Host!.Flags().GUIManager.reardcoinsbool;
    }

    [Fact]
    public void AFlagRaisedInTheLastFrameOfASceneIsStillRaisedInTheNext()
    {
        // seer stays null until the Menu scene is built, so it may be read only after that scene
        // has been loaded and stepped.
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        SeeOnFirstFrame seer = null!;
        host.Scenes.Register("Gameplay", s => s.Create("hud", new RaiseOnFrame()));
        host.Scenes.Register("Menu", s => seer = s.Create("menu", new SeeOnFirstFrame()).Get<SeeOnFirstFrame>()!);
        host.Scenes.Load("Gameplay");
        host.Frame(1 / 60f);
        host.Scenes.Load("Menu");
        host.Frame(1 / 60f);

        Assert.True(seer.SawReward);
        Assert.True(host.Flags().Timer.timeOver);
    }

    [Fact]
    public void EachHostKeepsItsOwnFlagsAndANewOneStartsFromTheStartValues()
    {
        var used = new GameHost(1).Flags();
        // The changes are made before the second host exists, so flags held in common would show
        // up in fresh as 0.8 and -2.
        used.SmoothFollow.distance = 0.8f;
        used.GameManager.enemies = -2;
        var fresh = new GameHost(1).Flags();
        Assert.Equal((10f, 5f, 0), (fresh.SmoothFollow.distance, fresh.SmoothFollow.height, fresh.GameManager.enemies));
        Assert.Equal((0.8f, -2), (used.SmoothFollow.distance, used.GameManager.enemies));
    }
}
