using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

/// <summary>The real menu scene on a headless host with every scene of the game registered.</summary>
public sealed class MenuFixture
{
    public MenuFixture(Action<GameHost>? before = null)
    {
        Host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        before?.Invoke(Host);
        GameScenes.RegisterAll(Host);
        Host.Scenes.Load(GameScenes.Menu);
        Host.Frame(GameFixture.Frame);
        Manager = Scene.FindFirst<MenuManager>()!;
    }

    public GameHost Host { get; }
    public MenuManager Manager { get; }
    public Scene Scene => Host.ActiveScene!;
    public SceneObject Weapons => Manager.weaponsPanel!;
    public flowObject Flow => Scene.FindFirst<flowObject>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject Panel(int rifle) => Weapons.GetChild(rifle - 1);

    /// <summary>Clicks a button the way the pointer does, through its bindings.</summary>
    public void Press(SceneObject button)
    {
        button.Get<ButtonWidget>()!.Click();
        Step();
    }
}
