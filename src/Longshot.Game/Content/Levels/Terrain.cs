using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Places;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// A mission's ground. The land falls (or rises) from the firing position to a level stretch where
/// the targets stand, so that the rifle's opening pitch lands on them; seeded waves roll it
/// elsewhere, dipping only between the rifle and the targets so nothing hides them; beyond them it
/// rises to hills or mountains, runs flat, or drops under the sea.
/// </summary>
public static class Terrain
{
    /// <summary>The targets' chest height over their ground, which the opening view is aimed at.</summary>
    private const float Chest = 1.3f;

    /// <summary>Where the targets stand, how high the firing position's ground lies over theirs.</summary>
    public readonly record struct Lie(float Yaw, float Distance, float Spread, float Origin);

    public static Lie LieOf(MissionLayout layout)
    {
        var turn = MissionCatalogue.All[layout.Mission - 1].RifleTurn;
        float sum = 0f, spread = 10f;
        int count = 0;
        foreach (var p in layout.Cast)
            if (p.What is Who.Soldier or Who.Officer) { sum += p.Distance; count++; }
        float distance = count > 0 ? sum / count : 200f;
        foreach (var p in layout.Cast)
            if (Casting.IsPerson(p.What))
                spread = MathF.Max(spread, MathF.Abs(p.Distance - distance));
        float origin = distance * MathF.Tan(turn.X * Mathx.Deg2Rad) + layout.Place.Stand + Chest - layout.PerchHeight - LevelBuilder.EyeHeight;
        return new Lie(turn.Y, distance, spread, origin);
    }

    public static HeightField Make(MissionLayout layout)
    {
        var rng = new GameRandom(layout.TerrainSeed);
        var waves = new (float Fx, float Fz, float Phase, float Amp)[6];
        for (int i = 0; i < waves.Length; i++)
        {
            float scale = 1f / (1 + i);
            waves[i] = (rng.Range(0.002f, 0.012f) * (1 + i), rng.Range(0.002f, 0.012f) * (1 + i), rng.Range(0f, 6.28f), layout.Hills * scale);
        }
        var swell = new Swell(waves);
        var lie = LieOf(layout);
        var place = layout.Place;
        var back = Quat.Inverse(Rotation.Euler(0f, lie.Yaw, 0f));
        // The turn back about the vertical, q v q* written out without its zero terms: the same
        // ground to the bit as the runtime's quaternion turn, which runs unoptimised through a
        // cold start and cost more than the rest of the twenty grounds together.
        float sin = back.Y, cos = back.W;
        float d = lie.Distance, flatDepth = lie.Spread + 45f;
        int cells = (int)(LevelBuilder.TerrainSize / LevelBuilder.TerrainCell);
        return new HeightField(cells, cells, LevelBuilder.TerrainCell, (x, z) =>
        {
            float tx = cos * x + sin * z, tz = cos * z - sin * x;
            float lx = tx * cos + tz * sin, lz = tz * cos - tx * sin;
            float wave = swell.At(x, z);

            float s = Mathx.Clamp01(lz / d);
            // Falling ground drops away early, rising ground climbs late: either way it stays under the line of sight.
            float ease = lie.Origin > 0f ? 1f - (1f - s) * (1f - s) : s * s;
            float h = lie.Origin * (1f - ease);

            float beyond = MathF.Max(0f, lz - d - flatDepth);
            h += place.Beyond switch
            {
                Beyond.Mountains => beyond * 0.55f + Mathx.Clamp01(beyond / 80f) * wave * 3f,
                Beyond.Hills => beyond * 0.12f,
                Beyond.Sea => -Mathx.Clamp01((lz - d - 25f) / 12f) * 9f,
                _ => 0f,
            };

            float originFlat = 1f - Mathx.Clamp01((MathF.Sqrt(lx * lx + lz * lz) - 12f) / 30f);
            float widthHalf = 0.4f * d + 50f;
            float actionFlat = (1f - Mathx.Clamp01((MathF.Abs(lz - d) - flatDepth) / 40f)) * (1f - Mathx.Clamp01((MathF.Abs(lx) - widthHalf) / 60f));
            float free = 1f - MathF.Max(originFlat, actionFlat);
            bool between = lz > 0f && lz < d && MathF.Abs(lx) < 0.5f * lz + 30f;
            // Between the rifle and the targets the ground only sags a little: a deep dip would hide a soldier who walks out.
            h += free * (between ? MathF.Min(wave, 0f) * 0.3f : wave);

            if (place.Beyond != Beyond.Sea)
            {
                // Rising toward the rim closes the view, so the level reads as a valley rather than a table.
                float r = MathF.Sqrt(x * x + z * z);
                h += Mathx.Clamp01((r - 450f) / 180f) * layout.Hills * 3f;
            }
            // The quay's side of the sea stays dry: no lagoon between the rifle and the targets.
            if (place.Beyond == Beyond.Sea && place.Water is { } sea && lz < d + 24f) h = MathF.Max(h, sea + 0.6f);
            return place.Sculpt is { } sculpt ? sculpt(lx, lz, h) : h;
        });
    }

