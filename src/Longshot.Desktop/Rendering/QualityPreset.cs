namespace Longshot.Desktop.Rendering;

/// <summary>
/// What each graphics preset costs. The menu offers 0 (low), 2 (medium) and 3 (high); the others
/// sit between so any stored level still draws sensibly. <see cref="LensScale"/> is the
/// resolution of the off-screen picture a lens is laid over, while one is up.
/// </summary>
public readonly record struct QualityPreset(float ResolutionScale, float DrawDistance, bool AntiAliasing, float LensScale)
{
    private static readonly QualityPreset[] Levels =
    [
        new(0.5f, 300f, false, 0.5f),
        new(0.65f, 500f, false, 0.65f),
        // Full resolution drawn straight into the window costs less under a software rasterizer
        // than a smaller off-screen picture stretched to it; through the scope, which needs the
        // picture, the smaller one costs less.
        new(1f, 800f, false, 0.8f),
        new(1f, 1500f, true, 1f),
        new(1f, 2000f, true, 1f),
        new(1f, 2500f, true, 1f),
    ];

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
