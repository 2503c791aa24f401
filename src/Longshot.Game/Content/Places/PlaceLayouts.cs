using Longshot.Core.Math;
using static Longshot.Game.Content.Places.Buildings;

namespace Longshot.Game.Content.Places;

/// <summary>
/// What stands in each place, laid out around the line where its targets stand
/// (<see cref="Scenery.D"/> metres ahead), with the buildings behind and beside the action, never
/// between it and the rifle.
/// </summary>
internal static class PlaceLayouts
{
    internal const float WadiLine = 250f, BridgeDeck = 1f, Rooftop = 9f;

    /// <summary>Where the dry river's bed runs, ahead of the rifle at each x: winding, as a river's course does.</summary>
    internal static float WadiBed(float x) => WadiLine + 8f * MathF.Sin(x * 0.017f) + 3f * MathF.Sin(x * 0.041f + 1f);

    /// <summary>The bed's floor pale with the silt the last flood left, cracked and scattered with gravel, between its darker banks.</summary>
    internal static Rgba PaintWadi(float x, float z, Rgba ground)
    {
        float off = MathF.Abs(z - WadiBed(x));
        float floor = 1f - Mathx.Clamp01((off - 18f) / 5f);
        // The flood's channels: paler braids down the floor where the water last ran.
        float braid = 0.5f + 0.5f * MathF.Sin((z - WadiBed(x)) * 0.9f + MathF.Sin(x * 0.05f) * 2f);
        var silt = Rgba.Lerp(C(206, 192, 166), C(226, 214, 190), braid * floor);
        var c = Rgba.Lerp(ground, silt, floor * 0.85f);
        // Just outside the floor the bank's lip is darker, worn earth and scrub.
        float lip = Mathx.Clamp01(1f - MathF.Abs(off - 24f) / 5f);
        return Rgba.Lerp(c, new Rgba(c.R * 0.78f, c.G * 0.72f, c.B * 0.66f), lip * 0.7f);
    }

    private static GameRandom Seeded(Scenery s) => new((int)s.D * 31 + 7);

    /// <summary>Trees or rocks scattered over a band of the frame, left and right of the action and behind it, never in the corridor to it.</summary>
    private static void Scatter(Scenery s, int count, float nearZ, float farZ, float halfWidth, Action<float, float> put)
    {
        var r = Seeded(s);
        for (int i = 0; i < count; i++)
        {
            float z = r.Range(nearZ, farZ), x = r.Range(-halfWidth, halfWidth);
            // Keep the view open: nothing taller than a fence between the rifle and the targets.
            if (z < s.D + 30f && MathF.Abs(x) < 0.45f * z + 25f) continue;
            put(x, z);
        }
    }

    internal static void BuildVillage(Scenery s)
    {
        float d = s.D;
        s.Strip(-220f, d + 28f, 220f, d + 28f, 6f, C(150, 128, 92));
        s.Strip(-6f, d + 28f, -30f, d + 200f, 5f, C(150, 128, 92));
        float[] xs = [-78f, -56f, -34f, 30f, 52f, 76f, 98f];
        for (int i = 0; i < xs.Length; i++)
            s.House(xs[i], d + 42f + (i % 2) * 6f, 9f + i % 3, 7f, 4.2f + (i % 2) * 1.2f, i % 3 == 0 ? C(226, 214, 190) : C(200, 178, 148), i % 2 == 0 ? Tile : Slate);
        s.House(-8f, d + 58f, 10f, 18f, 7f, C(220, 214, 200), Slate);
        s.Tower(-8f, d + 44f, 4f, 18f, 5f, C(220, 214, 200), Slate);
        s.Fence(-90f, d - 30f, -40f, d - 30f, Timber);
        s.Fence(40f, d - 34f, 110f, d - 34f, Timber);
        s.Fence(-90f, d - 30f, -90f, d + 20f, Timber);
        for (int i = 0; i < 5; i++) s.Haystack(60f + i * 9f, d - 12f + (i % 2) * 6f);
        // The ploughed field below the village's left-hand fence, where the farmer works: bare
        // earth in furrows running up toward the village, so it reads as tilled even from the rifle.
        s.Strip(-60f, d - 78f, -60f, d - 32f, 80f, C(122, 92, 62), 0.03f);
        for (float x = -98f; x < -22f; x += 2.6f) s.Strip(x, d - 78f, x, d - 32f, 1f, C(96, 70, 48), 0.06f);
        Scatter(s, 70, d - 80f, d + 260f, 340f, (x, z) => s.Broadleaf(x, z, 0.9f + (x * z % 5f + 5f) % 5f * 0.08f));
    }

