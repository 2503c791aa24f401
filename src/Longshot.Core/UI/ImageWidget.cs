#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Core.UI;

/// <summary>A picture or a flat colour; the fill amount cuts it from the left, for bars.</summary>
public sealed class ImageWidget : Widget
{
    private float _fillAmount = 1f;

    public Texture? Sprite { get; set; }
    public Rgba color { get; set; } = Rgba.White;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Drawn as a disc rather than a rectangle (the scope's round view, dots).</summary>
    public bool Round { get; set; }

    /// <summary>While visible, the image stops the pointer reaching widgets beneath it.</summary>
    public bool BlocksPointer { get; set; } = true;
}
