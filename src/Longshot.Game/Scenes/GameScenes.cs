using Longshot.Core;

namespace Longshot.Game.Scenes;

/// <summary>The scene list, in the order the game's flow refers to by index.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string CutScene = "CutScene";
    public const string GamePlay = "GamePlay4";

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(Splash, SplashScene.Build);
        host.Scenes.Register(Menu, MissionPickerScene.Build);
        host.Scenes.Register(CutScene, PassThroughScene.Build);
        host.Scenes.Register(GamePlay, GamePlayScene.Build);
    }

    /// <summary>The scene a run opens with: straight into a mission when one was asked for and the gameplay scene exists.</summary>
    public static string FirstScene(GameHost host, LaunchSettings settings) =>
        settings.Mission is not null && host.Scenes.IndexOf(GamePlay) >= 0 ? GamePlay : Splash;
}