    internal static void BuildFarmstead(Scenery s)
    {
        float d = s.D;
        for (int i = 0; i < 6; i++)
            s.Strip(-160f + i * 55f, d - 70f, -160f + i * 55f, d - 10f, 40f, i % 2 == 0 ? C(196, 170, 84) : C(150, 150, 74), 0.06f);
        s.House(-14f, d + 38f, 12f, 8f, 5.5f, C(224, 214, 196), Tile);
        s.House(26f, d + 44f, 16f, 12f, 6f, C(156, 52, 40), Slate, 10f);
        s.Tank(46f, d + 56f, 3.2f, 14f, C(176, 180, 184));
        s.Tank(54f, d + 50f, 2.6f, 11f, C(176, 180, 184));
        s.Fence(-60f, d + 20f, 70f, d + 20f, Timber);
        s.Fence(-60f, d + 20f, -60f, d + 80f, Timber);
        for (int i = 0; i < 8; i++) s.Haystack(-100f + i * 7f, d + 30f + (i % 3) * 5f, 0.9f);
        s.Lorry(-40f, d + 30f, 80f, C(60, 90, 140), C(150, 120, 70));
        Scatter(s, 40, d - 60f, d + 240f, 320f, (x, z) => s.Broadleaf(x, z, 1.1f));
    }

    internal static void BuildCheckpoint(Scenery s)
    {
        float d = s.D;
        s.Strip(-260f, d + 6f, 260f, d + 6f, 9f, C(120, 108, 96));
        // The trader comes up a track that joins the road at the gate.
        foreach (var (x, z) in s.Civilians) s.Strip(x * 1.6f, z - 40f, x * 0.6f, d + 2f, 4f, C(132, 118, 100), 0.04f);
        s.Box(-6f, d + 6f, new Vec3(9f, 0.3f, 0.3f), C(220, 40, 40), lift: 1.1f);
        s.Box(-11f, d + 6f, new Vec3(0.4f, 1.4f, 0.4f), C(220, 220, 220));
        s.FlatHouse(-20f, d + 16f, 6f, 5f, 3f, C(204, 192, 168), C(184, 170, 146));
        s.Sandbags(10f, d - 4f, 5f, C(170, 150, 110));
        s.Sandbags(-26f, d - 2f, 5f, C(170, 150, 110));
        for (int i = 0; i < 6; i++) s.Box(-40f + i * 3.2f, d + 1f, new Vec3(2.6f, 1f, 0.8f), C(190, 186, 176));
        s.Watchtower(14f, d + 18f, 7f, C(140, 120, 90));
        s.Lorry(36f, d + 10f, 90f, C(96, 104, 70), C(120, 110, 80));
        s.Tent(-50f, d + 32f, 6f, 8f, Canvas);
        s.Tent(-40f, d + 34f, 6f, 8f, Canvas);
        for (int i = 0; i < 5; i++) s.Palm(60f + i * 8f, d + 40f + (i % 2) * 6f);
        Scatter(s, 30, d - 90f, d + 300f, 360f, (x, z) => s.Rock(x, z, 1.2f, C(176, 150, 112)));
    }

    internal static void BuildWadi(Scenery s)
    {
        float d = s.D;
        Scatter(s, 60, d - 120f, d + 260f, 320f, (x, z) => s.Rock(x, z, 1.5f + MathF.Abs(x % 3f), C(160, 104, 74)));
        // River stones along the floor, rolled pale by the water; low enough to hide no one.
        for (int i = 0; i < 14; i++) { float x = -120f + i * 19f; s.Rock(x, WadiBed(x) + (i % 3 - 1) * 9f, 0.7f, C(214, 200, 176)); }
        for (int i = 0; i < 8; i++) { float x = -140f + i * 37f; s.Broadleaf(x, WadiBed(x) + 34f + (i % 2) * 8f, 0.6f, C(120, 118, 70)); }
        s.Lorry(-30f, WadiLine + 34f, 30f, C(150, 140, 120), C(120, 100, 80));
        s.Tent(40f, WadiLine + 40f, 5f, 6f, C(120, 80, 60));
    }

