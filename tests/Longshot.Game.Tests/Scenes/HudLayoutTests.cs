/*
 * Starts real missions at given window sizes, brings up one state of the display after another and
 * has ScreenLayout list the pieces that leave the screen, are cut off or overlap. Mission starts a
 * game and returns its host with the briefing still up, so tests of play or of the cards call
 * StartMission and step a few frames before they measure. The games it starts are held in _games
 * until Dispose closes them and deletes their save folders. Two tests look at other things:
 * whether the buttons show their keys, and whether pieces of play shine through the top bar of a
 * panel.
 */
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The gameplay display laid out at the window sizes players have: every piece on screen, none over another.</summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// Filled by Mission and emptied of its resources by Dispose. xUnit makes a new instance for
    /// each test case, so the list holds the games of one case only.
    /// </summary>
    private readonly List<(LongshotGame Game, string Dir)> _games = [];

    public void Dispose()
    {
        foreach (var (game, dir) in _games)
        {
            // The game is closed before its folder goes, so that it no longer uses the files being
            // deleted.
            game.Dispose();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private GameHost Mission(int mission, int w, int h, ControlScheme scheme, int scale = DisplaySettings.StandardInterfaceScale)
    {
        // A new folder for each game keeps progress saved by one from reaching another, even when
        // a single test starts two.
        var dir = Path.Combine(Path.GetTempPath(), "longshot-layout-" + Guid.NewGuid().ToString("N"));
        var game = LongshotGame.Start(new LaunchSettings(SaveFolder: dir, Mission: mission, Rifle: 1, Controls: scheme), _ => { });
        // Listed before anything else is done with the game, so it is cleaned up even if a later
        // step throws.
        _games.Add((game, dir));
        var host = game.Host;
        (host.Display.Width, host.Display.Height) = (w, h);
        // The scale comes in percent and the display takes a factor: 100 becomes 1. The five
        // frames that follow run at the new size before a caller measures.
        host.Display.InterfaceScale = scale / 100f;
        host.Step(5);
        return host;
    }

    private static void AssertFits(GameHost host, string state) => ScreenLayout.AssertFits(host, state);

    private static bool Overlap(Rect a, Rect b) => ScreenLayout.Overlap(a, b);

    private static string Name(Widget w) => ScreenLayout.Name(w);

    [Theory]
    [MemberData(nameof(ScreenLayout.Views), MemberType = typeof(ScreenLayout))]
    public void TheBriefingThePlayAndTheScopeFitEveryWindow(int w, int h, int scale)
    {
        // Each scheme gets a game of its own, since the scheme is fixed in the launch settings.
        foreach (var scheme in new[] { ControlScheme.MouseLook, ControlScheme.DragToAim })
        {
            var host = Mission(5, w, h, scheme, scale);
            AssertFits(host, $"the briefing ({scheme})");

            var scene = host.ActiveScene!;
            scene.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
            host.Step(5);
            // Every hint at once, as if the player had not aimed yet when an enemy came into sight.
            var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
            foreach (var hint in new[] { gui.hands, gui.dragarrow, gui.zoombutton, gui.fireinstruct }) hint!.SetActive(true);
            host.Frame(GameFixture.Frame);
            AssertFits(host, $"play ({scheme})");

            var gun = scene.FindFirst<Gun>()!;
            // Picks the last entry of the zoom list before Zoom is called. The 60 frames give the
            // scope a second to come up, and the assertion on Scopecanvas makes sure that the
            // scope is measured and not plain play.
            gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
            gun.Zoom();
            host.Step(60);
            Assert.True(gun.Scopecanvas!.ActiveSelf);
            AssertFits(host, $"the scope ({scheme})");
        }
    }

    /// <summary>
    /// Crosses the views with three cards. The card travels as a method name, because theory data
    /// is listed apart from any running game; five sizes, up to three scales and three cards give
    /// at most 45 cases.
    /// </summary>
    public static TheoryData<int, int, int, string> CardsAtSizes()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (var view in ScreenLayout.Views())
            foreach (var card in new[] { nameof(Longshot.Game.Mission.GUIManager.PauseMenu), nameof(Longshot.Game.Mission.GUIManager.LevelComplete), nameof(Longshot.Game.Mission.GUIManager.GameOver) })
                data.Add((int)view[0], (int)view[1], (int)view[2], card);
        return data;
    }

    [Theory]
    [MemberData(nameof(CardsAtSizes))]
    public void ThePauseAndResultCardsFitEveryWindow(int w, int h, int scale, string card)
    {
        var host = Mission(5, w, h, ControlScheme.MouseLook, scale);
        var scene = host.ActiveScene!;
        scene.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(5);
        var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
        // The name is looked up by reflection, so it must belong to a public method of GUIManager
        // that takes no arguments. A name that is not found throws here.
        typeof(Longshot.Game.Mission.GUIManager).GetMethod(card)!.Invoke(gui, null);
        // The success panel after a kill shot has one button more.
        gui.levelCompletePanel!.FindChild("Card/WatchAgain")!.SetActive(card == nameof(Longshot.Game.Mission.GUIManager.LevelComplete));
        host.Step(5);
        AssertFits(host, card);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Sizes), MemberType = typeof(ScreenLayout))]
    public void TheLongestOrdersFitEveryWindowOnceTyped(int w, int h)
    {
        // The longest orders stand for the rest: if they fit their box, shorter ones of the same
        // layout need less room.
        var longest = Longshot.Game.Content.Missions.MissionCatalogue.All.MaxBy(m => m.Orders.Length)!;
        var host = Mission(longest.Number, w, h, ControlScheme.MouseLook);
        var typing = host.ActiveScene!.FindFirst<Longshot.Game.Briefing.TypeWriterEffect>()!;
        // Allows eight frames a character, so orders of 200 characters get up to 1600 frames. The
        // equality check after the loop keeps half-typed text from being measured as if it were
        // complete.
        for (int i = 0; i < longest.Orders.Length * 8 && typing.currentText != longest.Orders; i++) host.Frame(GameFixture.Frame);
        Assert.Equal(longest.Orders, typing.currentText);
        AssertFits(host, $"mission {longest.Number}'s orders");
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.Sizes), MemberType = typeof(ScreenLayout))]
    public void TheDefeatCardFitsEveryWindowWithEveryReason(int w, int h)
    {
        var host = Mission(5, w, h, ControlScheme.MouseLook);
        var scene = host.ActiveScene!;
        scene.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(5);
        var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
        // The card is raised once and only its reason changes after that. Two frames after each
        // change let the new text appear before it is measured.
        gui.GameOver();
        foreach (var end in Enum.GetValues<Longshot.Game.Mission.MissionEnd>())
        {
            // None and Won are not defeats, so the card has no reason to show for them.
            if (end is Longshot.Game.Mission.MissionEnd.None or Longshot.Game.Mission.MissionEnd.Won) continue;
            gui.defeat = end;
            host.Step(2);
            AssertFits(host, $"the defeat card ({end})");
        }
    }

    [Theory]
    [InlineData(ControlScheme.MouseLook)]
    [InlineData(ControlScheme.DragToAim)]
    public void EveryControlOfTheDisplayShowsItsKey(ControlScheme scheme)
    {
        var host = Mission(5, 1280, 720, scheme);
        host.ActiveScene!.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(5);
        // Inactive buttons are included, so a control hidden at this moment must carry its key as
        // well. The check for an empty list matters because the loop would pass without testing
        // anything.
        var buttons = host.ActiveScene!.Find("actioncamera")!.GetAllInChildren<ButtonWidget>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // A missing Keys child, a missing label and a blank text all come out as null or white
            // space, and fail with the button's name.
            var keys = button.Object.FindChild("Keys")?.Get<TextLabel>();
            Assert.False(string.IsNullOrWhiteSpace(keys?.text), $"{Name(button)} shows no key");
        }
    }

    /// <summary>
    /// Behind a result panel or the pause the top bar carries the mission and the coins; the clock,
    /// the health and the coin counter of play lie under it and must not show through.
    /// </summary>
    [Theory]
    [InlineData(nameof(Longshot.Game.Mission.GUIManager.LevelComplete))]
    [InlineData(nameof(Longshot.Game.Mission.GUIManager.GameOver))]
    [InlineData(nameof(Longshot.Game.Mission.GUIManager.PauseMenu))]
    public void NothingOfPlayShowsThroughTheTopBarOfAPanel(string panel)
    {
        var host = Mission(5, 1280, 720, ControlScheme.MouseLook);
        var scene = host.ActiveScene!;
        scene.FindFirst<Longshot.Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(5);
        var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
        typeof(Longshot.Game.Mission.GUIManager).GetMethod(panel)!.Invoke(gui, null);
        host.Frame(GameFixture.Frame);

        var (w, h) = (host.Display.Width, host.Display.Height);
        // The tree is collected again here for its drawing order: a lower index is drawn earlier
        // and so lies beneath. A bar that is not in the list gives -1, which the next assertion
        // rejects.
        var tree = new WidgetTree();
        tree.Collect(scene);
        var order = tree.Ordered;
        var bar = gui.toppanelforAll!.Get<ImageWidget>()!;
        var barRect = WidgetLayout.ScreenRect(bar, w, h);
        int barAt = order.IndexOf(bar);
        Assert.True(barAt >= 0 && WidgetLayout.Alpha(bar) > 0.99f, "the top bar is up");
        var underneath = new List<string>();
        for (int i = 0; i < barAt; i++)
        {
            var wdg = order[i];
            // Buttons and other widgets fall to the last case, as only labels and images are
            // judged by what they draw themselves.
            bool drawn = WidgetLayout.Alpha(wdg) > 0.01f && wdg switch
            {
                TextLabel t => !string.IsNullOrEmpty(t.text) && t.Color.A > 0.01f,
                ImageWidget img => img.Sprite is not null || img.color.A > 0.01f,
                _ => false,
            };
            var r = WidgetLayout.ScreenRect(wdg, w, h);
            // Pieces larger than half the screen are passed over, which is 460,800 square pixels
            // at 1280 by 720.
            if (!drawn || !Overlap(r, barRect) || r.W * r.H > 0.5f * w * h) continue;
            // The share of its light that reaches the screen through every plain cover drawn after it.
            float through = 1f;
            // Runs on past the bar to the end of the order, so the bar and later covers count too.
            // Covers multiply: opacities of 0.9 and 0.99 let through 0.1 times 0.01, or 0.001,
            // which is under the limit of 0.002.
            for (int j = i + 1; j < order.Count; j++)
                if (order[j] is ImageWidget { Sprite: null } cover && Covers(WidgetLayout.ScreenRect(cover, w, h), r, barRect))
                    through *= 1f - cover.color.A * WidgetLayout.Alpha(cover);
            underneath.Add(Name(wdg));
            Assert.True(through < 0.002f, $"{Name(wdg)} shows through the top bar with {through:P1} of its light");
        }
        // The clock must have been among the pieces examined; otherwise the loop could pass by
        // finding nothing under the bar.
        Assert.Contains("gameplayGUI/Timer", underneath);
    }

    // Whether the cover lies over the part of the piece that sits under the bar.
    private static bool Covers(Rect cover, Rect piece, Rect bar)
    {
        // First cuts the piece down to the part under the bar, then asks whether the cover spans
        // it, give or take half a pixel. A piece from 10 to 110 under a bar from 0 to 1280 needs a
        // cover that starts by 10.5 and ends no sooner than 109.5.
        float x0 = MathF.Max(piece.X, bar.X), x1 = MathF.Min(piece.Right, bar.Right);
        float y0 = MathF.Max(piece.Y, bar.Y), y1 = MathF.Min(piece.Bottom, bar.Bottom);
        return cover.X <= x0 + 0.5f && cover.Right >= x1 - 0.5f && cover.Y <= y0 + 0.5f && cover.Bottom >= y1 - 0.5f;
    }
}
