using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// Makes a mission's level object from its layout: the ground, the perch the player fires from,
/// the props and the cast. The level starts inactive; the level set-up activates the chosen one,
/// and only then is the rest of it made (<see cref="LevelContent"/>).
/// The ground's look and the cast come as pieces, so a background load can spread a level over
/// frames.
/// </summary>
public static class LevelBuilder
{
    public const float TerrainSize = 1260f;
    public const float TerrainCell = 15f;
    public const float EyeHeight = 1.6f;

    /// <summary>Bands the ground's look is made in; the whole ground at once is the slowest single piece of a level.</summary>
    public const int GroundBands = 6;
    /// <summary>How loud a place's bed plays: far enough under the rifle that a shot over it never reaches full scale.</summary>
    public const float AmbienceVolume = 0.5f;

    public sealed record Level(SceneObject Root, SceneObject SpawnPoint, SceneObject Terrain, HeightField Ground);

    /// <summary>How many pieces <see cref="Fill"/> builds for this layout.</summary>
    public static int Pieces(MissionLayout layout) => GroundBands + 2 + layout.Cast.Length;

    /// <summary>The level object with its ground to stand on and shoot at, its perch and spawn point; <see cref="Fill"/> makes the rest.</summary>
    public static Level Build(Scene scene, MissionLayout layout, float rifleYaw)
    {
        var root = scene.Create($"Level{layout.Mission}");
        root.SetActive(false);

        var ground = LevelGround.Field(layout);
        var terrain = root.AddChild("Terrain", new HeightFieldCollider(ground));
        terrain.Tag = Tags.Scenery;
        terrain.Add(new Targets.MeshPaint());

        float baseHeight = ground.HeightAt(0f, 0f);
        Props.Perch(root, new Vec3(0f, baseHeight, 0f), layout.PerchHeight, rifleYaw, layout.Place.Roof);
        DeathSound(root);
        var spawn = root.AddChild("SpawnPoint");
        spawn.Position = new Vec3(0f, baseHeight + layout.PerchHeight + EyeHeight, 0f);
        return new Level(root, spawn, terrain, ground);
    }

    /// <summary>The ground's look band by band, then the props and the cast one by one; yields after each piece.</summary>
    public static IEnumerable<int> Fill(Level level, MissionLayout layout, float rifleYaw, FigureFactory figures)
    {
        var (root, ground) = (level.Root, level.Ground);
        for (int band = 0; band < GroundBands; band++)
        {
            level.Terrain.AddChild($"Ground{band}", new MeshRenderer(LevelGround.Band(layout, band)));
            yield return band;
        }
        Scatter(root, ground, layout, rifleYaw);
        yield return GroundBands;

        var place = layout.Place;
        var scenery = Dress(root, layout, ground, rifleYaw);
        var bank = Sounds.SoundBank.Shared;
        var beds = Air(root, place.Air);
        root.Add(new Mission.AmbienceAccents
        {
            accents = bank.Accents(place.Air), calls = bank.Calls(place.Air), scatter = bank.Scatter(place.Air),
            seed = layout.TerrainSeed, gust = bank.Gust, wind = layout.Wind,
        });
        root.Add(new Mission.AmbienceSlowMotion { Layers = beds });
        yield return GroundBands;

        Vec3 Ground(Placement p) => Spot(p, rifleYaw, ground, scenery);

        // Escape points first, so that the soldiers who run can be told where to.
        SceneObject? escape = null;
        foreach (var p in layout.Cast)
            if (p.What == Who.Escape) escape = Props.EscapePoint(root, Ground(p));

        var random = new GameRandom(layout.TerrainSeed);
        foreach (var p in layout.Cast)
        {
            // Facing is measured from the direction back toward the player: 180 looks at the rifle.
            float bearing = rifleYaw + p.Bearing;
            Casting.Of(p.What).Build(new Casting.Spot(root, p, Ground(p), bearing + p.Facing, bearing, layout, ground, figures, random, escape));
            yield return GroundBands;
        }
        GroundShadow.UnderCast(root, layout.Palette.GroundLow);
        if (!place.StrayShotsCount) QuietScenery(root);
    }

    /// <summary>
    /// The place's beds, each looping on an emitter of its own, mixed as they play: the first on
    /// <paramref name="at"/> itself (whose emitter also plays what is laid over them), the others
    /// on children of it.
    /// </summary>
    public static Core.Audio.SoundEmitter[] Air(SceneObject at, Places.Air air)
    {
        var beds = Sounds.SoundBank.Shared.Ambience(air);
        var emitters = new Core.Audio.SoundEmitter[beds.Length];
        for (int i = 0; i < beds.Length; i++)
        {
            var holder = i == 0 ? at : at.AddChild($"Air {i + 1}");
            emitters[i] = holder.Add(new Core.Audio.SoundEmitter { Clip = beds[i], Loop = true, PlayOnEnable = true, Volume = AmbienceVolume });
        }
        return emitters;
    }

