using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Navigation;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Levels;

/// <summary>The animals of the levels: small herds that graze and wander over a pasture and bolt away from the rifle at the first shot.</summary>
public static class Wildlife
{
    public const float PastureRadius = 22f;
    private const int Waypoints = 6;

    /// <summary>
    /// Walkable ground for whatever wanders near <paramref name="centre"/>: a square of
    /// <paramref name="half"/> metres each way over the level's ground, less what <paramref name="within"/> (given x and z) leaves out.
    /// </summary>
    public static NavGrid Ground(SceneObject level, Vec3 centre, float half, HeightField ground, string name, Func<float, float, bool>? within = null)
    {
        const float cell = 1.5f;
        int cells = (int)MathF.Ceiling(2f * half / cell);
        var grid = new NavGrid
        {
            Origin = new Vec3(centre.X - half, centre.Y, centre.Z - half),
            CellSize = cell, Width = cells, Depth = cells, MaxClimb = 1f, Clearance = 0.5f,
            Ground = (float x, float z, out float h) => { h = ground.HeightAt(x, z); return within is null || within(x, z); },
        };
        level.AddChild(name, grid);
        return grid;
    }

    // A herd of goats in mixed coats, as herds are: a pale goat alone is lost on sand or snow
    // at 250 m, a dark one on grass; mixed, some of the herd stands out on any ground.
    private static readonly Rgba[] GoatCoats = [Rgba.FromBytes(74, 54, 40), Rgba.FromBytes(40, 36, 34), Rgba.FromBytes(150, 104, 62)];

    private static AnimalLook Coat(AnimalLook look, int i) =>
        look.Horns && i % 4 != 0 ? look with { Coat = GoatCoats[i % GoatCoats.Length], Belly = Rgba.Lerp(GoatCoats[i % GoatCoats.Length], look.Coat, 0.5f) } : look;

    /// <summary>A herd of <paramref name="count"/> animals on a pasture round <paramref name="centre"/>; its flight needs room on the side away from the rifle.</summary>
    /// <remarks>A shot into one of them <paramref name="givesAway"/> the rifle as a miss would.</remarks>
    public static SceneObject Herd(SceneObject level, Vec3 centre, int count, AnimalLook[] looks, HeightField ground, GameRandom random, bool givesAway = false)
    {
        var herd = level.AddChild("Herd");
        herd.Position = centre;
        var grid = Ground(herd, centre, PastureRadius + 100f, ground, "Pasture");

        var pasture = new List<SceneObject>();
        for (int i = 0; i < Waypoints; i++)
        {
            float a = MathF.Tau * i / Waypoints + random.Range(-0.3f, 0.3f), r = PastureRadius * random.Range(0.35f, 1f);
            float x = centre.X + MathF.Sin(a) * r, z = centre.Z + MathF.Cos(a) * r;
            var w = herd.AddChild("Waypoint", new wayps());
            w.Position = new Vec3(x, ground.HeightAt(x, z), z);
            pasture.Add(w);
        }

        var startle = new HerdStartle { Pasture = pasture, Grid = grid, BoltClip = Animal.Gallop };
        for (int i = 0; i < count; i++)
        {
            var look = Coat(looks[i % looks.Length], i);
            var start = pasture[(i * 2) % pasture.Count].Position + new Vec3(random.Range(-2f, 2f), 0f, random.Range(-2f, 2f));
            start.Y = ground.HeightAt(start.X, start.Z);
            var animal = herd.AddChild(look.Antlers ? "Stag" : look.Horns ? "Goat" : "Doe");
            animal.Tag = Tags.Animal;
            animal.Position = start;
            animal.Rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            Animal.Build(animal, look);
            Hide(animal, givesAway);
            animal.Add(new ClipAnimator(Animal.Clips()) { DefaultClip = Animal.Idle });
            // Slow enough that most of the time goes on cropping the grass between steps.
            animal.Add(new NavAgent { Grid = grid, Speed = 0.6f * look.Size + 0.2f, Radius = 0.9f * look.Size, WalkClip = Animal.Graze, IdleClip = Animal.Idle });
            animal.Add(new RandomAnimalAI());
            var wander = animal.Add(new WayPoinForRandomAnimal { waypoints = pasture, num = (i * 2 + 1) % pasture.Count, minDist = 1.5f });
            startle.Herd.Add(wander);
        }
        herd.Add(startle);
        return herd;
    }

    /// <summary>The body a bullet can strike, behind one bound like a figure's zones, and what it does to the animal.</summary>
    private static void Hide(SceneObject animal, bool givesAway)
    {
        var body = animal.FindChild("Model")!.FindChild(Animal.Body)!;
        animal.Add(new ZoneBound { Center = new Vec3(0f, 1f, 0f), Radius = 1.6f });
        body.Add(new BoxCollider { Size = new Vec3(0.42f, 0.5f, 1.3f) });
        body.Add(new AnimalHit { RootObject = animal, GivesAway = givesAway, HitSounds = [Sounds.SoundBank.Shared.BulletImpact] });
    }
}