    internal static void BuildPass(Scenery s)
    {
        float d = s.D;
        s.Strip(-200f, d + 4f, 200f, d + 4f, 6f, C(170, 170, 172));
        // The man's hut stands just behind him, with its woodpile.
        foreach (var (x, z) in s.Civilians)
        {
            s.House(x - 4f, z + 8f, 7f, 6f, 3.2f, C(110, 84, 60), C(80, 70, 62));
            Logs(s, x + 3.5f, z + 2f, C(120, 92, 64));
        }
        s.Box(-4f, d + 4f, new Vec3(7f, 0.25f, 0.25f), C(200, 40, 40), lift: 1f);
        Scatter(s, 70, d - 90f, d + 200f, 300f, (x, z) => s.Pine(x, z, 1.1f, C(34, 62, 46)));
        Scatter(s, 30, d - 40f, d + 260f, 300f, (x, z) => s.Rock(x, z, 2f, C(90, 90, 96)));
    }

    internal static void BuildDepot(Scenery s)
    {
        float d = s.D;
        for (int i = 0; i < 4; i++) s.Tank(-60f + i * 16f, d + 34f, 5f, 8f, C(196, 198, 190));
        s.Hangar(30f, d + 36f, 20f, 26f, 9f, C(120, 110, 96));
        s.Lorry(-10f, d + 8f, 90f, C(160, 60, 40), C(200, 200, 196));
        s.Lorry(14f, d + 12f, 90f, C(160, 60, 40), C(200, 200, 196));
        s.Fence(-100f, d - 40f, 90f, d - 40f, C(150, 150, 150), 2f);
        s.Fence(-100f, d - 40f, -100f, d + 70f, C(150, 150, 150), 2f);
        s.Fence(90f, d - 40f, 90f, d + 70f, C(150, 150, 150), 2f);
        s.Mast(-20f, d + 50f, 14f, Metal, 3f);
        foreach (var (x, z) in s.Civilians) s.Lorry(x + 4.5f, z + 3f, 10f, C(60, 90, 140), C(200, 200, 196));
        Scatter(s, 80, d - 120f, d + 240f, 340f, (x, z) => s.Pine(x, z, 1.2f));
    }

    internal static void BuildMarket(Scenery s)
    {
        float d = s.D;
        for (int i = 0; i < 9; i++)
        {
            float x = -110f + i * 27f;
            if (MathF.Abs(x) < 20f) continue;
            s.FlatHouse(x, d + 40f + (i % 2) * 4f, 22f, 12f, 7f + (i % 3) * 3f, i % 2 == 0 ? C(214, 188, 150) : C(196, 160, 120), C(170, 140, 110));
        }
        for (int i = 0; i < 4; i++)
        {
            s.FlatHouse(-80f, d - 30f + i * 18f, 14f, 14f, 6f + i, C(204, 176, 140), C(170, 140, 110), 90f);
            s.FlatHouse(86f, d - 30f + i * 18f, 14f, 14f, 7f + i % 2 * 3f, C(220, 196, 160), C(170, 140, 110), 90f);
        }
        s.Box(0f, d + 48f, new Vec3(4f, 26f, 4f), C(226, 212, 190));
        s.Shape(Core.Rendering.Meshes.Sphere(3f, 10, 6, C(90, 140, 150)), s.Ground(0f, d + 48f) + new Vec3(0f, 26f, 0f));
        for (int i = 0; i < 8; i++) s.Mast(-60f + i * 17f, d + 24f, 5f, DarkTimber);
        for (int i = 0; i < 6; i++) s.Palm(-130f + i * 52f, d + 70f);
    }

