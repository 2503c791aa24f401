#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Math;

namespace Longshot.Core.UI;

/// <summary>A control that calls its bound operations when clicked.</summary>
public sealed class ButtonWidget : Widget
{
    public bool interactable { get; set; } = true;
    public List<BoundCall> onClick { get; } = [];

    public Rgba NormalColor { get; set; } = new(0.18f, 0.2f, 0.22f, 0.92f);
    public Rgba HoverColor { get; set; } = new(0.28f, 0.31f, 0.33f, 0.95f);
    public Rgba PressedColor { get; set; } = new(0.12f, 0.13f, 0.14f, 1f);
    public Rgba DisabledColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>Set by the pointer handling each frame, so the look can follow.</summary>
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    public ButtonWidget Bind(BoundCall call)
    {
        onClick.Add(call);
        return this;
    }

    /// <summary>What a finished click does: every bound operation, in binding order.</summary>
    public void Click()
    {
        foreach (var call in onClick.ToArray()) call.Invoke();
    }
}
