/*
 * Checks the lifetime of the static GameFlags: they outlive a scene change and return to their
 * start values only through ResetToStart in these tests. Two small scripts act as writer in one
 * scene and reader in the next.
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
            GameFlags.GUIManager.reardcoinsbool = true;
            GameFlags.Timer.timeOver = true;
        }
    }

    private sealed class SeeOnFirstFrame : GameScript
    {
        public bool SawReward;
        public override void onFirstFrame() => SawReward = GameFlags.GUIManager.reardcoinsbool;
    }

    [Fact]
    public void AFlagRaisedInTheLastFrameOfASceneIsStillRaisedInTheNext()
    {
        // The flags are static, so a value left by earlier code would let this test pass without
        // the writer.
        GameFlags.ResetToStart();
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        // Filled only when the Menu builder runs, so it must not be read before that scene is
        // loaded.
        SeeOnFirstFrame seer = null!;
        host.Scenes.Register("Gameplay", s => s.Create("hud", new RaiseOnFrame()));
        host.Scenes.Register("Menu", s => seer = s.Create("menu", new SeeOnFirstFrame()).Get<SeeOnFirstFrame>()!);
        host.Scenes.Load("Gameplay");
        host.Frame(1 / 60f);
        host.Scenes.Load("Menu");
        host.Frame(1 / 60f);

        Assert.True(seer.SawReward);
        Assert.True(GameFlags.Timer.timeOver);
    }

    [Fact]
    public void StartValuesComeBackOnReset()
    {
        GameFlags.Gun.MouseSensitiveZoom = 3f;
        GameFlags.SmoothFollow.distance = 0.8f;
        GameFlags.GameManager.enemies = -2;
        GameFlags.ResetToStart();
        // The height was not changed above and must still read 5 after the reset.
        Assert.Equal((0.5f, 10f, 5f, 0), (GameFlags.Gun.MouseSensitiveZoom, GameFlags.SmoothFollow.distance, GameFlags.SmoothFollow.height, GameFlags.GameManager.enemies));
    }
}