    internal static void BuildHighland(Scenery s)
    {
        float d = s.D;
        // Off to the left of the officer's post: framed by its brown door, his khaki went unseen.
        s.FlatHouse(-9f, d + 52f, 12f, 7f, 2.8f, C(150, 150, 144), C(130, 130, 124));
        s.Mast(10f, d + 56f, 22f, Metal, 5f);
        for (int i = 0; i < 7; i++) s.Sandbags(-60f + i * 20f, d - 12f + (i % 2) * 4f, 6f, C(140, 126, 92));
        s.Tent(-30f, d + 30f, 5f, 7f, C(96, 100, 70));
        s.Tent(30f, d + 32f, 5f, 7f, C(96, 100, 70));
        Scatter(s, 40, d - 160f, d + 260f, 340f, (x, z) => s.Rock(x, z, 1.4f, C(126, 120, 112)));
        Scatter(s, 30, d + 40f, d + 300f, 340f, (x, z) => s.Pine(x, z, 1f));
    }

    internal static void BuildBridge(Scenery s)
    {
        float d = s.D;
        float deck = BridgeDeck;
        for (int i = 0; i < 8; i++)
        {
            float x = -70f + i * 20f;
            s.BoxAt(s.Ground(x, d) with { Y = deck - 0.4f }, new Vec3(20.2f, 0.8f, 7f), C(150, 146, 140));
            // Solid rails: a soldier who makes for the rifle stops at them instead of stepping off into the gorge.
            s.BoxAt(s.Ground(x, d - 3.3f) with { Y = deck + 0.3f }, new Vec3(20f, 0.6f, 0.25f), Rust);
            s.BoxAt(s.Ground(x, d + 3.3f) with { Y = deck + 0.3f }, new Vec3(20f, 0.6f, 0.25f), Rust);
        }
        foreach (float x in new[] { -24f, 0f, 24f })
            s.BoxAt(s.Ground(x, d) with { Y = (deck - 22f) * 0.5f }, new Vec3(3f, 22f, 5f), C(130, 126, 118));
        // Portals whose posts stand off the deck's edges: a slab across the deck stopped the guard
        // who makes for the rifle against its side, where the kill shot's drifted line met the slab.
        foreach (float x in new[] { -30f, 30f })
        {
            foreach (float z in new[] { d - 3.9f, d + 3.9f })
                s.BoxAt(s.Ground(x, z) with { Y = deck + 4.6f }, new Vec3(1f, 10.8f, 0.8f), Rust);
            s.BoxAt(s.Ground(x, d) with { Y = deck + 9.6f }, new Vec3(1f, 0.8f, 8.6f), Rust);
        }
        s.AddFloor(-80f, d - 3.4f, 80f, d + 3.4f, deck);
        s.Strip(80f, d, 260f, d + 20f, 6f, C(120, 116, 108));
        s.Strip(-80f, d, -260f, d - 10f, 6f, C(120, 116, 108));
        s.Lorry(-60f, d + 14f, 90f, C(90, 96, 60), C(110, 100, 70));
        s.House(-70f, d + 34f, 8f, 6f, 3.5f, C(190, 180, 160), Tile);
        Scatter(s, 70, d - 200f, d + 260f, 340f, (x, z) => { if (MathF.Abs(x) > 50f) s.Pine(x, z, 1.1f, C(44, 78, 48)); });
    }

    internal static void BuildStorm(Scenery s)
    {
        float d = s.D;
        for (int i = 0; i < 8; i++) s.Tent(-70f + i * 19f, d + 22f + (i % 2) * 10f, 6f, 8f, i % 3 == 0 ? C(120, 110, 80) : Canvas, i * 11f);
        s.Lorry(-50f, d + 40f, 70f, C(110, 100, 70), C(130, 120, 90));
        s.Lorry(60f, d + 44f, 110f, C(110, 100, 70), C(130, 120, 90));
        for (int i = 0; i < 10; i++) s.Box(-10f + (i % 5) * 1.4f, d + 48f + (i / 5) * 1.4f, new Vec3(1.2f, 1.2f, 1.2f), C(150, 118, 70), lift: 0f);
        s.Mast(0f, d + 40f, 12f, Metal, 2f);
        foreach (var (x, z) in s.Civilians) Well(s, x + 1.6f, z + 0.6f);
        for (int i = 0; i < 7; i++) s.Palm(-150f + i * 48f, d + 60f + (i % 2) * 14f, 1.1f);
    }

