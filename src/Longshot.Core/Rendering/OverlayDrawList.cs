using Longshot.Core.Math;

namespace Longshot.Core.Rendering;

/// <summary>One immediate-mode request: a texture stretched over a screen rectangle with a tint.</summary>
public readonly record struct OverlayDraw(Texture Texture, Rect Screen, Rgba Tint);

/// <summary>
/// What behaviours asked to draw in the overlay pass. Their <c>onOverlayDraw</c> hooks add to it;
/// the renderer draws it over the world, then it starts empty at the next pass.
/// </summary>
public sealed class OverlayDrawList
{
    // Room for every request a busy frame makes (scope, reticle, hit flash, hints), so the first
    // time the player is struck through the scope does not grow the list mid-fight.
    private readonly List<OverlayDraw> _items = new(32);

    public IReadOnlyList<OverlayDraw> Items => _items;

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="screen"/> (pixels from the top-left).</summary>
    public void DrawTexture(Rect screen, Texture? texture, Rgba tint)
    {
        if (texture is null || tint.A <= 0f) return;
        _items.Add(new OverlayDraw(texture, screen, tint));
    }

    internal void Clear() => _items.Clear();
}
