using Longshot.Core.Math;
using Longshot.Core.Rendering;

namespace Longshot.Game.Content.Ui;

/// <summary>The menu's pictures, painted in code: icons, the option lights, the level map.</summary>
public static class MenuTextures
{
    public static readonly Rgba Accent = new(0.96f, 0.7f, 0.22f);
    public static readonly Rgba Ink = new(0.07f, 0.08f, 0.09f);
    private static readonly Rgba Dim = new(0.32f, 0.34f, 0.36f);

    /// <summary>A gold coin with a rim and a bright stamp.</summary>
    public static readonly Texture Coin = new Texture("coin", 64, 64).Paint((u, v) =>
    {
        float r = Dist(u, v);
        if (r > 0.48f) return Rgba.Clear;
        var gold = new Rgba(0.98f, 0.76f, 0.22f);
        if (r > 0.4f) return new Rgba(0.78f, 0.52f, 0.1f);
        float shine = Mathx.Clamp01(0.5f - (u + v - 0.6f));
        bool stamp = r < 0.24f && r > 0.17f;
        return stamp ? new Rgba(0.8f, 0.55f, 0.12f) : Rgba.Lerp(gold, new Rgba(1f, 0.92f, 0.6f), shine * 0.5f);
    });

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static readonly Texture Padlock = new Texture("padlock", 64, 64).Paint((u, v) =>
    {
        var metal = new Rgba(0.86f, 0.86f, 0.84f);
        float x = u - 0.5f;
        bool body = MathF.Abs(x) < 0.3f && v > 0.42f && v < 0.9f;
        float sr = MathF.Sqrt(x * x + (v - 0.42f) * (v - 0.42f));
        bool shackle = v < 0.46f && sr < 0.23f && sr > 0.14f;
        bool hole = MathF.Sqrt(x * x + (v - 0.6f) * (v - 0.6f)) < 0.06f || (MathF.Abs(x) < 0.025f && v > 0.6f && v < 0.76f);
        if (body && hole) return Ink;
        return body || shackle ? metal : Rgba.Clear;
    });

    /// <summary>The option light of a selected choice, and of one not chosen.</summary>
    public static readonly Texture LightOn = Light("light on", Accent, glow: true);
    public static readonly Texture LightOff = Light("light off", Dim, glow: false);

    /// <summary>A speaker with sound waves, and the same speaker crossed out.</summary>
    public static readonly Texture MusicOn = Speaker("music on", waves: true);
    public static readonly Texture MusicOff = Speaker("music off", waves: false);

    /// <summary>A ring around the newest open mission on the map.</summary>
    public static readonly Texture Marker = new Texture("marker", 96, 96).Paint((u, v) =>
    {
        float r = Dist(u, v);
        if (r > 0.48f || r < 0.36f) return r < 0.36f && r > 0.3f ? Accent.WithAlpha(0.35f) : Rgba.Clear;
        return Accent;
    });

    /// <summary>A star of an optional goal met, and the dim one of a goal not met.</summary>
    public static readonly Texture StarLit = Star("star lit", new Rgba(0.99f, 0.8f, 0.25f), new Rgba(0.62f, 0.4f, 0.06f));
    public static readonly Texture StarDim = Star("star dim", new Rgba(0.3f, 0.31f, 0.33f), new Rgba(0.5f, 0.51f, 0.53f));

    /// <summary>The face of an open mission icon, and of a locked one.</summary>
    public static readonly Texture MissionOpen = Disc("mission open", new Rgba(0.16f, 0.42f, 0.3f), new Rgba(0.9f, 0.95f, 0.9f));
    public static readonly Texture MissionLocked = Disc("mission locked", new Rgba(0.2f, 0.21f, 0.23f), new Rgba(0.45f, 0.46f, 0.48f));

    /// <summary>A scope's ring and cross behind the title.</summary>
    public static readonly Texture TitleMark = new Texture("title mark", 256, 256).Paint((u, v) =>
    {
        float r = Dist(u, v), x = MathF.Abs(u - 0.5f), y = MathF.Abs(v - 0.5f);
        bool ring = MathF.Abs(r - 0.44f) < 0.012f;
        bool cross = (x < 0.004f && y > 0.2f && y < 0.5f) || (y < 0.004f && x > 0.3f && x < 0.5f);
        return ring || cross ? Accent.WithAlpha(0.55f) : Rgba.Clear;
    });

    /// <summary>A round dot for the trail between missions.</summary>
    public static readonly Texture Dot = new Texture("dot", 16, 16).Paint((u, v) => Dist(u, v) < 0.45f ? Rgba.White : Rgba.Clear);

    /// <summary>A darkening towards the edges, laid over the 3D backdrop so the menus read.</summary>
    public static readonly Texture Vignette = new Texture("vignette", 128, 72).Paint((u, v) =>
    {
        float x = (u - 0.5f) * 2f, y = (v - 0.5f) * 2f;
        float e = Mathx.Clamp01((x * x * 0.6f + y * y * 0.8f) - 0.1f);
        return new Rgba(0.02f, 0.03f, 0.04f, 0.15f + e * 0.6f);
    });

    /// <summary>A dark band that fades out to the right, behind the main menu's buttons.</summary>
    public static readonly Texture SideShade = new Texture("side shade", 128, 8).Paint((u, _) =>
        new Rgba(0.03f, 0.04f, 0.05f, 0.85f * Mathx.Clamp01(1.15f - u * 1.2f)));

