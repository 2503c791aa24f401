using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Levels;

/// <summary>Rolling ground made from a few seeded waves: cheap, smooth, and different for every mission.</summary>
public static class Terrain
{
    public static HeightField Make(MissionLayout layout)
    {
        var rng = new GameRandom(layout.TerrainSeed);
        var waves = new (float Fx, float Fz, float Phase, float Amp)[6];
        for (int i = 0; i < waves.Length; i++)
        {
            float scale = 1f / (1 + i);
            waves[i] = (rng.Range(0.002f, 0.012f) * (1 + i), rng.Range(0.002f, 0.012f) * (1 + i), rng.Range(0f, 6.28f), layout.Hills * scale);
        }
        int cells = (int)(LevelBuilder.TerrainSize / LevelBuilder.TerrainCell);
        return new HeightField(cells, cells, LevelBuilder.TerrainCell, (x, z) =>
        {
            float h = 0f;
            foreach (var w in waves) h += MathF.Sin(x * w.Fx + w.Phase) * MathF.Cos(z * w.Fz - w.Phase * 0.7f) * w.Amp;
            // Rising toward the rim closes the view, so the level reads as a valley rather than a table.
            float r = MathF.Sqrt(x * x + z * z);
            h += Mathx.Clamp01((r - 450f) / 180f) * layout.Hills * 3f;
            return h;
        });
    }

    public static Func<Vec3, Vec3, Rgba> Shade(Palette palette, HeightField field)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in field.Heights) { min = MathF.Min(min, h); max = MathF.Max(max, h); }
        float span = MathF.Max(1f, max - min);
        return (centre, normal) =>
        {
            float t = Mathx.Clamp01((centre.Y - min) / span);
            var c = Rgba.Lerp(palette.GroundLow, palette.GroundHigh, t);
            // Steep faces read as bare earth.
            float steep = Mathx.Clamp01((0.92f - normal.Y) * 4f);
            return Rgba.Lerp(c, new Rgba(c.R * 0.75f, c.G * 0.68f, c.B * 0.6f), steep);
        };
    }
}
