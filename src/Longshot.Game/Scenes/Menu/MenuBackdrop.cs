/*
 * Fills the menu scene with light, ground and a table made of boxes. Build creates them in one
 * pass and keeps nothing; the ground's shape comes from Height and its colour from Shade, two
 * functions of position and slope that give the same result on each visit.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Scenes;

/// <summary>
/// What the menu camera looks at: a sniper's table on a ridge at dusk, with hills fading into the
/// haze. The rifles of the shop lie on the table.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the middle of a rifle lies on the table.</summary>
    public static readonly Vec3 RifleSpot = new(0f, 1.02f, 2.1f);

    /// <summary>
    /// Made once for the process and shared by each menu scene, so Height must not depend on a
    /// scene.
    /// </summary>
    public static readonly HeightField Ground = new(48, 48, 12f, Height);

    public static void Build(Scene scene)
    {
        scene.Create("Lighting", new SceneLighting
        {
            SunDirection = new Vec3(0.55f, -0.35f, 0.75f),
            SunColor = Rgba.FromBytes(255, 196, 140),
            AmbientColor = new Rgba(0.36f, 0.36f, 0.44f),
            SkyZenith = Rgba.FromBytes(30, 38, 72),
            SkyHorizon = Rgba.FromBytes(226, 136, 84),
            FogColor = Rgba.FromBytes(176, 118, 96),
            FogStart = 30f,
            FogEnd = 420f,
        });
        scene.Create("Ridge", new MeshRenderer(Meshes.Terrain(Ground, Shade)));

        var table = scene.Create("Table");
        // Shares x and z with RifleSpot; move one and the other has to follow. Parts are placed
        // relative to this point and stack up exactly: legs to 0.90, top to 0.96, cloth to 0.972.
        table.Position = new Vec3(0f, 0f, 2.1f);
        var wood = Rgba.FromBytes(104, 72, 44);
        Part(table, "Top", Meshes.Box(new Vec3(2.4f, 0.06f, 1.1f), wood), new Vec3(0f, 0.93f, 0f));
        foreach (var (x, z) in new[] { (-1.1f, -0.45f), (1.1f, -0.45f), (-1.1f, 0.45f), (1.1f, 0.45f) })
            Part(table, "Leg", Meshes.Box(new Vec3(0.07f, 0.9f, 0.07f), Tint(wood, 0.7f)), new Vec3(x, 0.45f, z));
        Part(table, "Cloth", Meshes.Box(new Vec3(1.7f, 0.012f, 0.6f), Rgba.FromBytes(58, 66, 48)), new Vec3(0f, 0.966f, 0f));
        Part(table, "Ammo box", Meshes.Box(new Vec3(0.3f, 0.16f, 0.18f), Rgba.FromBytes(70, 82, 52)), new Vec3(0.95f, 1.04f, 0.3f));

    }

    private static float Height(float x, float z)
    {
        // A ridge under the table, falling into a valley ahead, with hills on the far side.
        float ridge = z < 8f ? 0f : -MathF.Min(30f, (z - 8f) * 0.6f);
        // The valley floor stays at -30 from z = 58 on. The far slope gains 0.35 per unit, so
        // without the waves it is back at height 0 near z = 146.
        float far = z > 60f ? (z - 60f) * 0.35f + 18f * MathF.Sin(x * 0.02f + 0.6f) * MathF.Cos(z * 0.013f) : 0f;
        return ridge + far + 1.6f * MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f) - 0.02f * z * (z < 0f ? 1f : 0f);
    }

    private static Rgba Shade(Vec3 centre, Vec3 normal)
    {
        float grain = Fract(MathF.Sin(centre.X * 12.9898f + centre.Z * 78.233f) * 43758.55f) * 0.05f;
        var grass = new Rgba(0.3f + grain, 0.36f + grain, 0.2f);
        var rock = new Rgba(0.42f + grain, 0.38f + grain, 0.34f);
        // Slope picks the colour: a normal.Y of 0.92 or more is pure grass, 0.84 about half rock,
        // and below roughly 0.75 pure rock.
        return Rgba.Lerp(grass, rock, Mathx.Clamp01((1f - normal.Y - 0.08f) * 6f));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Vec3 at, Quat? rotation = null)
    {
        var part = parent.AddChild(name, new MeshRenderer(mesh));
        part.LocalPosition = at;
        if (rotation is { } r) part.LocalRotation = r;
    }

    private static Rgba Tint(Rgba c, float k) => new(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);

    /// <summary>
    /// Floor keeps negative input in range too: -0.25 gives 0.75. Shade needs that, as its sine is
    /// often negative.
    /// </summary>
    private static float Fract(float v) => v - MathF.Floor(v);
}