    internal static void BuildSnowfield(Scenery s)
    {
        float d = s.D;
        s.House(-20f, d + 40f, 14f, 9f, 4f, C(96, 72, 54), C(200, 204, 210));
        s.Box(18f, d + 36f, new Vec3(6f, 3f, 0.5f), C(96, 72, 54));
        s.Fence(-140f, d + 10f, 160f, d + 14f, C(80, 64, 50));
        for (int i = 0; i < 6; i++) s.Box(-60f + i * 26f, d - 20f + (i % 2) * 10f, new Vec3(3f, 1.2f, 1f), C(236, 240, 246));
        // Each man's tracks, trodden in from the hut's side: on white without a mark a figure
        // hangs in the air, and a trail running into his feet sets him on the ground and tells its distance.
        foreach (var (x, z) in s.Cast)
        {
            float bend = (x * 0.37f % 1f) * 16f - 8f;
            s.Strip(x + bend, z + 70f, x + bend * 0.3f, z + 30f, 0.7f, C(188, 198, 214), 0.02f);
            s.Strip(x + bend * 0.3f, z + 30f, x, z, 0.7f, C(188, 198, 214), 0.02f);
            // Stones and dead grass through the snow about him, too low to hide anyone: something near him to stand among.
            // Not solid, so a patrol's round never snags on one.
            for (int k = 0; k < 4; k++)
            {
                float sx = x + (k - 1.5f) * 5f + bend * 0.2f, sz = z + 6f + (k % 2) * 9f, size = 0.35f + (k % 3) * 0.12f;
                s.Shape(Core.Rendering.Meshes.Sphere(1.6f, 7, 5, k % 2 == 0 ? C(92, 88, 82) : C(150, 140, 104)), s.Ground(sx, sz) + new Vec3(0f, 0.5f * size, 0f), yaw: sx * 7f, scale: new Vec3(1.4f, 0.8f, 1.1f) * size);
            }
        }
        Scatter(s, 40, d - 100f, d + 300f, 360f, (x, z) => s.Pine(x, z, 1f, C(30, 56, 42)));
        // The woodcutter works at the edge of a stand of pines, his cut logs piled by him; the
        // stand lies off the far side of him from the action, so it hides none of the team.
        foreach (var (x, z) in s.Civilians)
        {
            Logs(s, x + 2f, z + 1.5f, C(150, 116, 80));
            float away = x < 0f ? -1f : 1f;
            foreach (var (px, pz) in new[] { (8f, 4f), (12f, 10f), (17f, 2f), (11f, 17f), (19f, 12f) }) s.Pine(x + away * px, z + pz, 1.1f, C(30, 56, 42), solid: false);
        }
    }

    internal static void BuildCity(Scenery s)
    {
        float d = s.D;
        // The convoy's road runs across in front of the rooftops, where its truck drops its soldiers in sight.
        s.Strip(-260f, d - 72f, 260f, d - 72f, 12f, Asphalt);
        s.Strip(0f, d - 72f, 0f, d + 260f, 12f, Asphalt);
        // The escort and the hostage wait on roofs level with the street's rooftop line.
        foreach (var (x, z) in s.Cast)
            if (s.FloorAt(s.Ground(x, z)) is null) s.FlatHouse(x, z, 22f, 18f, Rooftop, C(178, 172, 160), C(150, 146, 136), floor: true);
        var rng = Seeded(s);
        for (int i = 0; i < 18; i++)
        {
            float x = (i % 6 - 2.5f) * 40f, z = d + 44f + (i / 6) * 30f;
            if (MathF.Abs(x) < 10f) continue;
            s.FlatHouse(x, z, 24f, 22f, rng.Range(12f, 30f), i % 2 == 0 ? C(160, 150, 140) : C(190, 176, 150), C(120, 116, 110));
        }
        foreach (float x in new[] { -110f, 110f })
            for (int i = 0; i < 3; i++) s.FlatHouse(x, d - 40f + i * 34f, 30f, 24f, 16f + i * 5f, C(150, 156, 160), C(110, 116, 120));
        s.Lorry(-120f, d - 92f, 90f, C(70, 80, 52), C(90, 96, 60));
        s.Lorry(-140f, d - 96f, 90f, C(70, 80, 52), C(90, 96, 60));
        for (int i = 0; i < 10; i++) s.Mast(-90f + i * 20f, d - 86f, 6f, Metal, 1.2f);
    }

