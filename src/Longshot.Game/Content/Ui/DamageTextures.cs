using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Game.Content.Ui;

/// <summary>What a hit paints over the view.</summary>
public static class DamageTextures
{
    /// <summary>A red vignette: clear in the middle so the player can still aim, strong at the edges.</summary>
    public static readonly Texture HitFlash = new Texture("hit flash", 64, 36).Paint((u, v) =>
    {
        float dx = (u - 0.5f) * 2f, dy = (v - 0.5f) * 2f;
        float edge = Mathx.Clamp01((MathF.Sqrt(dx * dx + dy * dy) - 0.45f) / 0.8f);
        return new Rgba(0.8f, 0.05f, 0.03f, edge * 0.85f);
    });
}
