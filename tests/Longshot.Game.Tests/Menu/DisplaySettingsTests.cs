/*
 * Checks the display page three ways: how stored numbers are read, how the page's controls change
 * them, and whether they outlast a restart. A choice shows in the page's label, the host's Display
 * and the store, and the tests compare these after a press. Most tests open the real menu through
 * Open, whose callback prepares the host before the scene loads. The reading test needs only a
 * store, and the restart test runs the whole game twice on one save folder.
 */
using Longshot.Core;
using Longshot.Core.Device;
using Longshot.Core.Input;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// The callback runs before the menu scene is loaded, so stored values and the monitor's size
    /// are in place when the page first reads them.
    /// </summary>
    private static (MenuFixture Menu, DisplayMenu Page) Open(Action<GameHost>? before = null)
    {
        var menu = new MenuFixture(before);
        menu.Manager.Settings();
        menu.Step();
        menu.Press(menu.Manager.settingsPanel!.FindChild("Box/Display")!);
        var page = menu.Scene.FindFirst<DisplayMenu>()!;
        Assert.True(page.Object.ActiveInHierarchy, "the display button opens the page");
        return (menu, page);
    }

    /// <summary>
    /// Checks that the button is enabled before clicking, so a step past the end of a list fails
    /// here with the button's name.
    /// </summary>
    private static void Press(MenuFixture menu, ButtonWidget? button)
    {
        Assert.True(button!.interactable, $"{button.Object.Name} can be pressed");
        menu.Press(button.Object);
    }

    /// <summary>
    /// Only the fullscreen flag is stored, with no word on exclusive mode, and that must read as
    /// borderless. The other choices have no record and take their defaults.
    /// </summary>
    [Fact]
    public void ARecordFromBeforeReadsAsTheStandardChoicesAndAnOldFullscreenAsBorderless()
    {
        var (menu, page) = Open(host =>
        {
            host.Store.setInt(StoreKeys.Fullscreen, 1);
            PlayerSettings.Apply(host); // as the game does when it starts
        });
        var d = menu.Host.Display;
        Assert.Equal((true, false), (d.Fullscreen, d.Exclusive));
        // The size shown is the monitor's, while the window's own size stays 1280 × 720, as
        // checked below, ready for a return to a window.
        Assert.Equal(("BORDERLESS", "RESOLUTION", "1920 × 1080"), (page.Screen!.text, page.SizeName!.text, page.Size!.text));
        // A borderless window is the monitor's size: nothing to step.
        Assert.False(page.SizeLess!.interactable || page.SizeMore!.interactable);
        Assert.Equal(("60 FPS", "ON", "60°", "100%"), (page.FrameRate!.text, page.Vsync!.text, page.FieldOfViewValue!.text, page.InterfaceSize!.text));
        Assert.Equal((60, true, 60f, 1f), (d.FrameRateCap, d.VSync, d.FieldOfView, d.InterfaceScale));
        Assert.Equal(new PixelSize(1280, 720), d.WindowSize);
        Assert.False(page.InterfaceMore!.interactable, "100% is the largest the screens fit at");
    }

    /// <summary>
    /// Numbers past either end are held to that end, as 170° becomes 100°, and a frame rate between
    /// two choices goes to a listed one, as 75 becomes 60. A width of 100 is different: it reads as
    /// the starting 1280, not as the 800 of the smallest window.
    /// </summary>
    [Theory]
    [InlineData(StoreKeys.FrameRateCap, -5, 0)]
    [InlineData(StoreKeys.FrameRateCap, 75, 60)]
    [InlineData(StoreKeys.FrameRateCap, 1000, 144)]
    [InlineData(StoreKeys.FieldOfView, 10, 55)]
    [InlineData(StoreKeys.FieldOfView, 170, 100)]
    [InlineData(StoreKeys.InterfaceScale, 300, 100)]
    [InlineData(StoreKeys.InterfaceScale, 0, 50)]
    [InlineData(StoreKeys.WindowWidth, 100, 1280)]
    public void AValueTheRecordCannotMeanReadsAsTheNearestItCan(string key, int stored, int read)
    {
        var store = new GameHost().Store;
        store.setInt(key, stored);
        var s = DisplaySettings.Read(store);
        // Picks the field that belongs to the key under test; the remaining case, the window's
        // width, falls to the default arm.
        int got = key switch
        {
            StoreKeys.FrameRateCap => s.FrameRateCap,
            StoreKeys.FieldOfView => s.FieldOfView,
            StoreKeys.InterfaceScale => s.InterfaceScale,
            _ => s.WindowSize.Width,
        };
        Assert.Equal(read, got);
    }

    /// <summary>
    /// Walks the controls in turn on one page, so the later steps start from what the earlier ones
    /// left. The monitor is fixed first because it limits the list of sizes.
    /// </summary>
    [Fact]
    public void EachArrowStepsItsChoiceStoresItAndTheDisplayFollowsAtOnce()
    {
        var (menu, page) = Open(host => host.Display.Monitor = new PixelSize(1920, 1080));
        var (d, store) = (menu.Host.Display, menu.Host.Store);

        // A window steps through the sizes a 1920 × 1080 monitor has room for, and no further.
        Press(menu, page.SizeMore);
        Assert.Equal((new PixelSize(1280, 800), "1280 × 800"), (d.WindowSize, page.Size!.text));
        Assert.Equal((1280, 800), (store.getInt(StoreKeys.WindowWidth, 0), store.getInt(StoreKeys.WindowHeight, 0)));
        // The first press undoes the step up to 1280 × 800, and two more reach 800 × 600, the
        // bottom of the list, where the arrow must dim.
        for (int i = 0; i < 3; i++) Press(menu, page.SizeLess);
        Assert.Equal(new PixelSize(800, 600), d.WindowSize);
        Assert.False(page.SizeLess!.interactable);
        while (page.SizeMore!.interactable) Press(menu, page.SizeMore);
        Assert.Equal(new PixelSize(1920, 1080), d.WindowSize);

        // Fullscreen takes the monitor over at its own resolution until another is chosen.
        Press(menu, page.ScreenMore);
        // Two presses are needed: the first goes from window to borderless, the second from
        // borderless to exclusive fullscreen.
        Press(menu, page.ScreenMore);
        Assert.Equal(("FULLSCREEN", "RESOLUTION", "1920 × 1080"), (page.Screen!.text, page.SizeName!.text, page.Size.text));
        Assert.Equal((true, true, new PixelSize(1920, 1080)), (d.Fullscreen, d.Exclusive, d.FullscreenResolution));
        Assert.False(page.ScreenMore!.interactable);
        Press(menu, page.SizeLess);
        // One step down from the monitor's 1920 × 1080. This size is kept apart from the window's.
        Assert.Equal(new PixelSize(1680, 1050), d.FullscreenSize);
        Assert.Equal(1, store.getInt(StoreKeys.ExclusiveFullscreen, 0));

        Press(menu, page.FrameRateLess);
        Assert.Equal((30, "30 FPS"), (d.FrameRateCap, page.FrameRate!.text));
        // From 30 the first press returns to 60 and the fourth arrives at unlimited, which is held
        // as 0 and comes after the highest rate.
        for (int i = 0; i < 4; i++) Press(menu, page.FrameRateMore);
        Assert.Equal((0, "UNLIMITED"), (d.FrameRateCap, page.FrameRate.text));
        // The fallback is -1 because 0 is a real choice here; with 0 a missing record would pass.
        Assert.Equal(0, store.getInt(StoreKeys.FrameRateCap, -1));

        // The page exposes only the label, so the button is found as the label's parent.
        Press(menu, page.Vsync!.Object.Parent!.Get<ButtonWidget>());
        Assert.Equal((false, "OFF", 0), (d.VSync, page.Vsync.text, store.getInt(StoreKeys.VSync, 1)));

        // Setting the slider's value is enough to trigger the change. The 90.4 is rounded, so
        // label, display and store agree on a whole 90.
        page.FieldOfViewSlider!.value = 90.4f;
        Assert.Equal((90f, "90°", 90), (d.FieldOfView, page.FieldOfViewValue!.text, store.getInt(StoreKeys.FieldOfView, 0)));

        // Steps are 10% each, so five presses take 100% to 50%, the lower end.
        for (int i = 0; i < 5; i++) Press(menu, page.InterfaceLess);
        Assert.Equal((0.5f, "50%", 50), (d.InterfaceScale, page.InterfaceSize!.text, store.getInt(StoreKeys.InterfaceScale, 0)));
        Assert.False(page.InterfaceLess!.interactable);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a second call with the same key
    /// is a new press.
    /// </summary>
    private static void Key(MenuFixture menu, int key)
    {
        menu.Host.Input.SetKey(key, true);
        menu.Step();
        menu.Host.Input.SetKey(key, false);
        menu.Step();
    }

    /// <summary>
    /// Uses only focus and keys, since an arrow that dims under the focus must not leave a keyboard
    /// or pad player with nothing selected.
    /// </summary>
    [Fact]
    public void TheKeysAndThePadWorkThePageAndBackOutOfItBeforeTheSettings()
    {
        var (menu, page) = Open();
        var (d, focus) = (menu.Host.Display, menu.Host.Widgets.Focus);
        focus.Set(page.ScreenMore);
        Key(menu, KeyCodes.Return);
        Assert.True(d.Fullscreen);
        // Borderless has no sizes to step: Down passes their dim arrows by.
        Key(menu, KeyCodes.DownArrow);
        Assert.Equal(page.FrameRateMore, focus.Focused);
        Key(menu, KeyCodes.UpArrow);
        Key(menu, KeyCodes.LeftArrow);
        Assert.Equal(page.ScreenLess, focus.Focused);
        Key(menu, KeyCodes.Return);
        // Back in a window, the left arrow has nothing before it and is disabled while it holds
        // the focus.
        Assert.False(d.Fullscreen);
        // At the end of its list the arrow dims and the focus moves to the other one.
        Assert.Equal(page.ScreenMore, focus.Focused);

        focus.Set(page.FieldOfViewSlider);
        Key(menu, KeyCodes.RightArrow);
        // One press moves the angle from 60 by between 4 and 5 degrees. Two presses back then end
        // close to the lower limit of 55, and the ranges leave room for rounding.
        Assert.InRange(d.FieldOfView, 64f, 65f);
        Key(menu, KeyCodes.LeftArrow);
        Key(menu, KeyCodes.LeftArrow);
        Assert.InRange(d.FieldOfView, 55f, 56f);

        // The pad's back button closes the inner page alone; the settings beneath stay open.
        Key(menu, KeyCodes.PadBack);
        Assert.False(page.Object.ActiveSelf);
        Assert.True(menu.Manager.settingsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Calls the page's handlers directly, saves, shuts the game down and starts it again on the
    /// same folder, then compares the two displays.
    /// </summary>
    [Fact]
    public void TheChoicesAreKeptAcrossARestart()
    {
        // The random name gives this run its own folder, so it cannot read or overwrite another
        // run's save.
        string dir = Path.Combine(Path.GetTempPath(), "longshot-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = LongshotGame.Start(new LaunchSettings(SaveFolder: dir, Scene: Longshot.Game.Scenes.GameScenes.Menu), _ => { });
            first.Host.Step(2);
            var page = first.Host.ActiveScene!.FindFirst<MenuManager>()!.settingsPanel!.GetInChildren<DisplayMenu>(includeInactive: true)!;
            page.NextScreen();
            page.NextScreen();
            page.SmallerSize();
            page.LowerFrameRate();
            page.ToggleVSync();
            // The handler takes the slider itself, so one is made with the limits set before the
            // value; 80 lies between 55 and 100.
            page.FieldOfView(new SliderWidget { minValue = 55f, maxValue = 100f, value = 80f });
            page.SmallerInterface();
            var asked = first.Host.Display;
            var kept = (asked.Fullscreen, asked.Exclusive, asked.FullscreenSize, asked.FrameRateCap, asked.VSync, asked.FieldOfView, asked.InterfaceScale);
            // Checks the values before the restart too. Otherwise two starts that both showed the
            // defaults would count as a match.
            Assert.Equal((true, true, new PixelSize(1680, 1050), 30, false, 80f, 0.9f), kept);
            // Saving and disposing come before the second start, so that start has only the folder
            // to learn the choices from.
            first.Persist();
            first.Dispose();

            using var again = LongshotGame.Start(new LaunchSettings(SaveFolder: dir), _ => { });
            var d = again.Host.Display;
            Assert.Equal(kept, (d.Fullscreen, d.Exclusive, d.FullscreenSize, d.FrameRateCap, d.VSync, d.FieldOfView, d.InterfaceScale));
        }
        finally
        {
            // Runs when an assertion fails as well. The second game is disposed at the end of the
            // try block, before its folder is deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
