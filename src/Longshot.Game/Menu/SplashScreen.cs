#pragma warning disable IDE1006
using Longshot.Core.Input;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Menu;

/// <summary>
/// Holds the title card for a moment, then opens the next scene once it exists. A click, Return,
/// Space or Escape (or the gamepad's A) goes on at once.
/// </summary>
public sealed class SplashScreen : GameScript
{
    public string nextScene = "";
    public float delay = 2.5f;

    private bool _held = true;
    private bool _gone;

    public override void onFirstFrame() => callLater(nameof(Next), delay);

    public override void onFrame()
    {
        var input = Host!.Input;
        // A button already down when the card appears is not a request to skip it.
        bool pressed = input.PointerHeld && !_held;
        _held = input.PointerHeld;
        if (pressed || input.GetKeyDown(KeyCodes.Return) || input.GetKeyDown(KeyCodes.Space) || input.GetKeyDown(KeyCodes.Escape))
            Next();
    }

    public void Next()
    {
        if (_gone) return;
        var scenes = Host!.Scenes;
        if (scenes.IndexOf(nextScene) < 0) return;
        _gone = true;
        scenes.Load(nextScene);
    }
}
