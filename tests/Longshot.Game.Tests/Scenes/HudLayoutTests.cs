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
    private readonly List<(LongshotGame Game, string Dir)> _games = [];

    public void Dispose()
    {
        foreach (var (game, dir) in _games)
        {
            game.Dispose();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>A generous guess at a bold sans face's advance: a label whose text would need more than its box is cut off.</summary>
    private const float AdvancePerPixel = 0.55f;

    private GameHost Mission(int mission, int w, int h, ControlScheme scheme)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-layout-" + Guid.NewGuid().ToString("N"));
        var game = LongshotGame.Start(new LaunchSettings(SaveFolder: dir, Mission: mission, Rifle: 1, Controls: scheme), _ => { });
        _games.Add((game, dir));
        var host = game.Host;
        (host.Display.Width, host.Display.Height) = (w, h);
        host.Step(5);
        return host;
    }

    /// <summary>The pieces a player reads or presses, each with its rectangle; a piece inside another is the other's business.</summary>
    private static List<(Widget Widget, Rect Rect)> Pieces(GameHost host)
    {
        var (w, h) = (host.Display.Width, host.Display.Height);
        var tree = new WidgetTree();
        tree.Collect(host.ActiveScene!);
        var shown = new List<(Widget, Rect)>();
        // Whatever lies under a dimmer that covers the screen waits behind a panel; only what is over it counts.
        int from = 0;
        for (int i = 0; i < tree.Ordered.Count; i++)
        {
            var r = WidgetLayout.ScreenRect(tree.Ordered[i], w, h);
            if (tree.Ordered[i] is ImageWidget { Sprite: null } dim && dim.color.A * WidgetLayout.Alpha(dim) > 0.3f && r.W * r.H >= 0.9f * w * h) from = i + 1;
        }
        for (int i = from; i < tree.Ordered.Count; i++)
        {
            var wdg = tree.Ordered[i];
            if (WidgetLayout.Alpha(wdg) <= 0.01f) continue;
            bool visible = wdg switch
            {
                TextLabel t => !string.IsNullOrEmpty(t.text) && t.Color.A > 0.01f,
                ImageWidget img => img.Sprite is not null || img.color.A > 0.01f,
                _ => true,
            };
            var r = WidgetLayout.ScreenRect(wdg, w, h);
            // Backdrops, the scope, its surround and dimmers cover the screen by design.
            bool backdrop = r.W * r.H > 0.3f * w * h || (wdg is ImageWidget { Sprite: null } && r.H > 0.8f * h);
            if (!visible || backdrop || r.W <= 0f || r.H <= 0f) continue;
            shown.Add((wdg, r));
        }
        var pieces = new List<(Widget, Rect)>();
        foreach (var (wdg, r) in shown)
            if (!shown.Any(o => o.Item1 != wdg && IsAncestor(o.Item1.Object, wdg.Object))) pieces.Add((wdg, r));
        return pieces;
    }

    private static bool IsAncestor(SceneObject a, SceneObject b)
    {
        for (var p = b.Parent; p is not null; p = p.Parent) if (p == a) return true;
        return false;
    }

    /// <summary>The crosshairs, hit marks, drop marks and the wind's ticks across them gather round the aim point by design.</summary>
    private static bool AtTheAimPoint(Widget w) =>
        w.Object.Name is "crosshaircanvas" or "CROSSACTIVE" or "Hit mark" or "Head mark" || w.Object.Parent?.Name is "Drop marks" or "Wind marks";

    private static string Name(Widget w) => $"{w.Object.Parent?.Name}/{w.Object.Name}";

    private static List<string> Faults(GameHost host)
    {
        var (w, h) = (host.Display.Width, host.Display.Height);
        var faults = new List<string>();
        var pieces = Pieces(host);
        foreach (var (wdg, r) in pieces)
        {
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > w + 0.5f || r.Bottom > h + 0.5f) faults.Add($"{Name(wdg)} leaves the screen: {r}");
            if (wdg is TextLabel { WordWrap: false } t && wdg.Object.GetInParent<Canvas>() is { } canvas)
            {
                float px = t.FontSize * WidgetLayout.Scale(canvas, h);
                if (t.text.Length * px * AdvancePerPixel > r.W + 1f) faults.Add($"{Name(wdg)} '{t.text}' is cut off: needs {t.text.Length * px * AdvancePerPixel:0} of {r.W:0} px");
            }
        }
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (!(AtTheAimPoint(pieces[i].Widget) && AtTheAimPoint(pieces[j].Widget)) && Overlap(pieces[i].Rect, pieces[j].Rect)) faults.Add($"{Name(pieces[i].Widget)} {pieces[i].Rect} overlaps {Name(pieces[j].Widget)} {pieces[j].Rect}");
        return faults;
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    private static void AssertFits(GameHost host, string state)
    {
        var faults = Faults(host);
        Assert.True(faults.Count == 0, $"{state} at {host.Display.Width}x{host.Display.Height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheBriefingThePlayAndTheScopeFitEveryWindow(int w, int h)
    {
        foreach (var scheme in new[] { ControlScheme.MouseLook, ControlScheme.DragToAim })
        {
            var host = Mission(5, w, h, scheme);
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
            gun.IndexZoom = gun.ZoomFOVLists.Count - 1;
            gun.Zoom();
            host.Step(60);
            Assert.True(gun.Scopecanvas!.ActiveSelf);
            AssertFits(host, $"the scope ({scheme})");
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
        var buttons = host.ActiveScene!.Find("actioncamera")!.GetAllInChildren<ButtonWidget>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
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
            bool drawn = WidgetLayout.Alpha(wdg) > 0.01f && wdg switch
            {
                TextLabel t => !string.IsNullOrEmpty(t.text) && t.Color.A > 0.01f,
                ImageWidget img => img.Sprite is not null || img.color.A > 0.01f,
                _ => false,
            };
            var r = WidgetLayout.ScreenRect(wdg, w, h);
            if (!drawn || !Overlap(r, barRect) || r.W * r.H > 0.5f * w * h) continue;
            // The share of its light that reaches the screen through every plain cover drawn after it.
            float through = 1f;
            for (int j = i + 1; j < order.Count; j++)
                if (order[j] is ImageWidget { Sprite: null } cover && Covers(WidgetLayout.ScreenRect(cover, w, h), r, barRect))
                    through *= 1f - cover.color.A * WidgetLayout.Alpha(cover);
            underneath.Add(Name(wdg));
            Assert.True(through < 0.002f, $"{Name(wdg)} shows through the top bar with {through:P1} of its light");
        }
        Assert.Contains("gameplayGUI/Timer", underneath);
    }

    // Whether the cover lies over the part of the piece that sits under the bar.
    private static bool Covers(Rect cover, Rect piece, Rect bar)
    {
        float x0 = MathF.Max(piece.X, bar.X), x1 = MathF.Min(piece.Right, bar.Right);
        float y0 = MathF.Max(piece.Y, bar.Y), y1 = MathF.Min(piece.Bottom, bar.Bottom);
        return cover.X <= x0 + 0.5f && cover.Right >= x1 - 0.5f && cover.Y <= y0 + 0.5f && cover.Bottom >= y1 - 0.5f;
    }
}
