using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// A rectangle of the user interface, laid out against its parent widget (or the canvas) in
/// reference pixels: anchors are fractions of the parent's rectangle from its top-left corner,
/// offsets are added to the anchored corners.
/// </summary>
public abstract class Widget : Component
{
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vec2 OffsetMin { get; set; } = new(-50f, -15f);
    public Vec2 OffsetMax { get; set; } = new(50f, 15f);

    /// <summary>Places a fixed-size rectangle: its pivot point sits at the anchor plus the offset.</summary>
    public void Place(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var p = pivot ?? new Vec2(0.5f, 0.5f);
        AnchorMin = AnchorMax = anchor;
        OffsetMin = position - size * p;
        OffsetMax = position + size * (Vec2.One - p);
    }

    /// <summary>Stretches over the parent's rectangle, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        OffsetMin = new Vec2(margin, margin);
        OffsetMax = new Vec2(-margin, -margin);
    }
}
