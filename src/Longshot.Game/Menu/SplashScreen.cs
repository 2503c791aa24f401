#pragma warning disable IDE1006
using Longshot.Core.Input;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Menu;

/// <summary>
/// Holds the title card until the player goes on, as it asks: a click, Return, Space or Escape (or
/// the gamepad's A) opens the next scene.
/// </summary>
public sealed class SplashScreen : GameScript
{
    public string nextScene = "";

    private bool _held = true;
    private bool _gone;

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
