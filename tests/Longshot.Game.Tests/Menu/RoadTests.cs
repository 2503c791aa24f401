using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.Menu;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

/// <summary>The whole road from a fresh record into a mission and back to the map, by keys and clicks as a player makes them.</summary>
public sealed class RoadTests
{
    private static void Tap(GameHost host, int key)
    {
        host.Input.SetKey(key, true);
        host.Step(1);
        host.Input.SetKey(key, false);
        host.Step(1);
    }

    private static void Click(GameHost host, SceneObject button)
    {
        button.Get<ButtonWidget>()!.Click();
        host.Step(1);
    }

    private static void Until(GameHost host, string scene, int frames = 60 * 20)
    {
        for (int i = 0; i < frames && host.Scenes.ActiveName != scene; i++) host.Step(1);
        Assert.Equal(scene, host.Scenes.ActiveName);
        host.Step(2);
    }

    [Fact]
    public void FromAFreshRecordIntoMissionOneAndBackToTheMapWithMissionTwoOpen()
    {
        GameFlags.ResetToStart();
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.Splash);
        host.Step(2);

        Tap(host, KeyCodes.Return);                     // the title card
        Until(host, GameScenes.Menu);
        var menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        Click(host, menu.mainMenuPanel!.FindChild("Play")!);
        Assert.True(menu.weaponsPanel!.ActiveSelf);
        Click(host, menu.weaponsPanel.GetChild(0).FindChild("Select")!);
        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        Assert.Equal(1, host.Store.getInt(StoreKeys.Sniper, 0));

        var two = menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2")!.Get<ButtonWidget>()!;
        Assert.False(two.interactable);                 // locked on a fresh record
        Click(host, menu.levelSelectionPanel.FindChild("Frame/Map/Mission 1")!);
        Assert.True(menu.LoadingPanel!.ActiveSelf);

        Until(host, GameScenes.CutScene);
        Assert.Equal("LEVEL 1", host.ActiveScene!.FindFirst<cutscenescript>()!.textlevel!.text);
        Tap(host, KeyCodes.Space);
        Until(host, GameScenes.GamePlay);

        var briefing = host.ActiveScene!.FindFirst<BriefingPanel>()!;
        host.Step(30);
        Assert.Same(briefing.start, host.Widgets.Focus.Focused);
        Tap(host, KeyCodes.Return);                     // the focused START MISSION
        Assert.False(briefing.Object.ActiveSelf);
        var gui = host.ActiveScene.FindFirst<GUIManager>()!;
        gui.InstructionPlay();                          // the how-to-play card of mission 1

        GameFlags.GameManager.enemies = 0;              // every soldier down
        for (int i = 0; i < 60 * 5 && !gui.levelCompletePanel!.ActiveSelf; i++) host.Step(1);
        Assert.True(gui.levelCompletePanel!.ActiveSelf);
        gui.NextLevel();
        Until(host, GameScenes.Menu);

        menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        Assert.Equal("100", menu.coins[1].text);
        Assert.True(menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2")!.Get<ButtonWidget>()!.interactable);
        Assert.True(menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2/Marker")!.ActiveSelf);
    }
}
