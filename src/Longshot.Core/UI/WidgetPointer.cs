using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// The pointer against the widgets, once per frame before the frame hooks: hover, press, a click
/// when the pointer is released over the button it pressed, slider drags and click-to-jump.
/// The topmost widget under the pointer takes it; a visible image blocks what lies beneath.
/// </summary>
public sealed class WidgetPointer
{
    private readonly GameHost _host;
    private readonly WidgetTree _tree = new();
    private bool _heldBefore;
    private ButtonWidget? _pressed;
    private SliderWidget? _dragging;
    private ButtonWidget? _hovered;

    // Where a control is tried for the pointer: its middle first, then a grid over the rest of it.
    private static readonly float[] Probes = [0.5f, 1f / 6f, 5f / 6f];

    internal WidgetPointer(GameHost host) => _host = host;

    /// <summary>True when the pointer is over a widget that takes it; the game may ignore such presses.</summary>
    public bool PointerOverWidget { get; private set; }

    /// <summary>This frame's press began over a widget that takes the pointer: the press is the widgets', not the view's.</summary>
    public bool PressBegunOnWidget { get; private set; }

    /// <summary>Keyboard and gamepad focus, stepped right after the pointer over the same widgets.</summary>
    public WidgetFocus Focus { get; } = new();

    internal void Update(Scene scene)
    {
        var input = _host.Input;
        var display = _host.Display;
        bool held = input.PointerHeld && input.Pointer.HasValue;
        bool down = held && !_heldBefore;
        bool up = !held && _heldBefore;
        _heldBefore = held;

        _tree.Collect(scene);
        Component? target = input.Pointer is { } p ? TargetAt(p, display.Width, display.Height) : null;
        PointerOverWidget = target is not null;
        var overButton = target as ButtonWidget;

        if (_hovered is not null && _hovered != overButton) _hovered.Hovered = false;
        _hovered = overButton;
        if (overButton is not null) overButton.Hovered = true;

        PressBegunOnWidget = down && target is not null;
        if (down)
        {
            if (overButton is not null && CanUse(overButton)) _pressed = overButton;
            else if (target is SliderWidget slider && CanUse(slider)) _dragging = slider;
        }

        if (_pressed is not null) _pressed.Pressed = held && overButton == _pressed && CanUse(_pressed);
        if (_dragging is not null && input.Pointer is { } at)
        {
            if (CanUse(_dragging)) Drag(_dragging, at, display.Width, display.Height);
            else _dragging = null;
        }

        if (up || !held)
        {
            var clicked = up && _pressed is not null && overButton == _pressed && CanUse(_pressed) ? _pressed : null;
            if (_pressed is not null) _pressed.Pressed = false;
            _pressed = null;
            _dragging = null;
            clicked?.Click();
        }

        Focus.Update(this, _tree.Ordered, input, display.Width, display.Height);
    }

    /// <summary>Every control the arrows and Tab reach on the screen as the last frame left it, in drawing order.</summary>
    public IReadOnlyList<Widget> Controls() => Focus.Reachable(this, _tree.Ordered, _host.Display.Width, _host.Display.Height);

    /// <summary>The button under the pointer this frame, or null.</summary>
    internal ButtonWidget? Hovered => _hovered;

    /// <summary>
    /// True when the pointer could press <paramref name="widget"/> now: it can be used, and some part
    /// of it on the screen is not covered by a widget drawn over it.
    /// </summary>
    public bool Reaches(Widget widget, float w, float h)
    {
        if (!CanUse(widget)) return false;
        var r = WidgetLayout.ScreenRect(widget, w, h);
        if (r.W <= 0f || r.H <= 0f) return false;
        foreach (float fy in Probes)
            foreach (float fx in Probes)
            {
                var p = new Vec2(r.X + r.W * fx, r.Y + r.H * fy);
                if (p.X >= 0f && p.Y >= 0f && p.X < w && p.Y < h && TargetAt(p, w, h) == widget) return true;
            }
        return false;
    }

    internal Component? TargetAt(Vec2 p, float w, float h)
    {
        var widgets = _tree.Ordered;
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            var wdg = widgets[i];
            if (!TakesPointer(wdg) || !WidgetLayout.ScreenRect(wdg, w, h).Contains(p)) continue;
            return Handler(wdg.Object);
        }
        return null;
    }

    private static bool TakesPointer(Widget w) => w switch
    {
        ButtonWidget or SliderWidget => true,
        ImageWidget img => img.BlocksPointer && img.color.A * WidgetLayout.Alpha(img) > 0.01f,
        _ => false,
    };

    /// <summary>The button or slider that answers for a hit: on the object itself or the nearest ancestor.</summary>
    private static Component? Handler(SceneObject o)
    {
        for (var n = o; n is not null; n = n.Parent)
        {
            if (n.Get<ButtonWidget>() is { Enabled: true } b) return b;
            if (n.Get<SliderWidget>() is { Enabled: true } s) return s;
            if (n.Get<Canvas>() is not null) break;
        }
        return o.Get<Widget>(); // a blocking image with nobody to answer: the pointer stops here
    }

    internal static bool CanUse(Widget w) =>
        (w is ButtonWidget { interactable: true } or SliderWidget { interactable: true })
        && w.IsActiveAndEnabled && WidgetLayout.GroupsAllowInteraction(w);

    private static void Drag(SliderWidget s, Vec2 p, float w, float h)
    {
        var r = WidgetLayout.ScreenRect(s, w, h);
        if (r.W > 0f) s.normalizedValue = (p.X - r.X) / r.W;
    }
}