    /// <summary>Where a placement stands: on its bearing and distance from the rifle, on the ground or on the floor of a building there.</summary>
    public static Vec3 Spot(Placement p, float rifleYaw, HeightField ground, Places.Scenery scenery)
    {
        float bearing = (rifleYaw + p.Bearing) * Mathx.Deg2Rad;
        float x = MathF.Sin(bearing) * p.Distance, z = MathF.Cos(bearing) * p.Distance;
        var at = new Vec3(x, ground.HeightAt(x, z), z);
        return scenery.FloorAt(at) is { } floor ? at with { Y = floor } : at;
    }

    /// <summary>The place's buildings and water over its ground, laid out round where the cast will stand.</summary>
    public static Places.Scenery Dress(SceneObject parent, MissionLayout layout, HeightField ground, float rifleYaw)
    {
        var place = layout.Place;
        var people = new List<(float, float)>();
        var civilians = new List<(float, float)>();
        foreach (var p in layout.Cast)
            if (Casting.IsPerson(p.What))
            {
                var spot = (MathF.Sin(p.Bearing * Mathx.Deg2Rad) * p.Distance, MathF.Cos(p.Bearing * Mathx.Deg2Rad) * p.Distance);
                people.Add(spot);
                if (p.What is Who.Man or Who.Woman) civilians.Add(spot);
            }
        IReadOnlyList<Mesh>? made;
        lock (Drawn) Drawn.TryGetValue(layout, out made);
        var scenery = new Places.Scenery(parent, ground, rifleYaw, Terrain.LieOf(layout).Distance, people, made) { Civilians = civilians };
        place.Build(scenery);
        if (place.Water is { } water) Places.Buildings.Water(scenery, water, place.WaterColor ?? Rgba.FromBytes(60, 100, 130));
        var meshes = scenery.Finish();
        lock (Drawn) Drawn[layout] = meshes;
        return scenery;
    }

    // A place's buildings are drawn the same every time it is built: a replay or the cut-scene reuses the meshes.
    private static readonly Dictionary<MissionLayout, IReadOnlyList<Mesh>> Drawn = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Gives every solid piece of scenery the plain hit receiver, so a shot that misses into a wall
    /// or the ground is only a miss; places where a stray shot should give the rifle away keep them bare.
    /// </summary>
    private static void QuietScenery(SceneObject root)
    {
        foreach (var collider in root.GetAllInChildren<Core.Physics.Collider>(includeInactive: true))
        {
            var o = collider.Object;
            if (o.Tag == Tags.Scenery && o.Get<Core.Kits.Ballistics.HitReceiver>() is null) o.Add(new Targets.Hit_Normal());
        }
    }

    /// <summary>How many shrubs dot the ground the rifle looks over.</summary>
    public const int Shrubs = 70;

    /// <summary>Shrubs dotted over the ground in front of the perch, as the level's scatter settings say: copies of one shrub, each turned at random.</summary>
    private static void Scatter(SceneObject level, HeightField ground, MissionLayout layout, float rifleYaw)
    {
        var shrub = new SceneObject("Shrub");
        var leaves = Rgba.Lerp(layout.Palette.GroundLow, Rgba.FromBytes(40, 70, 30), 0.55f);
        shrub.AddChild("Leaves", new MeshRenderer(Meshes.Sphere(1f, 7, 5, leaves))).LocalScale = new Vec3(1.2f, 0.7f, 1f);
        var settings = level.Add(new Targets.TerrainRand { template = shrub, count = Shrubs, randomRotationY = 360f, randomRotationX = 6f, randomRotationZ = 6f });
        var random = new GameRandom(layout.TerrainSeed + 7);
        var scene = level.Scene!;
        for (int i = 0; i < settings.count; i++)
        {
            float bearing = (rifleYaw + random.Range(-55f, 55f)) * Mathx.Deg2Rad, distance = random.Range(40f, 420f);
            float x = MathF.Sin(bearing) * distance, z = MathF.Cos(bearing) * distance;
            var turn = Rotation.Euler(random.Range(-1f, 1f) * settings.randomRotationX, random.Range(0f, 1f) * settings.randomRotationY, random.Range(-1f, 1f) * settings.randomRotationZ);
            var copy = settings.template!.Clone(scene, new Vec3(x, ground.HeightAt(x, z) - 0.2f, z), turn, level);
            copy.LocalScale = new Vec3(random.Range(0.6f, 1.5f));
        }
    }

    /// <summary>A cry at a kill, carried by an object that shows while the death-sound flag is up, so each rise plays it.</summary>
    private static void DeathSound(SceneObject level)
    {
        var cry = level.AddChild("DeathCry", new Core.Audio.SoundEmitter { Clip = Sounds.SoundBank.Shared.DeathCry, PlayOnEnable = true, Volume = 0.7f });
        cry.SetActive(false);
        level.AddChild("DeathSound", new Targets.deathsound { deathclip = cry });
    }
}
