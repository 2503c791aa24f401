using Longshot.Core.SceneTree;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>The scene between the menu and a mission: for now it goes straight on to the mission.</summary>
public static class PassThroughScene
{
    public static void Build(Scene scene) =>
        scene.Create("Next", new SplashScreen { nextScene = GameScenes.GamePlay, delay = 0f });
}
