/*
 * Tests the menu manager on the real menu scene: clicks, quality lights, map hint, rifle browsing,
 * music, and the ways into and out of a mission. Tests call the manager's methods or click
 * buttons, then read panels, images and the store. Some of the manager's work happens in its frame
 * update, so those tests step before they assert. What a player has saved is put in the store
 * through MenuFixture's callback, before the scene loads.
 */
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Lists the button paths once, then clicks each in a menu of its own, since a click may change
    /// panels or leave the scene. A button is silent if the canvas's sound emitter has not played.
    /// </summary>
    [Fact]
    public void EveryButtonOfTheMenuClicks()
    {
        var names = new List<string>();
        var probe = new MenuFixture();
        foreach (var c in probe.Scene.Index.Raw<ButtonWidget>()) names.Add(Path(c.Object));
        // Guards against an empty or short list, with which the loop would pass without testing
        // much.
        Assert.True(names.Count > 40);

        var silent = new List<string>();
        foreach (var name in names)
        {
            if (name.EndsWith("MainMenu/Quit", StringComparison.Ordinal)) continue;   // the game ends
            var menu = new MenuFixture();
            // The probe's objects belong to another scene, so the button is found again by its
            // path.
            var button = menu.Scene.Index.Raw<ButtonWidget>().First(c => Path(c.Object) == name);
            var click = menu.Scene.Find("Canvas")!.Get<Core.Audio.SoundEmitter>()!;
            // PlayVersion differs after a play, so comparing it before and after shows a sound was
            // started without any audio output.
            int before = click.PlayVersion;
            ((ButtonWidget)button).Click();
            if (click.PlayVersion == before) silent.Add(name);
        }
        Assert.Empty(silent);
    }

    /// <summary>
    /// Joins the names from the root down by calling itself on the parent, giving a key that is the
    /// same in two separately built menus.
    /// </summary>
    private static string Path(Core.SceneTree.SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>
    /// The first menu finds an empty record, picks Medium and sets FirstTime. The second must see
    /// that mark and leave the player's Low alone.
    /// </summary>
    [Fact]
    public void AFreshInstallChoosesMediumOnceAndASecondStartKeepsThePlayersChoice()
    {
        var menu = new MenuFixture();
        var store = menu.Host.Store;
        Assert.Equal(1, store.getInt(StoreKeys.Medium, 0));
        Assert.Equal(1, store.getInt(StoreKeys.FirstTime, 0));
        // The lights are checked after a further frame, while the stored flags are right as soon
        // as the menu has loaded.
        menu.Step();
        Assert.Same(MenuTextures.LightOn, menu.Manager.medium!.Object.Get<ImageWidget>()!.Sprite);
        Assert.Same(MenuTextures.LightOff, menu.Manager.low!.Object.Get<ImageWidget>()!.Sprite);

        menu.Manager.Graphicslow();
        Assert.Equal(0, menu.Host.Display.QualityLevel);
        // Handing the old store to a new host imitates a restart; display and scene start afresh
        // and only the record carries over.
        var again = new MenuFixture(h => h.Store = store);
        Assert.Equal(1, store.getInt(StoreKeys.Low, 0));
        Assert.Equal(0, store.getInt(StoreKeys.Medium, 0));
        again.Step();
        Assert.Same(MenuTextures.LightOn, again.Manager.low!.Object.Get<ImageWidget>()!.Sprite);
    }

    /// <summary>
    /// The boundary is the point here: a record equal to the number of missions still means the
    /// last one is to be won, and only one more than that means all are.
    /// </summary>
    public static TheoryData<int, string> MapHints => new()
    {
        { 1, MenuMap.ToWin },
        { MenuMap.Missions, MenuMap.ToWin },
        { MenuMap.Missions + 1, MenuMap.AllWon },
    };

    [Theory]
    [MemberData(nameof(MapHints))]
    public void TheMapSaysHowToOpenTheNextMissionUntilTheLastIsWon(int completed, string hint)
    {
        var menu = new MenuFixture(h => h.Store.setInt(StoreKeys.SniperLevelCompleted, completed));
        Assert.Equal(hint, menu.Manager.levelSelectionPanel!.FindChild("Hint")!.Get<TextLabel>()!.text);
    }

    /// <summary>
    /// The flag is a one-time request. The menu's next frame opens the map in place of the main
    /// menu and sets the flag back to 0, so later visits start normally.
    /// </summary>
    [Fact]
    public void ComingBackFromAWonMissionOpensTheMap()
    {
        var menu = new MenuFixture(_ => { });
        menu.Host.Flags().MenuManager.levelselection = 1;
        menu.Step();
        Assert.True(menu.Manager.levelSelectionPanel!.ActiveSelf);
        Assert.False(menu.Manager.mainMenuPanel!.ActiveSelf);
        Assert.False(menu.Weapons.ActiveSelf);
        Assert.Equal(0, menu.Host.Flags().MenuManager.levelselection);
    }

    /// <summary>
    /// The stored number decides which rifle and panel show. Here a button's handler turns on panel
    /// 2 while 4 is stored, and the next frame must put that right.
    /// </summary>
    [Fact]
    public void OnlyTheStoredRifleIsShownWhateverAButtonActivated()
    {
        var menu = new MenuFixture();
        menu.Manager.Play();
        menu.Host.Store.setInt(StoreKeys.Sniper, 4);
        menu.Step();
        menu.Manager.gun1(menu.Panel(2)); // a button showing another panel in between
        menu.Step();
        for (int k = 0; k < 6; k++)
        {
            // Rifles count from 1 and children from 0, so stored rifle 4 is child 3; Panel takes
            // the rifle's number, hence k + 1.
            Assert.Equal(k == 3, menu.Manager.gunsobject!.GetChild(k).ActiveSelf);
            Assert.Equal(k == 3, menu.Panel(k + 1).ActiveSelf);
        }
    }

    /// <summary>
    /// Browsing goes round in a ring: Previous from rifle 1 stores 6, and Next from 6 stores 1.
    /// </summary>
    [Fact]
    public void BrowsingStoresTheRifleAndTheDisplayFollows()
    {
        var menu = new MenuFixture();
        menu.Manager.Play();
        menu.Step();
        menu.Press(menu.Panel(1).FindChild("Previous")!);
        Assert.Equal(6, menu.Host.Store.getInt(StoreKeys.Sniper, 1));
        Assert.True(menu.Manager.gunsobject!.GetChild(5).ActiveSelf);
        menu.Press(menu.Panel(6).FindChild("Next")!);
        Assert.Equal(1, menu.Host.Store.getInt(StoreKeys.Sniper, 1));
    }

    /// <summary>
    /// The mission number and loading panel are in place straight after the call, but the scene
    /// changes only some frames later.
    /// </summary>
    [Fact]
    public void PlayingAMissionStoresItShowsTheLoadingScreenAndLoadsTheCutScene()
    {
        var menu = new MenuFixture();
        menu.Manager.levelSelectionPanel!.SetActive(true);
        menu.Manager.PlayLevel(7);
        Assert.Equal(7, menu.Host.Store.getInt(StoreKeys.StartSniperlevel, 1));
        Assert.True(menu.Manager.LoadingPanel!.ActiveSelf);
        Assert.False(menu.Manager.levelSelectionPanel.ActiveSelf);

        // Steps until the scene changes, for at most 240 frames, which is four seconds of game
        // time. If it never does, the assertion below fails instead of the test hanging.
        for (int i = 0; i < 240 && menu.Host.Scenes.ActiveName == GameScenes.Menu; i++) menu.Step();
        Assert.Equal(GameScenes.CutScene, menu.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// Browsing stores a rifle even when it is locked, so the record can hold one the player does
    /// not own. Starting a mission must replace it: with 3 unlocked and 5 stored, 3 goes in, not
    /// the default 1.
    /// </summary>
    [Fact]
    public void ALockedRifleLeftInTheRecordByBrowsingNeverGoesIntoAMission()
    {
        var menu = new MenuFixture(h =>
        {
            h.Store.setString(StoreKeys.UnlockRecord(3), StoreKeys.Unlocked);
            h.Store.setInt(StoreKeys.Sniper, 5);
        });
        menu.Manager.PlayLevel(1);
        Assert.Equal(3, menu.Host.Store.getInt(StoreKeys.Sniper, 1));
    }

    /// <summary>
    /// Checks sound and picture after both presses, since they could drift apart if only one of
    /// them were toggled.
    /// </summary>
    [Fact]
    public void TheMusicButtonTwiceRestoresItsImageAndTheMusic()
    {
        var menu = new MenuFixture();
        var tune = menu.Manager.Object.Get<Core.Audio.SoundEmitter>()!;
        menu.Manager.MusicToggle();
        Assert.True(tune.Mute);
        Assert.Same(MenuTextures.MusicOff, menu.Manager.musicButton!.Object.Get<ImageWidget>()!.Sprite);
        menu.Manager.MusicToggle();
        Assert.False(tune.Mute);
        Assert.Same(MenuTextures.MusicOn, menu.Manager.musicButton.Object.Get<ImageWidget>()!.Sprite);
    }

    /// <summary>
    /// Two codes, one path: each must go back a single screen at a time, from map to armory to main
    /// menu.
    /// </summary>
    [Theory]
    [InlineData(Core.Input.KeyCodes.Escape)]
    [InlineData(Core.Input.KeyCodes.PadBack)]
    public void EscapeOrThePadsBStepsBackFromTheMapToTheArmoryToTheMainMenu(int back)
    {
        var menu = new MenuFixture();
        menu.Manager.Play();
        menu.Step();
        // Choosing the rifle opens the map, the deepest screen of this path.
        menu.Manager.SelectWeapon(menu.Panel(1).FindChild("Select")!);
        menu.Step();
        // The release gets its own frame, so the second call is a new press and not the first one
        // still held.
        void Escape()
        {
            menu.Host.Input.SetKey(back, true);
            menu.Step();
            menu.Host.Input.SetKey(back, false);
            menu.Step();
        }
        Escape();
        Assert.False(menu.Manager.levelSelectionPanel!.ActiveSelf);
        Assert.True(menu.Weapons.ActiveSelf);
        // The rifle on display must return with the armory, and be gone again once the main menu
        // is up.
        Assert.True(menu.Manager.gunsobject!.GetChild(0).ActiveSelf);
        Escape();
        Assert.False(menu.Weapons.ActiveSelf);
        Assert.True(menu.Manager.mainMenuPanel!.ActiveSelf);
        Assert.All(menu.Manager.guns, g => Assert.False(g.ActiveSelf));
    }
}