    internal static void BuildOldTown(Scenery s)
    {
        float d = s.D;
        var white = C(236, 230, 216);
        for (int i = 0; i < 8; i++)
        {
            float x = -120f + i * 34f;
            s.House(x, d + 72f + (i % 3) * 4f, 14f, 10f, 6f + (i % 2) * 3f, i % 3 == 1 ? C(226, 196, 150) : white, Tile);
        }
        for (int i = 0; i < 4; i++)
        {
            s.House(-90f, d - 50f + i * 24f, 12f, 14f, 5f + i % 2 * 3f, white, Tile, 90f);
            s.House(96f, d - 50f + i * 24f, 12f, 14f, 6f, C(226, 196, 150), Tile, 90f);
        }
        s.Tower(-40f, d + 96f, 6f, 24f, 4f, C(214, 196, 160), Tile);
        s.Shape(Core.Rendering.Meshes.Cylinder(3f, 1f, 12, C(200, 196, 186)), s.Ground(20f, d) + new Vec3(0f, 0.5f, 0f), solidRadius: 2.5f);
        s.Mast(20f, d, 2.4f, C(200, 196, 186));
        for (int i = 0; i < 6; i++) s.Broadleaf(-70f + i * 28f, d + 24f, 0.8f, C(70, 100, 60));
        Scatter(s, 40, d - 80f, d + 260f, 340f, (x, z) => s.Broadleaf(x, z, 0.7f, C(110, 120, 70)));
    }

    internal static void BuildRedSky(Scenery s)
    {
        float d = s.D;
        for (int i = 0; i < 6; i++) s.Tent(-60f + i * 24f, d + 20f + (i % 2) * 8f, 6f, 8f, C(90, 96, 70), i * 7f);
        s.Watchtower(-40f, d - 10f, 8f, C(80, 70, 60));
        s.Watchtower(50f, d - 4f, 8f, C(80, 70, 60));
        s.FlatHouse(10f, d + 44f, 14f, 8f, 3.5f, C(120, 110, 100), C(100, 92, 84));
        s.Lorry(-20f, d + 4f, 80f, C(80, 86, 60), C(96, 100, 70));
        s.Mast(20f, d + 50f, 16f, Metal, 4f);
        foreach (var (x, z) in s.Civilians) Crates(s, x + 1.8f, z + 1f, C(150, 118, 70));
        Scatter(s, 60, d - 120f, d + 200f, 320f, (x, z) => s.Pine(x, z, 1.1f, C(40, 50, 44)));
    }

    internal static void BuildAirfield(Scenery s)
    {
        float d = s.D;
        s.Strip(-400f, d + 40f, 400f, d + 40f, 30f, C(90, 90, 94));
        s.Strip(-200f, d + 8f, 200f, d + 8f, 12f, C(100, 100, 104));
        for (int i = 0; i < 3; i++) s.Hangar(-80f + i * 50f, d + 90f, 34f, 30f, 12f, C(140, 140, 132));
        s.FlatHouse(90f, d + 80f, 8f, 8f, 10f, C(200, 196, 186), C(160, 156, 148));
        s.Box(90f, d + 80f, new Vec3(9f, 3f, 9f), C(90, 120, 140), lift: 10.9f, solid: false);
        s.Plane(-30f, d + 20f, 200f, C(170, 176, 170));
        s.Plane(30f, d + 22f, 160f, C(120, 130, 110));
        for (int i = 0; i < 3; i++) s.Tank(130f + i * 12f, d + 30f, 4f, 6f, C(196, 196, 190));
        s.Mast(-120f, d + 20f, 7f, Metal);
        s.Box(-120f, d + 20f, new Vec3(0.8f, 0.8f, 3f), C(240, 120, 40), lift: 6.4f, solid: false);
    }

