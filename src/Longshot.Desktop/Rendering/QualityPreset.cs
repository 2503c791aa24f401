namespace Longshot.Desktop.Rendering;

/// <summary>
/// What each graphics preset costs. The menu offers 0 (low), 2 (medium) and 3 (high); the others
/// sit between so any stored level still draws sensibly.
/// </summary>
public readonly record struct QualityPreset(float ResolutionScale, float DrawDistance, bool AntiAliasing)
{
    private static readonly QualityPreset[] Levels =
    [
        new(0.5f, 300f, false),
        new(0.65f, 500f, false),
        // Full resolution, drawn straight into the window: under a software rasterizer that costs
        // less than a smaller off-screen picture stretched to it.
        new(1f, 800f, false),
        new(1f, 1500f, true),
        new(1f, 2000f, true),
        new(1f, 2500f, true),
    ];

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