    /// <summary>
    /// The seeded waves that roll the ground, summed at a point. The ground is sampled row by row,
    /// so each wave's cosine along a row and its sine at each place in the row are the same from
    /// row to row: they are worked out once and reused, exactly as they would come out anew.
    /// </summary>
    private sealed class Swell((float Fx, float Fz, float Phase, float Amp)[] waves)
    {
        private readonly float[] _down = new float[waves.Length];
        private float _row = float.NaN;
        // The sines at each place along a row, with the x each was worked out for.
        private readonly List<(float X, float[] Sines)> _across = [];
        private int _place;

        public float At(float x, float z)
        {
            if (z != _row)
            {
                _row = z;
                _place = 0;
                for (int k = 0; k < waves.Length; k++) _down[k] = MathF.Cos(z * waves[k].Fz - waves[k].Phase * 0.7f);
            }
            if (_place == _across.Count) _across.Add((float.NaN, new float[waves.Length]));
            var (at, sines) = _across[_place];
            if (at != x)
            {
                for (int k = 0; k < waves.Length; k++) sines[k] = MathF.Sin(x * waves[k].Fx + waves[k].Phase);
                _across[_place] = (x, sines);
            }
            _place++;
            float wave = 0f;
            for (int k = 0; k < waves.Length; k++) wave += sines[k] * _down[k] * waves[k].Amp;
            return wave;
        }
    }

    /// <summary>The mission's ground as its palette and its place's paint colour it.</summary>
    public static Func<Vec3, Vec3, Rgba> Shade(MissionLayout layout, HeightField field)
    {
        var plain = Shade(layout.Palette, field, layout.Place.Water);
        if (layout.Place.Paint is not { } paint) return plain;
        var back = Quat.Inverse(Rotation.Euler(0f, LieOf(layout).Yaw, 0f));
        float sin = back.Y, cos = back.W;
        return (centre, normal) =>
        {
            // Into the rifle's frame, as the ground's heights were worked out.
            float tx = cos * centre.X + sin * centre.Z, tz = cos * centre.Z - sin * centre.X;
            return paint(tx * cos + tz * sin, tz * cos - tx * sin, plain(centre, normal));
        };
    }

    public static Func<Vec3, Vec3, Rgba> Shade(Palette palette, HeightField field, float? water = null)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in field.Heights) { min = MathF.Min(min, h); max = MathF.Max(max, h); }
        // The targets' level ground and what lies near it take the palette's low colour, high ground the other.
        min = MathF.Max(min, -15f);
        float span = MathF.Max(1f, max - min);
        return (centre, normal) =>
        {
            float t = Mathx.Clamp01((centre.Y - min) / span);
            var c = Rgba.Lerp(palette.GroundLow, palette.GroundHigh, MathF.Sqrt(t));
            if (water is { } level && centre.Y < level + 1.2f) c = Rgba.Lerp(c, new Rgba(c.R * 0.6f, c.G * 0.58f, c.B * 0.55f), 0.7f);
            // Steep faces read as bare earth.
            float steep = Mathx.Clamp01((0.92f - normal.Y) * 4f);
            c = Rgba.Lerp(c, new Rgba(c.R * 0.75f, c.G * 0.68f, c.B * 0.6f), steep);
            // A light mottle from cell to cell: even ground with no grain gives the eye nothing to judge a distance by.
            float grain = 0.95f + 0.1f * Mottle(centre.X, centre.Z);
            return new Rgba(c.R * grain, c.G * grain, c.B * grain);
        };
    }

    private static float Mottle(float x, float z)
    {
        uint h = (uint)(int)MathF.Floor(x * 0.37f) * 73856093u ^ (uint)(int)MathF.Floor(z * 0.37f) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return (h >> 8) / (float)(1 << 24);
    }
}
