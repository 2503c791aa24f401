/*
 * Plays the whole path from the title card through menu, rifle choice, map, cutscene and mission,
 * then back to the map with mission 2 open. The path is walked three times: with a mix of keys and
 * direct widget clicks, with keys alone, and with the pointer alone. Input is written to the host
 * and only takes effect as frames are stepped, so each helper steps after it changes something.
 * Scene changes take a varying number of frames and are awaited by name. Objects found in one
 * scene must be looked up again after the next has loaded.
 */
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
    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second tap of the same key would look like one long hold instead of a new press.
    /// </summary>
    private static void Tap(GameHost host, int key)
    {
        host.Input.SetKey(key, true);
        host.Step(1);
        host.Input.SetKey(key, false);
        host.Step(1);
    }

    /// <summary>
    /// Calls the widget's click directly, so neither the pointer position nor the keyboard focus
    /// plays a part; PointAndClick is the helper that goes through real pointer input.
    /// </summary>
    private static void Click(GameHost host, SceneObject button)
    {
        button.Get<ButtonWidget>()!.Click();
        host.Step(1);
    }

    /// <summary>
    /// Steps until the named scene is active, at most 1200 frames by default, which is 20 seconds
    /// at 60 frames a second. If the limit runs out, the assertion fails and reports the scene the
    /// game was stuck in. The two extra frames let the new scene run before the caller looks into
    /// it.
    /// </summary>
    private static void Until(GameHost host, string scene, int frames = 60 * 20)
    {
        for (int i = 0; i < frames && host.Scenes.ActiveName != scene; i++) host.Step(1);
        Assert.Equal(scene, host.Scenes.ActiveName);
        host.Step(2);
    }

    [Fact]
    public void FromAFreshRecordIntoMissionOneAndBackToTheMapWithMissionTwoOpen()
    {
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
        // The default of 0 differs from the expected 1, so this passes only if the Select click
        // really stored the first rifle.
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
        // The briefing is given half a second of frames before its start button is expected to
        // hold the focus; the Return below acts on whatever is focused.
        host.Step(30);
        Assert.Same(briefing.Start, host.Widgets.Focus.Focused);
        Tap(host, KeyCodes.Return);                     // the focused START MISSION
        Assert.False(briefing.Object.ActiveSelf);
        var gui = host.ActiveScene.FindFirst<GUIManager>()!;
        gui.InstructionPlay();                          // the how-to-play card of mission 1

        // Setting the counter to zero stands for shooting everyone. The mission notices it while
        // stepping, so the loop waits up to 300 frames for the success panel and stops early once
        // it shows.
        host.Flags().GameManager.enemies = 0;              // every soldier down
        for (int i = 0; i < 60 * 5 && !gui.levelCompletePanel!.ActiveSelf; i++) host.Step(1);
        Assert.True(gui.levelCompletePanel!.ActiveSelf);
        gui.NextLevel();
        Until(host, GameScenes.Menu);

        // The menu scene has been loaded anew, so the manager found earlier belongs to the
        // previous load and must be replaced.
        menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        // The record began without coins, so the counter must show exactly the completion reward.
        // Labels hold text, hence the number is formatted before comparing.
        Assert.Equal($"{Game.Mission.GUIManager.CompletionCoins}", menu.coins[1].text);
        Assert.True(menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2")!.Get<ButtonWidget>()!.interactable);
        Assert.True(menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2/Marker")!.ActiveSelf);
    }

    /// <summary>
    /// Builds a host with a silent log, registers the scenes and stops on the title card, where
    /// both single-device tests begin.
    /// </summary>
    private static GameHost FreshGame()
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.Splash);
        host.Step(2);
        return host;
    }

    /// <summary>Every soldier of the mission down, then the success panel.</summary>
    private static void Win(GameHost host)
    {
        // Works only in the gameplay scene, with the briefing and the instruction card already
        // dismissed by the caller.
        var gui = host.ActiveScene!.FindFirst<GUIManager>()!;
        host.Flags().GameManager.enemies = 0;
        for (int i = 0; i < 60 * 5 && !gui.levelCompletePanel!.ActiveSelf; i++) host.Step(1);
        Assert.True(gui.levelCompletePanel!.ActiveSelf);
        host.Step(2);
    }

    /// <summary>
    /// Shared ending of both single-device roads: the map panel is open, the reward is on the
    /// counter and mission 2 is unlocked on screen as well as in the store.
    /// </summary>
    private static void AssertBackOnTheMapWithMissionTwoOpen(GameHost host)
    {
        Until(host, GameScenes.Menu);
        var menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        Assert.Equal($"{Game.Mission.GUIManager.CompletionCoins}", menu.coins[1].text);
        Assert.True(menu.levelSelectionPanel.FindChild("Frame/Map/Mission 2")!.Get<ButtonWidget>()!.interactable);
        Assert.Equal(2, host.Store.getInt(StoreKeys.SniperLevelCompleted, 0));
    }

    /// <summary>
    /// Gives the object name of the focused widget, or null when nothing has the focus, so a failed
    /// comparison names the control that was focused instead.
    /// </summary>
    private static string? Focused(GameHost host) => host.Widgets.Focus.Focused?.Object.Name;

    /// <summary>
    /// Arrows, Return, Space and Escape only: what the keyboard gives, and what the gamepad's d-pad,
    /// A and Start are turned into. Each panel that opens takes the focus, so Return alone walks on.
    /// </summary>
    [Fact]
    public void TheWholeRoadByKeysAlone()
    {
        var host = FreshGame();
        Tap(host, KeyCodes.Return);
        Until(host, GameScenes.Menu);
        Tap(host, KeyCodes.DownArrow);                  // the first arrow moves: from PLAY to SETTINGS
        Assert.Equal("Settings", Focused(host));
        Tap(host, KeyCodes.UpArrow);
        Assert.Equal("Play", Focused(host));
        Tap(host, KeyCodes.Return);
        Assert.Equal("Select", Focused(host));

        // Browsing: the next-rifle arrow keeps the focus as the rifles change, and Escape goes back.
        Tap(host, KeyCodes.UpArrow);
        Assert.Equal("Next", Focused(host));
        Tap(host, KeyCodes.Return);
        // Browsing already writes the shown rifle to the store, before anything is selected or
        // bought. That is why returning to the shop below opens on rifle 2, which is still locked.
        Assert.Equal(2, host.Store.getInt(StoreKeys.Sniper, 0));
        Assert.Equal("Next", Focused(host));
        Tap(host, KeyCodes.Escape);
        var menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        Assert.True(menu.mainMenuPanel!.ActiveSelf);
        Assert.Equal("Play", Focused(host));
        Tap(host, KeyCodes.Return);
        Assert.Equal("Buy", Focused(host));             // the shown rifle is locked: its price, not its select
        // Moves from Buy back to the Next arrow. Five presses from rifle 2 then go 3, 4, 5, 6 and
        // wrap round to 1, the only one a fresh record can select.
        Tap(host, KeyCodes.UpArrow);
        for (int i = 0; i < 5; i++) Tap(host, KeyCodes.Return);
        Assert.Equal(1, host.Store.getInt(StoreKeys.Sniper, 0));    // round the six and back to the first
        Tap(host, KeyCodes.DownArrow);
        Assert.Equal("Select", Focused(host));
        Tap(host, KeyCodes.Return);

        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        Assert.Equal("Mission 1", Focused(host));
        Tap(host, KeyCodes.Return);
        Until(host, GameScenes.CutScene);
        Tap(host, KeyCodes.Space);
        Until(host, GameScenes.GamePlay);
        host.Step(30);
        Tap(host, KeyCodes.Return);                     // START MISSION
        Assert.Equal("Play", Focused(host));            // the how-to-play card of a first mission
        Tap(host, KeyCodes.Return);
        Assert.False(host.ActiveScene!.FindFirst<GUIManager>()!.InstructionsPanel!.ActiveSelf);

        Win(host);
        // The button object carries the name of the method it calls, so nameof keeps this check in
        // step with a rename.
        Assert.Equal(nameof(GUIManager.NextLevel), Focused(host));
        Tap(host, KeyCodes.Return);
        AssertBackOnTheMapWithMissionTwoOpen(host);
    }

    /// <summary>Presses and releases the pointer over a control, as the mouse does.</summary>
    private static void PointAndClick(GameHost host, SceneObject control)
    {
        // The rectangle is worked out for the current display size, so aiming at its centre hits
        // the control whatever the resolution.
        var r = WidgetLayout.ScreenRect(control.Get<ButtonWidget>()!, host.Display.Width, host.Display.Height);
        host.Input.Pointer = new Vec2(r.X + r.W / 2f, r.Y + r.H / 2f);
        // The pointer rests on the control for a frame before the press, then press and release
        // get a frame each. Merging them would hide the change from the widget code, which sees
        // input only once per frame.
        host.Step(1);
        host.Input.PointerHeld = true;
        host.Step(1);
        host.Input.PointerHeld = false;
        host.Step(1);
    }

    [Fact]
    public void TheWholeRoadByTheMouseAlone()
    {
        var host = FreshGame();
        host.Input.Pointer = new Vec2(640f, 360f);
        host.Step(1);
        host.Input.PointerHeld = true;                  // a click anywhere on the title card
        host.Step(1);
        host.Input.PointerHeld = false;
        // The release set just above is first seen by the frames stepped in here.
        Until(host, GameScenes.Menu);

        var menu = host.ActiveScene!.FindFirst<MenuManager>()!;
        PointAndClick(host, menu.mainMenuPanel!.FindChild("Play")!);
        Assert.True(menu.weaponsPanel!.ActiveSelf);
        Assert.Null(host.Widgets.Focus.Focused);        // a mouse player is shown no keyboard focus
        PointAndClick(host, menu.weaponsPanel.GetChild(0).FindChild("Select")!);
        Assert.True(menu.levelSelectionPanel!.ActiveSelf);
        PointAndClick(host, menu.levelSelectionPanel.FindChild("Frame/Map/Mission 1")!);
        Until(host, GameScenes.CutScene);
        // The cutscene is left through its on-screen button here, where the key tests use Space.
        var skip = host.ActiveScene!.Find("Canvas")!.FindChild("Skip")!;
        PointAndClick(host, skip);
        Until(host, GameScenes.GamePlay);
        host.Step(30);

        var briefing = host.ActiveScene!.FindFirst<BriefingPanel>()!;
        PointAndClick(host, briefing.Start!.Object);
        var gui = host.ActiveScene.FindFirst<GUIManager>()!;
        PointAndClick(host, gui.InstructionsPanel!.FindChild("Card/Play")!);
        Assert.False(gui.InstructionsPanel.ActiveSelf);

        Win(host);
        // The same manager is still valid because Win stays within the gameplay scene; the path
        // leads through the panel's card to the button.
        PointAndClick(host, gui.levelCompletePanel!.FindChild("Card/" + nameof(GUIManager.NextLevel))!);
        AssertBackOnTheMapWithMissionTwoOpen(host);
    }
}
