using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// Each mission's ground, made once a run: its heights and the bands of its look never change, so
/// a replay of the mission, or a return to it from the menu, builds none of it again.
/// </summary>
public static class LevelGround
{
    private sealed class Made(HeightField field, Func<Vec3, Vec3, Rgba> shade)
    {
        public readonly HeightField Field = field;
        public readonly Func<Vec3, Vec3, Rgba> Shade = shade;
        public readonly Mesh?[] Bands = new Mesh?[LevelBuilder.GroundBands];
    }

    private static readonly Dictionary<MissionLayout, Made> ByLayout = new(ReferenceEqualityComparer.Instance);

    public static HeightField Field(MissionLayout layout) => For(layout).Field;

    /// <summary>Band <paramref name="band"/> of <see cref="LevelBuilder.GroundBands"/>, a run of rows across the whole ground.</summary>
    public static Mesh Band(MissionLayout layout, int band)
    {
        var made = For(layout);
        // Tests build their scenes side by side; the game builds on one thread.
        lock (made)
        {
            if (made.Bands[band] is { } mesh) return mesh;
            int rows = (made.Field.Rows + LevelBuilder.GroundBands - 1) / LevelBuilder.GroundBands;
            return made.Bands[band] = Meshes.TerrainRows(made.Field, band * rows, rows, made.Shade).Keep();
        }
    }

    private static Made For(MissionLayout layout)
    {
        lock (ByLayout)
        {
            if (ByLayout.TryGetValue(layout, out var made)) return made;
            var field = Terrain.Make(layout);
            return ByLayout[layout] = new Made(field, Terrain.Shade(layout, field));
        }
    }
}
