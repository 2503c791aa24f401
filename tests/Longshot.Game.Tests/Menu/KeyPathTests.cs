/*
 * Opens a screen, lists the controls that can take the focus, and tests movement between them as a
 * graph. Open sets up the menu's screens and the mission test its cards; both hand the host to
 * AssertKeyPaths. That method presses each arrow from each control through PressFrom, records the
 * good moves, searches them for controls out of reach, then goes round with Tab. Directions are
 * judged by the centres of the laid-out rectangles, so window size matters. Two further tests
 * follow short key sequences where the focus has to be right at once.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.State;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Menu;

/// <summary>
/// Every screen of the menu and every card of a mission walked by the arrows and Tab alone, at the smallest, the usual and a
/// wide window: from any control each arrow moves to one that lies that way, the arrows reach
/// every control from every other, and Tab goes round them all.
/// </summary>
public sealed class KeyPathTests
{
    private const int Up = KeyCodes.UpArrow, Down = KeyCodes.DownArrow, Left = KeyCodes.LeftArrow, Right = KeyCodes.RightArrow;

    /// <summary>
    /// Twelve screens at three window sizes make 36 cases. The names are those that Open's switch
    /// understands, apart from "main", which needs no step.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "main", "armory", "armory scope", "armory silencer", "armory locked", "armory bought", "map", "settings", "keys", "controls", "display", "bonus" })
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Brings a fresh menu to the named screen. A new name in Screens needs a case here, or the
    /// main menu would be tested under that name.
    /// </summary>
    private static MenuFixture Open(string screen, int w, int h)
    {
        var menu = new MenuFixture(host =>
        {
            host.Display.Width = w;
            host.Display.Height = h;
            // The progress and coins go in before the scene loads. The coins let the "armory
            // bought" case pay for rifle 2, after which its panel has different buttons.
            host.Store.setInt(StoreKeys.SniperLevelCompleted, MenuMap.Missions);
            host.Store.setInt(StoreKeys.Coins, 5000);
        });
        var m = menu.Manager;
        // Finds a button by its path under the Canvas and clicks it; Play and Settings are given
        // two frames first, so the panel is up before its buttons are used.
        void Press(string path) => menu.Press(menu.Scene.Find("Canvas")!.FindChild(path)!);
        switch (screen)
        {
            case "armory": m.Play(); break;
            case "armory scope": m.Play(); menu.Step(2); Press("Weapons/1/Upgrades/SCOPE"); break;
            case "armory silencer": m.Play(); menu.Step(2); Press("Weapons/1/Upgrades/SILENCER"); break;
            case "armory locked": m.Play(); menu.Step(2); Press("Weapons/1/Next"); break;
            case "armory bought": m.Play(); menu.Step(2); Press("Weapons/1/Next"); Press("Weapons/2/Buy"); break;
            case "map": m.Play(); menu.Step(2); Press("Weapons/1/Select"); break;
            case "settings": m.Settings(); break;
            case "keys": m.Settings(); menu.Step(2); Press("Settings/Box/Keys"); break;
            case "controls": m.Settings(); menu.Step(2); Press("Settings/Box/Controls"); break;
            case "display": m.Settings(); menu.Step(2); Press("Settings/Box/Display"); break;
            case "bonus": Press("MainMenu/Bonus"); break;
        }
        // Half a second of frames lets the screen settle before positions are measured.
        menu.Step(30);
        return menu;
    }

    /// <summary>
    /// Sets the focus by hand, so the result depends on this one press and not on the last one.
    /// Returns where the focus ends, or null if it was lost.
    /// </summary>
    private static Widget? PressFrom(GameHost host, Widget from, int key)
    {
        host.Widgets.Focus.Set(from);
        host.Input.SetKey(key, true);
        host.Frame(GameFixture.Frame);
        host.Input.SetKey(key, false);
        host.Frame(GameFixture.Frame);
        return host.Widgets.Focus.Focused;
    }

    /// <summary>
    /// The middle of the control on screen, in the display's current size. Y grows downwards, which
    /// is why Up is (0, -1) in the walk.
    /// </summary>
    private static Vec2 Centre(GameHost host, Widget w)
    {
        var r = WidgetLayout.ScreenRect(w, host.Display.Width, host.Display.Height);
        return new Vec2(r.X + r.W / 2f, r.Y + r.H / 2f);
    }

    /// <summary>
    /// The parent's name is included because names such as Next and Select occur on more than one
    /// panel.
    /// </summary>
    private static string Name(Widget w) => w.Object.Parent!.Name + "/" + w.Object.Name;

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheArrowsWalkEveryControlOfTheMenusScreensAndTabGoesRoundThemAll(string screen, int w, int h) =>
        AssertKeyPaths(Open(screen, w, h).Host, $"{screen} at {w}x{h}");

    /// <summary>
    /// Four cards at three sizes, twelve cases.
    /// </summary>
    public static TheoryData<string, int, int> MissionScreens()
    {
        var data = new TheoryData<string, int, int>();
        // In play the arrows aim (the rifle's tests show it), so only the cards are walked.
        foreach (var screen in new[] { "briefing", "pause", "lost", "won" })
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Loads the mission, sets the window's size and brings up one card by calling the game's own
    /// methods, then walks it like a menu screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionScreens))]
    public void TheArrowsWalkEveryControlOfTheMissionsCardsAndTabGoesRoundThemAll(string screen, int w, int h)
    {
        // Mission 2 is used because the first mission puts a how-to-play card after its orders.
        var host = GameFixture.Mission(2);
        host.Display.Width = w;
        host.Display.Height = h;
        var scene = host.ActiveScene!;
        // The briefing is already up when the mission loads. The other cards need it put away
        // first and a few frames of play.
        if (screen != "briefing")
        {
            scene.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
            host.Step(10);
        }
        var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
        switch (screen)
        {
            case "pause": gui.PauseMenu(); break;
            case "lost": gui.GameOver(); break;
            case "won":
                gui.LevelComplete();
                // As after a kill shot, with WATCH AGAIN in the column.
                gui.levelCompletePanel!.FindChild("Card/WatchAgain")!.SetActive(true);
                break;
        }
        host.Step(10);
        AssertKeyPaths(host, $"{screen} at {w}x{h}");
    }

    /// <summary>
    /// Gathers faults instead of stopping at the first, so one run shows the whole state of a
    /// screen.
    /// </summary>
    private static void AssertKeyPaths(GameHost host, string label)
    {
        var controls = host.Widgets.Controls().ToList();
        Assert.NotEmpty(controls);

        // The good arrow moves out of each control, filled by the walk and read by the search
        // below.
        var moves = controls.ToDictionary(c => c, _ => new HashSet<Widget>());
        var faults = new List<string>();
        foreach (var from in controls)
            foreach (var (key, dir) in new[] { (Up, new Vec2(0, -1)), (Down, new Vec2(0, 1)), (Left, new Vec2(-1, 0)), (Right, new Vec2(1, 0)) })
            {
                if (from is SliderWidget && dir.Y == 0f) continue;   // left and right step a slider
                var start = Centre(host, from);
                // Asks whether any control lies more than half a pixel that way, measured along
                // the arrow's axis alone. Centres at 100 and 100.3 count as level, so tiny layout
                // differences demand no move.
                bool anyAhead = controls.Exists(c => c != from && Vec2.Dot(Centre(host, c) - start, dir) > 0.5f);
                var to = PressFrom(host, from, key);
                // Landing on nothing, or on something outside the list, is a fault even at the
                // screen's edge.
                if (to is null || !controls.Contains(to)) { faults.Add($"{Name(from)} {key}: lost the focus"); continue; }
                // With nothing ahead the focus may stay or wrap, and neither is judged. Such a
                // wrap is not recorded, so it cannot help the search below.
                if (!anyAhead) continue;
                if (to == from || Vec2.Dot(Centre(host, to) - start, dir) <= 0.5f) faults.Add($"{Name(from)} {key}: went to {Name(to)}");
                else moves[from].Add(to);
            }

        foreach (var from in controls)
        {
            // A breadth-first search from each control, because moves need not be two-way: if A
            // leads to B but B leads nowhere, A reaches both and B fails.
            var seen = new HashSet<Widget> { from };
            var queue = new Queue<Widget>([from]);
            while (queue.TryDequeue(out var c))
                foreach (var n in moves[c])
                    if (seen.Add(n)) queue.Enqueue(n);
            foreach (var c in controls)
                if (!seen.Contains(c)) faults.Add($"{Name(from)} never reaches {Name(c)}");
        }

        var tabbed = new HashSet<Widget>();
        // Starts with no focus and presses Tab once per control. There are no spare presses, so a
        // control visited twice means another is missed and reported.
        host.Widgets.Focus.Set(null);
        for (int i = 0; i < controls.Count; i++)
        {
            host.Input.SetKey(KeyCodes.Tab, true);
            host.Frame(GameFixture.Frame);
            host.Input.SetKey(KeyCodes.Tab, false);
            host.Frame(GameFixture.Frame);
            if (host.Widgets.Focus.Focused is { } f) tabbed.Add(f);
        }
        foreach (var c in controls)
            if (!tabbed.Contains(c)) faults.Add($"Tab never reaches {Name(c)}");

        Assert.True(faults.Count == 0, $"{label}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The test sets no focus itself. Were the first Down spent on merely showing the focus, Return
    /// would press the first button and the settings would stay closed.
    /// </summary>
    [Fact]
    public void OnTheMainMenuTheFirstDownAlreadyMovesSoEnterOpensTheSecondButton()
    {
        var menu = Open("main", 1280, 720);
        var host = menu.Host;
        foreach (var key in new[] { Down, KeyCodes.Return })
        {
            host.Input.SetKey(key, true);
            host.Frame(GameFixture.Frame);
            host.Input.SetKey(key, false);
            host.Frame(GameFixture.Frame);
        }
        Assert.False(menu.Weapons.ActiveSelf);
        Assert.True(menu.Manager.settingsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Return on Buy hides the very button that holds the focus. The following Down must still
    /// start from that spot and land on Select, not begin again elsewhere.
    /// </summary>
    [Fact]
    public void ARifleBoughtWithEnterLeavesTheNextArrowWhereItsBuyButtonStood()
    {
        var menu = Open("armory locked", 1280, 720);
        var host = menu.Host;
        host.Widgets.Focus.Set(menu.Panel(2).FindChild("Buy")!.Get<ButtonWidget>());
        // Return buys and Down moves, with a frame for the press and one for the release, so
        // nothing else runs between the two keys.
        foreach (var key in new[] { KeyCodes.Return, Down })
        {
            host.Input.SetKey(key, true);
            host.Frame(GameFixture.Frame);
            host.Input.SetKey(key, false);
            host.Frame(GameFixture.Frame);
        }
        Assert.False(menu.Panel(2).FindChild("Buy")!.ActiveSelf);
        Assert.Same(menu.Panel(2).FindChild("Select")!.Get<ButtonWidget>(), host.Widgets.Focus.Focused);
    }
}