    /// <summary>The level map: a valley of fields and forest between hills, with a river and contour lines.</summary>
    public static Texture Map => MapPicture.Texture;

    // The largest picture here, painted when the map is first shown: the briefing over a mission
    // takes its colours from this class and should not wait for the menu's map.
    private static class MapPicture
    {
        public static readonly Texture Texture = new Texture("level map", 640, 360).Paint((u, v) =>
        {
            float x = u * 16f / 9f, y = v;
            float h = 0.5f + 0.25f * MathF.Sin(x * 5.1f + 0.4f) * MathF.Cos(y * 4.3f - 0.2f)
                      + 0.18f * MathF.Sin(x * 11.7f + y * 6.1f) + 0.08f * MathF.Sin(x * 23f - y * 17f);
            float river = MathF.Abs(y - (0.55f + 0.18f * MathF.Sin(x * 3.4f) + 0.05f * MathF.Sin(x * 9f)));
            var low = new Rgba(0.62f, 0.66f, 0.46f);
            var mid = new Rgba(0.45f, 0.55f, 0.36f);
            var high = new Rgba(0.66f, 0.6f, 0.48f);
            var c = h < 0.5f ? Rgba.Lerp(low, mid, h * 2f) : Rgba.Lerp(mid, high, (h - 0.5f) * 2f);
            if (river < 0.012f) c = new Rgba(0.36f, 0.52f, 0.62f);
            else if (river < 0.018f) c = Rgba.Lerp(c, new Rgba(0.5f, 0.6f, 0.6f), 0.5f);
            float contour = MathF.Abs(Mathx.Repeat(h * 12f, 1f) - 0.5f);
            if (contour < 0.04f) c = Rgba.Lerp(c, new Rgba(0.3f, 0.28f, 0.22f), 0.35f);
            float grain = Fract(MathF.Sin(u * 91.7f + v * 311.3f) * 43758.5f) * 0.04f;
            float edge = Mathx.Clamp01(MathF.Max(MathF.Abs(u - 0.5f) - 0.42f, MathF.Abs(v - 0.5f) - 0.4f) * 8f);
            return Rgba.Lerp(new Rgba(c.R - grain, c.G - grain, c.B - grain), new Rgba(0.2f, 0.19f, 0.16f), edge * 0.6f);
        });
    }

    /// <summary>Laid over a whole choice button (98 by 46): the light sits at its left end.</summary>
    private static Texture Light(string name, Rgba color, bool glow) => new Texture(name, 98, 46).Paint((u, v) =>
    {
        float x = (u * 98f - 15f) / 46f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        if (r < 0.16f) return color;
        if (glow && r < 0.34f) return color.WithAlpha((0.34f - r) / 0.18f * 0.55f);
        return r < 0.2f ? color.WithAlpha(0.6f) : Rgba.Clear;
    });

    /// <summary>Laid over the music button (80 by 48): the speaker sits in its middle square.</summary>
    private static Texture Speaker(string name, bool waves) => new Texture(name, 80, 48).Paint((u0, v) =>
    {
        float u = (u0 * 80f - 16f) / 48f;
        var ink = new Rgba(0.95f, 0.95f, 0.92f);
        float y = MathF.Abs(v - 0.5f);
        bool box = u > 0.12f && u < 0.28f && y < 0.12f;
        bool cone = u >= 0.28f && u < 0.48f && y < 0.12f + (u - 0.28f) * 1.1f;
        if (box || cone) return ink;
        float r = MathF.Sqrt((u - 0.42f) * (u - 0.42f) + (v - 0.5f) * (v - 0.5f));
        if (waves)
        {
            bool arc = u > 0.52f && (MathF.Abs(r - 0.2f) < 0.03f || MathF.Abs(r - 0.32f) < 0.03f) && y < (u - 0.45f) * 1.4f;
            return arc ? ink : Rgba.Clear;
        }
        float dx = u - 0.72f, dy = v - 0.5f;
        bool cross = MathF.Abs(dx) < 0.14f && MathF.Abs(dy) < 0.14f && (MathF.Abs(dx - dy) < 0.035f || MathF.Abs(dx + dy) < 0.035f);
        return cross ? Accent : Rgba.Clear;
    });

    private static Texture Disc(string name, Rgba fill, Rgba rim) => new Texture(name, 96, 96).Paint((u, v) =>
    {
        float r = Dist(u, v);
        if (r > 0.47f) return Rgba.Clear;
        if (r > 0.41f) return rim;
        return Rgba.Lerp(fill, Rgba.Black, (r / 0.41f) * 0.25f);
    });

    // Five points, one straight up: the edge runs from each point's tip in to the notch between two.
    private static Texture Star(string name, Rgba fill, Rgba rim) => new Texture(name, 64, 64).Paint((u, v) =>
    {
        float x = u - 0.5f, y = v - 0.5f;
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, -y);
        float sector = MathF.Tau / 5f;
        float f = MathF.Abs(((a % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float edge = 0.2f + 0.28f * f * f;
        if (r > edge) return Rgba.Clear;
        return r > edge - 0.05f ? rim : fill;
    });

    private static float Dist(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));

    private static float Fract(float v) => v - MathF.Floor(v);
}
