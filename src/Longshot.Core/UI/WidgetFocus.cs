using Longshot.Core.Input;
using Longshot.Core.Math;

namespace Longshot.Core.UI;

/// <summary>
/// Keyboard and gamepad focus over the buttons and sliders, run right after the pointer each frame.
/// Arrows move to the nearest control in that direction, Tab to the next in drawing order; Return
/// clicks the focused button, left and right step a focused slider. Nothing is shown focused until
/// the first arrow or Tab, so a mouse player sees no change. The first Tab lands on the first
/// control; the first arrow already moves, from the button under the pointer, else from the first
/// control, as if it had been focused (onto that control itself when nothing lies that way).
/// When the focused control goes away the next arrow goes on from where it stood. The mouse never
/// moves the focus. A control counts while the pointer could reach some part of it: usable, on
/// screen and not wholly covered.
/// </summary>
public sealed class WidgetFocus
{
    private readonly List<Widget> _reachable = [];

    // Where the focused control stood when it went away (a bought item's button, a closed card's):
    // the next arrow goes on from there rather than from the top of the screen.
    private Rect? _lostAt;
    private bool _held;

    /// <summary>The focused button or slider, or null.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>The player last went by the keys or a pad (an arrow, Tab, Return, Escape), not by the pointer.</summary>
    public bool ByKeys { get; private set; }

    /// <summary>Moves the focus to a control, as a dialog does with its default button when it opens.</summary>
    public void Set(Widget? widget)
    {
        Focused = widget;
        _lostAt = null;
    }

    /// <summary>
    /// The arrows, Tab and Return belong to something else on the next pass (the aim, in play):
    /// they neither move the focus nor press, and nothing shows focused.
    /// </summary>
    public void Hold() => _held = true;

    internal void Update(WidgetPointer pointer, IReadOnlyList<Widget> ordered, TouchInput input, float w, float h)
    {
        if (_held)
        {
            _held = false;
            Focused = null;
            _lostAt = null;
            return;
        }
        bool tab = input.GetKeyDown(KeyCodes.Tab);
        int dx = (input.GetKeyDown(KeyCodes.RightArrow) ? 1 : 0) - (input.GetKeyDown(KeyCodes.LeftArrow) ? 1 : 0);
        int dy = (input.GetKeyDown(KeyCodes.DownArrow) ? 1 : 0) - (input.GetKeyDown(KeyCodes.UpArrow) ? 1 : 0);
        bool navigate = tab || dx != 0 || dy != 0;
        if (navigate || input.GetKeyDown(KeyCodes.Return) || input.GetKeyDown(KeyCodes.Escape)) ByKeys = true;
        else if (input.PointerDelta != Vec2.Zero || (input.PointerHeld && input.Pointer.HasValue)) ByKeys = false;
        if (Focused is null && !navigate) return;

        Collect(pointer, ordered, w, h);
        if (Focused is not null && !_reachable.Contains(Focused))
        {
            _lostAt = WidgetLayout.ScreenRect(Focused, w, h);
            Focused = null;
        }
        if (_reachable.Count == 0) return;

        if (Focused is null)
        {
            if (!navigate) return;
            var lost = _lostAt;
            _lostAt = null;
            if (tab)
            {
                Focused = _reachable[0];
                return;
            }
            if (lost is { } at)
            {
                Focused = Nearest(at, null, new Vec2(dx, dy), w, h) ?? _reachable[0];
                return;
            }
            var from = pointer.Hovered is { } hovered && _reachable.Contains(hovered) ? hovered : _reachable[0];
            Focused = Nearest(WidgetLayout.ScreenRect(from, w, h), from, new Vec2(dx, dy), w, h) ?? from;
            return;
        }

        // Not Space: in play it is the jump key, and a walk with the arrows must not end in a click.
        if (input.GetKeyDown(KeyCodes.Return))
            (Focused as ButtonWidget)?.Click();

        if (tab) Focused = After(Focused);
        else if (Focused is SliderWidget slider && dx != 0) Step(slider, dx);
        else if (dx != 0 || dy != 0) Focused = Nearest(WidgetLayout.ScreenRect(Focused, w, h), Focused, new Vec2(dx, dy), w, h) ?? Focused;
    }

    internal IReadOnlyList<Widget> Reachable(WidgetPointer pointer, IReadOnlyList<Widget> ordered, float w, float h)
    {
        Collect(pointer, ordered, w, h);
        return _reachable;
    }

    private Widget After(Widget from) => _reachable[(_reachable.IndexOf(from) + 1) % _reachable.Count];

    private void Collect(WidgetPointer pointer, IReadOnlyList<Widget> ordered, float w, float h)
    {
        _reachable.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            var wdg = ordered[i];
            if (wdg is not (ButtonWidget or SliderWidget) || !WidgetPointer.CanUse(wdg)) continue;
            if (pointer.Reaches(wdg, w, h)) _reachable.Add(wdg);
        }
    }

    /// <summary>
    /// The control ahead in the direction that is nearest. One that lies level with the focused
    /// control, the two overlapping across the way, comes before any off to a side, so Left from a
    /// button at a row's end goes along the row, not to a nearer one below it. Among the rest the
    /// sideways distance counts double, so a grid moves along its rows and columns rather than
    /// diagonally. Distances run from edge to edge, so a wide control is as near as it looks.
    /// </summary>
    private Widget? Nearest(Rect a, Widget? from, Vec2 dir, float w, float h)
    {
        var start = Centre(a);
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var wdg in _reachable)
        {
            if (wdg == from) continue;
            var b = WidgetLayout.ScreenRect(wdg, w, h);
            var d = Centre(b) - start;
            if (d.X * dir.X + d.Y * dir.Y <= 0.5f) continue;
            float gapAlong = dir.X != 0f ? Gap(a.X, a.Right, b.X, b.Right) : Gap(a.Y, a.Bottom, b.Y, b.Bottom);
            float gapAcross = dir.X != 0f ? Gap(a.Y, a.Bottom, b.Y, b.Bottom) : Gap(a.X, a.Right, b.X, b.Right);
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = gapAcross < 0f ? gapAlong + 0.01f * across : 1e6f + gapAlong + 2f * across;
            if (score < bestScore) (best, bestScore) = (wdg, score);
        }
        return best;
    }

    /// <summary>The empty space between two spans on one axis; zero or less where they overlap.</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(b0 - a1, a0 - b1);

    private static void Step(SliderWidget s, int dir)
    {
        float step = s.wholeNumbers ? 1f : (s.maxValue - s.minValue) / 10f;
        s.value += dir * step;
    }

    private static Vec2 Centre(Rect r) => new(r.X + r.W / 2f, r.Y + r.H / 2f);
}
