using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// The root of a widget tree. Layout happens at the reference resolution and is scaled to the
/// window, keeping the aspect ratio by matching height, so a layout holds at any window size.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases draw in this order, higher on top.</summary>
    public int SortOrder { get; set; }
}
