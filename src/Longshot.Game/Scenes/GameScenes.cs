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
        host.Scenes.KnownTags = SceneContract.Tags.All;
        host.Scenes.Register(Splash, SplashScene.Build);
        host.Scenes.Register(Menu, MenuScene.Build);
        host.Scenes.Register(CutScene, CutSceneScene.Build);
        host.Scenes.Register(GamePlay, GamePlayScene.Build);
        // The window's test field: sky, fog, figures and a row of working widgets.
        host.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }

    /// <summary>The scene a run opens with: the one asked for, else straight into a mission when one was asked for, else the title.</summary>
    public static string FirstScene(LaunchSettings settings) =>
        settings.Scene ?? (settings.Mission is not null ? GamePlay : Splash);

    public static IEnumerable<string> Names(GameHost host)
    {
        for (int i = 0; i < host.Scenes.Count; i++) yield return host.Scenes.NameAt(i);
    }
}
