using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Game.Content.Ui;

/// <summary>The pictures of the aiming aids, painted in code.</summary>
public static class ScopeTextures
{
    private static readonly Rgba Ink = new(0.02f, 0.02f, 0.02f, 1f);

    // Set before the pictures painted with it: statics start in the order they are written.
    private static readonly Rgba WindInk = new(1f, 0.62f, 0.08f, 1f);

    /// <summary>
    /// The scope: a clear round view with a fine cross and thick posts, inside a black surround; the
    /// drop marks are laid over it per rifle. The fine lines stop short of the middle, and the one
    /// below leaves the drop marks' column open, so a head of three pixels held at the cross or on
    /// a mark is not hidden behind a line.
    /// </summary>
    public static readonly Texture Reticle = Scope("scope reticle", Ink);

    /// <summary>The same scope while the line of sight crosses an enemy's hit zone: its fine lines in warning red.</summary>
    public static readonly Texture ReticleOnTarget = Scope("scope reticle on target", new Rgba(0.95f, 0.12f, 0.08f, 1f));

    private static Texture Scope(string name, Rgba fineLines)
    {
        // Painted while this class's statics are still being set up, when each read of one of
        // them goes through the runtime's slow check: read per pixel, that made the two scopes
        // the slowest part of a mission's first frame. The ink is read once instead.
        var ink = Ink;
        return new Texture(name, 512, 512).Paint((u, v) =>
        {
            float x = u - 0.5f, y = v - 0.5f;
            float r = MathF.Sqrt(x * x + y * y);
            if (r > 0.47f) return ink;
            if (r > 0.455f) return ink.WithAlpha(0.85f);          // the tube's rim
            float ax = MathF.Abs(x), ay = MathF.Abs(y);
            if ((ax < 0.007f && ay > 0.3f) || (ay < 0.007f && ax > 0.3f)) return ink; // the posts
            bool marksColumn = y > 0f && y < MarksColumn / 720f;
            if ((ax < 0.0018f || ay < 0.0018f) && r < 0.3f && r > 0.006f && !(ax < 0.0018f && marksColumn)) return fineLines;
            float vignette = Mathx.Clamp01((r - 0.36f) / 0.1f);
            return ink.WithAlpha(vignette * 0.55f);
        });
    }

    /// <summary>How far below the cross the fine line leaves room for the drop marks, in pixels of a 720-high scope.</summary>
    public const float MarksColumn = 62f;

    /// <summary>A drop mark: two short ticks either side of a gap as wide as a far head, so the head held on it shows.</summary>
    public static readonly Texture DropMark = new Texture("drop mark", 32, 4).Paint((u, _) =>
        MathF.Abs(u - 0.5f) < 0.12f ? Rgba.Clear : Ink);

    /// <summary>
    /// A wind mark: an upright tick in amber, apart from the black ink so it reads as the wind's,
    /// open at its middle like the drop marks, so the head held on it shows.
    /// </summary>
    public static readonly Texture WindTick = new Texture("wind tick", 4, 28).Paint((_, v) =>
        MathF.Abs(v - 0.5f) < 0.15f ? Rgba.Clear : WindInk);

    /// <summary>The wind readout's arrow, blowing to the right of the picture.</summary>
    public static readonly Texture WindToRight = Arrow("wind to the right", pointsRight: true);

    /// <summary>The wind readout's arrow, blowing to the left of the picture.</summary>
    public static readonly Texture WindToLeft = Arrow("wind to the left", pointsRight: false);

    private static Texture Arrow(string name, bool pointsRight) => new Texture(name, 48, 24).Paint((u, v) =>
    {
        float x = pointsRight ? u : 1f - u, y = MathF.Abs(v - 0.5f);
        bool shaft = x > 0.08f && x < 0.62f && y < 0.09f;
        // The head: a triangle whose half-height shrinks to nothing at the tip.
        bool head = x >= 0.55f && x < 0.95f && y < 0.42f * (0.95f - x) / 0.4f;
        return shaft || head ? WindInk : Rgba.Clear;
    });

    /// <summary>The plain crosshair while not zoomed: four ticks and a dot, dark with a light rim so it reads on sand and snow alike.</summary>
    public static readonly Texture Crosshair = Ticks("crosshair", new Rgba(0.05f, 0.05f, 0.05f, 0.95f));

    /// <summary>The crosshair while it rests on an enemy: the same shape in warning red.</summary>
    public static readonly Texture CrosshairOnTarget = Ticks("crosshair on target", new Rgba(0.95f, 0.15f, 0.1f, 1f));

    private static readonly Rgba Rim = new(1f, 1f, 1f, 0.8f);

    /// <summary>The hit marker: four short diagonal strokes around the aim point, white with a dark rim.</summary>
    public static readonly Texture HitMark = Cross("hit mark", new Rgba(1f, 1f, 1f, 1f), new Rgba(0f, 0f, 0f, 0.7f));

    /// <summary>The head-shot marker: the same strokes in red with a light rim, drawn larger.</summary>
    public static readonly Texture HeadMark = Cross("head mark", new Rgba(1f, 0.12f, 0.08f, 1f), Rim);

    /// <summary>The kill marker: the red strokes of a kill anywhere but the head.</summary>
    public static readonly Texture KillMark = Cross("kill mark", new Rgba(1f, 0.12f, 0.08f, 1f), Rim);

    private static Texture Cross(string name, Rgba color, Rgba rim) => new Texture(name, 64, 64).Paint((u, v) =>
    {
        // Distance along and across the diagonal the point lies on.
        float x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f);
        float along = (x + y) * 0.7071f, across = MathF.Abs(x - y) * 0.7071f;
        bool stroke(float grow) => along > 0.16f - grow && along < 0.42f + grow && across < 0.03f + grow;
        if (stroke(0f)) return color;
        return stroke(0.025f) ? rim : Rgba.Clear;
    });

    private static Texture Ticks(string name, Rgba color) => new Texture(name, 64, 64).Paint((u, v) =>
    {
        float x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f);
        if (Mark(x, y, 0f)) return color;
        return Mark(x, y, 0.025f) ? Rim : Rgba.Clear;
    });

    /// <summary>The dot and the four ticks, grown by <paramref name="grow"/> for the rim.</summary>
    private static bool Mark(float x, float y, float grow) =>
        x * x + y * y < (0.03f + grow) * (0.03f + grow)
        || (x < 0.02f + grow && y > 0.12f - grow && y < 0.4f + grow)
        || (y < 0.02f + grow && x > 0.12f - grow && x < 0.4f + grow);
}
