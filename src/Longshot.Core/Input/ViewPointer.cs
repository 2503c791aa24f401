namespace Longshot.Core.Input;

/// <summary>
/// The primary pointer button as the view sees it, once the widgets have had their say. A press
/// that begins on a widget is that widget's until it is let go, whatever the pointer does; only a
/// press that begins on the view can aim or fire. While the pointer is captured its motion looks
/// and the held button fires; while it is free a press on the view is a drag that aims, or, when
/// it stays put and is brief, a tap that fires.
/// </summary>
public sealed class ViewPointer
{
    /// <summary>A tap moves less than this many pixels from where it was pressed…</summary>
    public const float TapTravel = 2f;
    /// <summary>…and is let go within this many seconds…</summary>
    public const float TapSeconds = 0.25f;
    /// <summary>…and never comes this soon after a drag was let go: the end of an aim is not a shot.</summary>
    public const float AfterDragSeconds = 0.3f;

    private enum Owner { None, View, Widget, Spent }

    private Owner _owner;
    private bool _heldBefore;
    private Vec2 _pressAt, _last;
    private float _pressSeconds, _sinceDrag = float.MaxValue;
    private bool _dragged;

    /// <summary>Captured pointer motion this frame, in pixels, y down.</summary>
    public Vec2 Look { get; private set; }

    /// <summary>How far a press on the free pointer dragged across the view this frame, in pixels, y down.</summary>
    public Vec2 Drag { get; private set; }

    /// <summary>A press on the view is held while the pointer is captured.</summary>
    public bool FireHeld { get; private set; }

    /// <summary>A tap on the free pointer ended this frame.</summary>
    public bool Tapped { get; private set; }

    /// <summary>A press on the view began this frame.</summary>
    public bool PressBegan { get; private set; }

    /// <summary>The press under way belongs to a widget.</summary>
    public bool HeldByWidget => _owner == Owner.Widget;

    /// <summary>The press under way has been used for something else: it neither aims nor fires until it is let go.</summary>
    public void Consume()
    {
        if (_owner == Owner.View) _owner = Owner.Spent;
    }

    /// <param name="onWidget">The widgets took this frame's press (asked only on the frame a press begins).</param>
    internal void Update(TouchInput input, bool captured, bool onWidget, float dt)
    {
        Look = Drag = Vec2.Zero;
        FireHeld = Tapped = PressBegan = false;
        _sinceDrag += dt;

        bool held = input.PointerHeld;
        bool down = held && !_heldBefore, up = !held && _heldBefore;
        _heldBefore = held;

        if (captured) Look = input.PointerDelta;

        if (down)
        {
            _owner = onWidget ? Owner.Widget : Owner.View;
            _pressAt = _last = input.Pointer ?? Vec2.Zero;
            _pressSeconds = 0f;
            _dragged = false;
            PressBegan = _owner == Owner.View;
        }
        else if (held) _pressSeconds += dt;

        if (held && _owner == Owner.View)
        {
            if (captured) FireHeld = true;
            else if (input.Pointer is { } at)
            {
                Drag = at - _last;
                _last = at;
                if ((at - _pressAt).Length() >= TapTravel) _dragged = true;
            }
        }

        if (up)
        {
            if (_owner == Owner.View && !captured)
            {
                if (_dragged) _sinceDrag = 0f;
                else Tapped = _pressSeconds < TapSeconds && _sinceDrag >= AfterDragSeconds;
            }
            _owner = Owner.None;
        }
    }
}
