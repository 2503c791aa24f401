using Longshot.Core;
using Longshot.Core.Ads;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Tests.Scenes;

/// <summary>
/// What a player at a given window size sees of a screen, worked out headless: the pieces he reads
/// or presses, each on the screen, whole, apart from the others and clear of the banner strip.
/// </summary>
public static class ScreenLayout
{
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>Each size at the interface scales the settings offer at their two ends, and at the standard one, in percent.</summary>
    public static TheoryData<int, int, int> Views()
    {
        var data = new TheoryData<int, int, int>();
        var scales = Longshot.Game.State.DisplaySettings.InterfaceScales;
        foreach (var size in Sizes)
            foreach (int scale in new[] { scales[0], Longshot.Game.State.DisplaySettings.StandardInterfaceScale, scales[^1] }.Distinct())
                data.Add((int)size[0], (int)size[1], scale);
        return data;
    }

    /// <summary>A generous guess at a bold sans face's advance: a label whose text would need more than its box is cut off.</summary>
    public const float AdvancePerPixel = 0.55f;

    /// <summary>The pieces a player reads or presses, each with its rectangle; a piece inside another is the other's business.</summary>
    public static List<(Widget Widget, Rect Rect)> Pieces(GameHost host)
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
            // Backdrops, the scope, its surround, dimmers, bare bands across the screen's width (the
            // flyover's) and pictures down its whole height (the menu's side shade) lie under what is on them by design.
            bool bare = wdg.Object.Children.Count == 0;
            bool band = r.W >= w - 1f && bare;
            bool backdrop = r.W * r.H > 0.3f * w * h || (wdg is ImageWidget { Sprite: null } && (r.H > 0.8f * h || band))
                || (wdg is ImageWidget && bare && r.H >= h - 1f);
            if (!visible || backdrop || r.W <= 0f || r.H <= 0f) continue;
            shown.Add((wdg, r));
        }
        // A solid page drawn later hides what lies wholly under it (the keys page over the settings).
        for (int i = from; i < tree.Ordered.Count; i++)
            if (tree.Ordered[i] is ImageWidget { Sprite: null } page && page.color.A * WidgetLayout.Alpha(page) > 0.95f)
            {
                var cover = WidgetLayout.ScreenRect(page, w, h);
                shown.RemoveAll(s => tree.Ordered.IndexOf(s.Item1) < i && !IsAncestor(page.Object, s.Item1.Object) && Inside(s.Item2, cover));
            }
        var pieces = new List<(Widget, Rect)>();
        // A button's picture on its own object is the button's face, not a piece beside it.
        foreach (var (wdg, r) in shown)
            if (!shown.Any(o => o.Item1 != wdg && IsAncestor(o.Item1.Object, wdg.Object)) && !pieces.Any(p => p.Item1.Object == wdg.Object)) pieces.Add((wdg, r));
        return pieces;
    }

    private static bool Inside(Rect a, Rect b) => a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.Right <= b.Right + 0.5f && a.Bottom <= b.Bottom + 0.5f;

    private static bool IsAncestor(SceneObject a, SceneObject b)
    {
        for (var p = b.Parent; p is not null; p = p.Parent) if (p == a) return true;
        return false;
    }

    /// <summary>
    /// Pairs that overlap by design: the splash's emblem stands behind its title, a bar's fills lie
    /// on its track, and the crosshairs, hit marks, drop marks and the wind's ticks across them
    /// gather round the aim point.
    /// </summary>
    private static bool ByDesign((Widget W, Rect R) a, (Widget W, Rect R) b) =>
        Emblem(a.W) || Emblem(b.W) || AtTheAimPoint(a.W) && AtTheAimPoint(b.W) || Bar(a, b) || Bar(b, a);

    private static bool Bar((Widget W, Rect R) fill, (Widget W, Rect R) track) =>
        fill.W is ImageWidget { Sprite: null } && track.W is ImageWidget { Sprite: null } && fill.W.Object.Parent == track.W.Object.Parent && Inside(fill.R, track.R);

    private static bool Emblem(Widget w) => w.Object.Name is "Mark" && w.Object.Parent?.Name is "Canvas";

    private static bool AtTheAimPoint(Widget w) =>
        w.Object.Name is "crosshaircanvas" or "CROSSACTIVE" or "Hit mark" or "Head mark" or "Kill mark" || w.Object.Parent?.Name is "Drop marks" or "Wind marks";

    public static string Name(Widget w) => $"{w.Object.Parent?.Name}/{w.Object.Name}";

    public static List<string> Faults(GameHost host)
    {
        var (w, h) = (host.Display.Width, host.Display.Height);
        var faults = new List<string>();
        var pieces = Pieces(host);
        foreach (var (wdg, r) in pieces)
        {
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > w + 0.5f || r.Bottom > h + 0.5f) faults.Add($"{Name(wdg)} leaves the screen: {r}");
            if (wdg is TextLabel { WordWrap: false } t && wdg.Object.GetInParent<Canvas>() is { } canvas)
            {
                float px = t.FontSize * WidgetLayout.Scale(canvas, w, h);
                if (t.text.Length * px * AdvancePerPixel > r.W + 1f) faults.Add($"{Name(wdg)} '{t.text}' is cut off: needs {t.text.Length * px * AdvancePerPixel:0} of {r.W:0} px");
            }
        }
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                if (!ByDesign(pieces[i], pieces[j]) && Overlap(pieces[i].Rect, pieces[j].Rect)) faults.Add($"{Name(pieces[i].Widget)} {pieces[i].Rect} overlaps {Name(pieces[j].Widget)} {pieces[j].Rect}");
        if (host.Ads.BannerVisible)
        {
            var strip = BannerStrip.Rect(w, h, host.Display.InterfaceScale);
            foreach (var (wdg, r) in pieces)
                if (Overlap(strip, r)) faults.Add($"the banner {strip} covers {Name(wdg)} {r}");
        }
        return faults;
    }

    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    public static void AssertFits(GameHost host, string state)
    {
        var faults = Faults(host);
        Assert.True(faults.Count == 0, $"{state} at {host.Display.Width}x{host.Display.Height}, interface {host.Display.InterfaceScale:0%}:\n" + string.Join("\n", faults));
    }
}
