#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Menu;

/// <summary>Holds the title card for a moment, then opens the next scene once it exists.</summary>
public sealed class SplashScreen : GameScript
{
    public string nextScene = "";
    public float delay = 2.5f;

    public override void onFirstFrame() => callLater(nameof(Next), delay);

    public void Next()
    {
        var scenes = Host!.Scenes;
        if (scenes.IndexOf(nextScene) >= 0) scenes.Load(nextScene);
    }
}
