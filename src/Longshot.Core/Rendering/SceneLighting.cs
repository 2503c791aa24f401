using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Rendering;

/// <summary>
/// The light, sky and fog of a scene. The renderer uses the first active one; a scene without
/// one gets these defaults (a clear midday).
/// </summary>
public sealed class SceneLighting : Component
{
    private Vec3 _sunDirection = Vec3.Normalize(new Vec3(-0.4f, -0.8f, 0.45f));

    /// <summary>The direction sunlight travels (from the sun toward the ground).</summary>
    public Vec3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vec3.Normalize(value) : _sunDirection;
    }

    public Rgba SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>Light every face gets regardless of the sun, so shadowed sides are not black.</summary>
    public Rgba AmbientColor { get; set; } = new(0.42f, 0.46f, 0.55f);

    public Rgba SkyZenith { get; set; } = new(0.24f, 0.45f, 0.78f);
    public Rgba SkyHorizon { get; set; } = new(0.72f, 0.82f, 0.9f);

    public Rgba FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Distance in metres where fog starts, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 700f;

    /// <summary>Fraction of fog colour at a distance, linear between start and end.</summary>
    public float FogAmount(float distance) =>
        FogEnd > FogStart ? Mathx.Clamp01((distance - FogStart) / (FogEnd - FogStart)) : (distance >= FogEnd ? 1f : 0f);
}
