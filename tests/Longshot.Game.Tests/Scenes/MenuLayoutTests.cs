using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Tests.Menu;

namespace Longshot.Game.Tests.Scenes;

/// <summary>Every screen before a mission, laid out at the window sizes players have, with the banner up where the menu shows it.</summary>
public sealed class MenuLayoutTests
{
    private static GameHost Sized(GameHost host, int w, int h)
    {
        (host.Display.Width, host.Display.Height) = (w, h);
        return host;
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Sizes), MemberType = typeof(ScreenLayout))]
    public void TheSplashFits(int w, int h)
    {
        GameFlags.ResetToStart();
        var host = Sized(new GameHost(1, new Core.Logging.EngineLog((_, _) => { })), w, h);
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.Splash);
        host.Frame(GameFixture.Frame);
        ScreenLayout.AssertFits(host, "the splash");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Sizes), MemberType = typeof(ScreenLayout))]
    public void EveryMenuScreenFitsAndTheBannerCoversNothing(int w, int h)
    {
        var menu = new MenuFixture(host => Sized(host, w, h));
        var host = menu.Host;
        var manager = menu.Manager;
        Assert.True(host.Ads.BannerVisible, "the menu shows the banner");
        void Fits(string screen)
        {
            menu.Step(3);
            ScreenLayout.AssertFits(host, screen);
        }

        Fits("the main menu");

        manager.Settings();
        Fits("settings");
        var settings = manager.settingsPanel!.Get<SettingsMenu>()!;
        settings.ShowKeys();
        Fits("the keys page");
        settings.HideKeys();
        manager.settingsPanel.SetActive(false);

        menu.Press(host.ActiveScene!.Find("Canvas")!.FindChild("MainMenu/Bonus")!);
        Fits("the free coins dialog");
        manager.CloseBonusPanel();
        manager.DeactivateMenu(host.ActiveScene!.Find("Canvas")!.FindChild("Bonus")!);

        manager.Play();
        Fits("the armory, first rifle");
        menu.Press(menu.Panel(1).FindChild("Upgrades/SCOPE")!);
        Fits("the armory, first rifle's scope");
        menu.Press(menu.Panel(1).FindChild("Upgrades/SILENCER")!);
        Fits("the armory, first rifle's silencer");
        menu.Press(menu.Panel(1).FindChild("Next")!);
        Fits("the armory, a locked rifle");

        manager.DeactivateMenu(menu.Weapons);
        manager.ActivateMenu(manager.levelSelectionPanel!);
        Fits("the level map");

        manager.PlayLevel(1);
        host.Frame(GameFixture.Frame);
        ScreenLayout.AssertFits(host, "loading");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Sizes), MemberType = typeof(ScreenLayout))]
    public void TheMapFitsOnceEveryMissionIsWon(int w, int h)
    {
        var menu = new MenuFixture(host =>
        {
            Sized(host, w, h);
            host.Store.setInt(StoreKeys.SniperLevelCompleted, MenuMap.Missions + 1);
        });
        menu.Manager.ActivateMenu(menu.Manager.levelSelectionPanel!);
        menu.Step(3);
        ScreenLayout.AssertFits(menu.Host, "the level map, every mission won");
    }
}
