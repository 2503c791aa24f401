using Longshot.Core.Input;
using Longshot.Core.Math;

namespace Longshot.Core.UI;

/// <summary>
/// Keyboard and gamepad focus over the buttons and sliders, run right after the pointer each frame.
/// Arrows move to the nearest control in that direction, Tab to the next in drawing order; Return
/// clicks the focused button, left and right step a focused slider. Nothing is focused until
/// the first arrow or Tab, so a mouse player sees no change; the mouse never moves the focus.
/// A control counts only while the pointer could reach it: usable, on screen and not covered.
/// </summary>
public sealed class WidgetFocus
{
    private readonly List<Widget> _reachable = [];

    /// <summary>The focused button or slider, or null.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>Moves the focus to a control, as a dialog does with its default button when it opens.</summary>
    public void Set(Widget? widget) => Focused = widget;

    internal void Update(WidgetPointer pointer, IReadOnlyList<Widget> ordered, TouchInput input, float w, float h)
    {
        bool tab = input.GetKeyDown(KeyCodes.Tab);
        int dx = (input.GetKeyDown(KeyCodes.RightArrow) ? 1 : 0) - (input.GetKeyDown(KeyCodes.LeftArrow) ? 1 : 0);
        int dy = (input.GetKeyDown(KeyCodes.DownArrow) ? 1 : 0) - (input.GetKeyDown(KeyCodes.UpArrow) ? 1 : 0);
        bool navigate = tab || dx != 0 || dy != 0;
        if (Focused is null && !navigate) return;

        Collect(pointer, ordered, w, h);
        if (Focused is not null && !_reachable.Contains(Focused)) Focused = null;
        if (_reachable.Count == 0) return;

        if (Focused is null)
        {
            if (navigate) Focused = _reachable[0];
            return;
        }

        // Not Space: in play it is the jump key, and a walk with the arrows must not end in a click.
        if (input.GetKeyDown(KeyCodes.Return))
            (Focused as ButtonWidget)?.Click();

        if (tab) Focused = _reachable[(_reachable.IndexOf(Focused) + 1) % _reachable.Count];
        else if (Focused is SliderWidget slider && dx != 0) Step(slider, dx);
        else if (dx != 0 || dy != 0) Focused = Nearest(Focused, new Vec2(dx, dy), w, h) ?? Focused;
    }

    private void Collect(WidgetPointer pointer, IReadOnlyList<Widget> ordered, float w, float h)
    {
        _reachable.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            var wdg = ordered[i];
            if (wdg is not (ButtonWidget or SliderWidget) || !WidgetPointer.CanUse(wdg)) continue;
            var r = WidgetLayout.ScreenRect(wdg, w, h);
            var centre = Centre(r);
            if (r.W <= 0f || r.H <= 0f || centre.X < 0f || centre.Y < 0f || centre.X >= w || centre.Y >= h) continue;
            if (pointer.TargetAt(centre, w, h) == wdg) _reachable.Add(wdg);
        }
    }

    /// <summary>
    /// The closest control whose centre lies ahead in the direction; sideways distance counts double,
    /// so a grid moves along its rows and columns rather than diagonally.
    /// </summary>
    private Widget? Nearest(Widget from, Vec2 dir, float w, float h)
    {
        var start = Centre(WidgetLayout.ScreenRect(from, w, h));
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var wdg in _reachable)
        {
            if (wdg == from) continue;
            var d = Centre(WidgetLayout.ScreenRect(wdg, w, h)) - start;
            float along = d.X * dir.X + d.Y * dir.Y;
            if (along <= 0.5f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (wdg, score);
        }
        return best;
    }

    private static void Step(SliderWidget s, int dir)
    {
        float step = s.wholeNumbers ? 1f : (s.maxValue - s.minValue) / 10f;
        s.value += dir * step;
    }

    private static Vec2 Centre(Rect r) => new(r.X + r.W / 2f, r.Y + r.H / 2f);
}
