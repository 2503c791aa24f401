/*
 * Walks through the splash, the menu's screens, loading and the flyover at given window sizes and
 * interface scales, and has ScreenLayout check that the pieces fit. MenuFixture opens the menu,
 * and its callback is where the tests set the size through Sized and, where needed, the banner or
 * the saved progress. The long menu test is one continuous walk: a page is closed before the next
 * is opened, so the order of its calls matters. The rifle test measures for itself, projecting the
 * models through the armory's camera to compare them with the arrow buttons.
 */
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
    /// <summary>
    /// Changes the host it is given and returns the same one, so it can wrap a constructor call or
    /// serve as the fixture's callback.
    /// </summary>
    private static GameHost Sized(GameHost host, int w, int h, int scale)
    {
        (host.Display.Width, host.Display.Height) = (w, h);
        host.Display.InterfaceScale = scale / 100f;
        return host;
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void TheSplashFits(int w, int h, int scale)
    {
        // The splash comes before the menu, so it needs only a bare host whose log is dropped. The
        // scenes must be registered before one can be loaded by name.
        var host = Sized(new GameHost(1, new Core.Logging.EngineLog((_, _) => { })), w, h, scale);
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.Splash);
        host.Frame(GameFixture.Frame);
        ScreenLayout.AssertFits(host, "the splash");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void EveryMenuScreenFitsAndTheBannerCoversNothing(int w, int h, int scale)
    {
        // The stand-in strip, where a banner would lie: it must cover nothing.
        var menu = new MenuFixture(host => { Sized(host, w, h, scale); host.Ads.StandIns = true; });
        var host = menu.Host;
        var manager = menu.Manager;
        // ScreenLayout checks the strip only while the banner is visible, so without this
        // assertion the banner half of the test could pass unchecked.
        Assert.True(host.Ads.BannerVisible, "the menu shows the banner");
        // Runs three frames before measuring, so that a screen just opened has been updated and
        // laid out.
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
        // Each page is hidden again before the next is shown, or the next measurement would take
        // in both.
        settings.HideKeys();
        settings.ShowControls();
        Fits("the controls page");
        settings.HideControls();
        // The display page is still inactive at this point, and a plain search would miss it.
        var display = manager.settingsPanel.GetInChildren<DisplayMenu>(includeInactive: true)!;
        display.Show();
        Fits("the display page");
        display.NextScreen();
        Fits("the display page, borderless");
        display.NextScreen();
        Fits("the display page, fullscreen");
        display.Hide();
        manager.settingsPanel.SetActive(false);

        menu.Press(host.ActiveScene!.Find("Canvas")!.FindChild("MainMenu/Bonus")!);
        Fits("the free coins dialog");
        manager.CloseBonusPanel();
        // This is the Bonus directly under Canvas, not the button MainMenu/Bonus pressed above.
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
        // One frame only, not the three of Fits: loading goes on to another scene by itself, and
        // the screen has to be measured while it is up.
        host.Frame(GameFixture.Frame);
        ScreenLayout.AssertFits(host, "loading");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void TheFlyoverFits(int w, int h, int scale)
    {
        var menu = new MenuFixture(host => Sized(host, w, h, scale));
        menu.Manager.PlayLevel(1);
        // Loading takes an unknown number of frames, so the loop waits for the scene by name and
        // gives up after 3000. The assertion tells a timeout from a layout fault.
        for (int i = 0; i < 3000 && menu.Host.Scenes.ActiveName != GameScenes.CutScene; i++) menu.Host.Frame(GameFixture.Frame);
        Assert.Equal(GameScenes.CutScene, menu.Host.Scenes.ActiveName);
        menu.Step(30);
        ScreenLayout.AssertFits(menu.Host, "the flyover");
    }

    /// <summary>Each rifle on the table, seen whole by the armory's camera, lies between the browsing arrows.</summary>
    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void EveryRifleLiesBetweenTheArrows(int w, int h, int scale)
    {
        var menu = new MenuFixture(host => Sized(host, w, h, scale));
        menu.Manager.Play();
        // Rifles count from 1 and the guns list from 0. Each pass ends by pressing Next, and the
        // 90 frames at the top of the following one give the change time to finish.
        for (int rifle = 1; rifle <= 6; rifle++)
        {
            menu.Step(90);
            var camera = menu.Scene.FindFirst<Longshot.Core.Rendering.Camera>()!;
            // Focal length in pixels, from the vertical field of view in degrees: a height of 720
            // and a view of 60 degrees give 360 / 0.577, about 624.
            float focal = h / 2f / MathF.Tan(camera.FieldOfView / 2f * Longshot.Core.Math.Mathx.Deg2Rad);
            var eye = camera.Object;
            // Starting at the opposite extremes lets the first corner set both edges.
            float left = float.MaxValue, right = float.MinValue;
            var model = menu.Manager.guns[rifle - 1];
            Assert.True(model.ActiveInHierarchy, $"rifle {rifle} is on the table");
            foreach (var part in model.GetAllInChildren<Longshot.Core.Rendering.MeshRenderer>())
            {
                if (part.Mesh is not { } mesh || !part.IsActiveAndEnabled) continue;
                var (lo, hi) = (mesh.BoundsMin, mesh.BoundsMax);
                for (int corner = 0; corner < 8; corner++)
                {
                    // The three low bits of the number choose low or high on X, Y and Z. Corner 5,
                    // binary 101, is high X, low Y, high Z.
                    var local = new Vec3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                    var d = part.Object.TransformPoint(local) - eye.Position;
                    // Perspective projection: the offset to the right over the distance ahead,
                    // times the focal length, from the middle of the window. At a width of 1280, a
                    // corner 0.5 right and 2 ahead lands at 640 + 0.25 * 624 = 796. The corner
                    // must lie in front of the camera.
                    float x = w / 2f + Vec3.Dot(d, eye.Right) / Vec3.Dot(d, eye.Forward) * focal;
                    (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
                }
            }
            var panel = menu.Panel(rifle);
            var previous = WidgetLayout.ScreenRect(panel.FindChild("Previous")!.Get<ButtonWidget>()!, w, h);
            var next = WidgetLayout.ScreenRect(panel.FindChild("Next")!.Get<ButtonWidget>()!, w, h);
            // The box's corners enclose the mesh, so the measured span is never narrower than the
            // rifle as drawn.
            Assert.True(left >= previous.Right && right <= next.X, $"rifle {rifle} at {w}x{h} spans {left:0} to {right:0} px, the arrows end at {previous.Right:0} and begin at {next.X:0}");
            menu.Press(panel.FindChild("Next")!);
        }
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void TheMapFitsOnceEveryMissionIsWon(int w, int h, int scale)
    {
        var menu = new MenuFixture(host =>
        {
            Sized(host, w, h, scale);
            // One more than the number of missions marks the last of them as won too. The records
            // below take their stars from m % 4, so missions 1 to 4 get 1, 2, 3 and 0, and the map
            // is measured with every row of stars.
            host.Store.setInt(StoreKeys.SniperLevelCompleted, MenuMap.Missions + 1);
            // Each with its stars and best time under its icon, the longest time there is.
            for (int m = 1; m <= MenuMap.Missions; m++) MissionBests.Record(host.Store, m, m % 4, 599.9f, 400, 90);
        });
        menu.Manager.ActivateMenu(menu.Manager.levelSelectionPanel!);
        menu.Step(3);
        ScreenLayout.AssertFits(menu.Host, "the level map, every mission won");
    }
}
