using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// The root of a widget tree. Layout happens at the reference resolution and is scaled to the
/// window, keeping the aspect ratio by matching height, so a layout holds at any window size;
/// a window too narrow for <see cref="MinimumWidth"/> at that scale matches the width instead.
/// The player's interface scale (at most 1, so every screen still fits) multiplies that.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>
    /// The width, in reference units, that always fits across the window: a screen laid out
    /// side by side that wide shrinks whole on a squarer window rather than losing its edges,
    /// and gains height to spare instead. 0 keeps to the height alone.
    /// </summary>
    public float MinimumWidth { get; set; }

    /// <summary>False for a canvas laid over the picture and matched to it, as the scope's reticle and marks are to the world behind them.</summary>
    public bool FollowsInterfaceScale { get; set; } = true;

    /// <summary>Canvases draw in this order, higher on top.</summary>
    public int SortOrder { get; set; }
}