    internal static void BuildForest(Scenery s)
    {
        float d = s.D;
        // The clearing is the ground the patrol and the camp stand on, and no more: round it the
        // forest stands close, and down the slope from the rifle only a lane is cut to it.
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var (x, z) in s.Cast)
        {
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x); z0 = MathF.Min(z0, z); z1 = MathF.Max(z1, z);
            left = MathF.Min(left, MathF.Atan2(x, z)); right = MathF.Max(right, MathF.Atan2(x, z));
        }
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f, rx = (x1 - x0) * 0.5f + 30f, rz = MathF.Max((z1 - z0) * 0.5f + 24f, 50f);
        float Inside(float x, float z) => MathF.Sqrt(Sq((x - cx) / rx) + Sq((z - cz) / rz));
        // The lane takes in every line from the rifle to the camp, with room either side for a man who runs.
        bool Lane(float x, float z)
        {
            float a = MathF.Atan2(x, MathF.Max(z, 1f));
            return z < z1 && a > left - 0.08f && a < right + 0.08f;
        }

        s.House(cx - 26f, cz + 30f, 10f, 7f, 3.4f, C(110, 80, 56), C(80, 70, 60));
        for (int i = 0; i < 6; i++)
            s.Shape(Core.Rendering.Meshes.Cylinder(0.45f, 9f, 8, C(150, 116, 80)), s.Ground(cx + 20f, cz + 20f) + new Vec3(0f, 0.5f + (i / 3) * 0.9f, (i % 3 - 1) * 0.95f), pitch: 90f, solidRadius: 0f, yaw: 90f);
        // The driver waits by her lorry, loaded with the camp's logs.
        foreach (var (x, z) in s.Civilians) s.Lorry(x + 4f, z + 2f, 100f, C(90, 100, 60), C(140, 110, 80));
        var r = Seeded(s);
        // The edge of the clearing, tree against tree, so it reads as cut from the forest.
        for (int i = 0; i < 90; i++)
        {
            float a = MathF.Tau * i / 90f + r.Range(-0.03f, 0.03f), k = r.Range(1.02f, 1.2f);
            float x = cx + MathF.Sin(a) * rx * k, z = cz + MathF.Cos(a) * rz * k;
            if (Lane(x, z)) continue;
            s.Pine(x, z, MathF.Round(r.Range(1.1f, 1.7f) * 8f) / 8f, C(34 + i % 3 * 8, 66, 40));
        }
        // The forest itself, close enough that the slopes either side of the lane read as woods, not
        // a meadow with trees. The place is drawn whole every frame, so the trees go only where the
        // rifle looks: the slopes ahead and beside it, not the hill behind.
        for (int i = 0; i < 900; i++)
        {
            float z = r.Range(d - 340f, d + 260f), x = r.Range(-340f, 340f);
            float from = Inside(x, z);
            if (from < 1.05f || Lane(x, z) || MathF.Abs(MathF.Atan2(x, z)) > 0.95f) continue;
            // A few sizes, not a new one a tree: every shape made is kept for the run.
            s.Pine(x, z, MathF.Round(r.Range(1f, 1.6f) * 8f) / 8f, C(34 + i % 3 * 8, 66 + i % 2 * 6, 40), solid: from < 1.8f);
        }
    }

    private static float Sq(float v) => v * v;

    /// <summary>Cut logs piled beside where someone works; low, so they hide nobody.</summary>
    private static void Logs(Scenery s, float x, float z, Rgba wood)
    {
        for (int i = 0; i < 5; i++)
            s.Shape(Core.Rendering.Meshes.Cylinder(0.22f, 2.2f, 7, wood), s.Ground(x, z) + new Vec3((i % 3 - 1) * 0.46f + (i / 3) * 0.23f, 0.22f + (i / 3) * 0.4f, 0f), pitch: 90f);
        s.Shape(Core.Rendering.Meshes.Cylinder(0.35f, 0.5f, 8, C(120, 92, 64)), s.Ground(x - 1.6f, z - 0.6f) + new Vec3(0f, 0.25f, 0f));
    }

    /// <summary>A porter's or docker's load: a few crates stacked where he works.</summary>
    private static void Crates(Scenery s, float x, float z, Rgba wood)
    {
        for (int i = 0; i < 4; i++) s.Box(x + (i % 2) * 0.8f, z + (i / 3) * 0.8f, new Vec3(0.7f, 0.6f, 0.7f), Rgba.Lerp(wood, Rgba.Black, (i % 2) * 0.15f), i * 9f, lift: i == 2 ? 0.6f : 0f, solid: false);
    }

    /// <summary>A well in the sand: a stone ring, its two posts and the beam the rope runs over.</summary>
    private static void Well(Scenery s, float x, float z)
    {
        var at = s.Ground(x, z);
        s.Shape(Core.Rendering.Meshes.Cylinder(0.8f, 0.8f, 10, C(170, 150, 120)), at + new Vec3(0f, 0.4f, 0f), solidRadius: 0.7f);
        s.Box(x - 0.75f, z, new Vec3(0.14f, 1.9f, 0.14f), Timber, solid: false);
        s.Box(x + 0.75f, z, new Vec3(0.14f, 1.9f, 0.14f), Timber, solid: false);
        s.Box(x, z, new Vec3(1.7f, 0.12f, 0.12f), Timber, lift: 1.8f, solid: false);
    }

    internal static void BuildHarbour(Scenery s)
    {
        float d = s.D;
        s.Strip(-300f, d + 24f, 300f, d + 24f, 3f, C(190, 186, 176), 0.1f);
        foreach (float x in new[] { -250f, -210f, 190f, 230f }) s.FlatHouse(x, d - 4f, 36f, 22f, 11f, x < 0f ? C(150, 90, 70) : C(130, 136, 140), C(110, 110, 110), 90f);
        s.FlatHouse(-160f, d - 14f, 30f, 20f, 14f, C(214, 208, 196), C(170, 166, 156));
        s.Mast(-160f, d - 14f, 26f, Metal, 4f);
        for (int i = 0; i < 3; i++)
        {
            float x = -90f + i * 70f;
            s.Mast(x, d + 14f, 24f, C(210, 170, 40));
            s.BoxAt(s.Ground(x, d + 24f) with { Y = 24f }, new Vec3(1f, 1f, 26f), C(210, 170, 40), solid: false);
        }
        Rgba[] boxes = [C(180, 60, 40), C(40, 90, 150), C(60, 130, 80), C(200, 160, 50)];
        for (int i = 0; i < 16; i++) s.Box(-40f + (i % 8) * 3f, d + 6f + (i / 8) * 7f, new Vec3(2.5f, 2.6f, 6f), boxes[i % 4], 90f);
        foreach (var (x, z) in s.Civilians) Crates(s, x + 1.8f, z + 1f, C(160, 120, 70));
        s.Ship(-60f, d + 36f, 70f, 90f, C(60, 64, 72), -1.5f);
        s.Ship(70f, d + 36f, 50f, 90f, C(140, 40, 36), -1.5f);
    }

    internal static void BuildYards(Scenery s)
    {
        float d = s.D;
        for (int t = 0; t < 3; t++)
        {
            s.Strip(-300f, d + 40f + t * 8f, 300f, d + 40f + t * 8f, 3f, C(70, 60, 52));
            for (int i = 0; i < 5; i++) s.Box(-80f + i * 20f + t * 7f, d + 40f + t * 8f, new Vec3(3f, 3.4f, 16f), i % 2 == 0 ? Rust : C(60, 80, 100), 90f, lift: 0.6f);
        }
        s.Hangar(-40f, d + 90f, 30f, 40f, 12f, C(110, 100, 90));
        s.FlatHouse(60f, d + 80f, 18f, 12f, 12f, C(140, 90, 70), C(110, 80, 60));
        for (int i = 0; i < 6; i++) s.Mast(-100f + i * 40f, d - 6f, 10f, Metal, 2f);
    }
}
