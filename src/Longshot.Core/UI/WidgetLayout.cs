using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// Where widgets land on the screen. A canvas is laid out at its reference height and whatever
/// width the window's aspect gives, then scaled by window height over reference height, so anchored
/// layouts hold at any size and aspect. Where that leaves less than the canvas's minimum width, it
/// is laid out at that width and whatever height the aspect gives, and scaled to the window's width.
/// The player's interface scale (<see cref="Device.Display.InterfaceScale"/>), at most 1, multiplies the result.
/// </summary>
public static class WidgetLayout
{
    /// <summary>Screen pixels per reference unit of the canvas.</summary>
    public static float Scale(Canvas canvas, float screenWidth, float screenHeight)
    {
        float s = canvas.ReferenceHeight > 0f ? screenHeight / canvas.ReferenceHeight : 1f;
        if (canvas.MinimumWidth > 0f) s = MathF.Min(s, screenWidth / canvas.MinimumWidth);
        // Larger than the fit, a screen laid out for the reference height would lose its edges or
        // crowd its pieces together; smaller, it only gains room.
        float player = canvas.FollowsInterfaceScale && canvas.Host is { } host ? host.Display.InterfaceScale : 1f;
        return player > 0f && player < 1f ? s * player : s;
    }

    /// <summary>The widget's rectangle in screen pixels from the top-left; empty when it is on no canvas.</summary>
    public static Rect ScreenRect(Widget widget, float screenWidth, float screenHeight)
    {
        var canvas = widget.Object.GetInParent<Canvas>();
        if (canvas is null) return default;
        float s = Scale(canvas, screenWidth, screenHeight);
        return ReferenceRect(widget.Object, canvas, new Vec2(screenWidth / s, screenHeight / s)).Scaled(s);
    }

    /// <summary>The rectangle in the canvas's reference units.</summary>
    private static Rect ReferenceRect(SceneObject o, Canvas canvas, Vec2 canvasSize)
    {
        var parent = ParentRect(o, canvas, canvasSize);
        var w = o.Get<Widget>();
        if (w is null) return parent;
        float x0 = parent.X + parent.W * w.AnchorMin.X + w.OffsetMin.X;
        float y0 = parent.Y + parent.H * w.AnchorMin.Y + w.OffsetMin.Y;
        float x1 = parent.X + parent.W * w.AnchorMax.X + w.OffsetMax.X;
        float y1 = parent.Y + parent.H * w.AnchorMax.Y + w.OffsetMax.Y;
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static Rect ParentRect(SceneObject o, Canvas canvas, Vec2 canvasSize)
    {
        if (o == canvas.Object || o.Parent is null) return new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        return ReferenceRect(o.Parent, canvas, canvasSize);
    }

    /// <summary>Product of the alphas of every group on the widget's object and its ancestors.</summary>
    public static float Alpha(Component widget)
    {
        float a = 1f;
        for (var o = widget.Object; o is not null; o = o.Parent)
            if (o.Get<WidgetGroup>() is { Enabled: true } g) a *= g.alpha;
        return a;
    }

    /// <summary>False when any group above the widget is not interactable.</summary>
    public static bool GroupsAllowInteraction(Component widget)
    {
        for (var o = widget.Object; o is not null; o = o.Parent)
            if (o.Get<WidgetGroup>() is { Enabled: true, interactable: false }) return false;
        return true;
    }
}
