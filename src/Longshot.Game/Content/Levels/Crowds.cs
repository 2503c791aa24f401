using Longshot.Core.Audio;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.Math;
using Longshot.Core.Navigation;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// Streets full of people: a row of stalls or house fronts along a street running across the
/// rifle's view, a crowd that strolls between them, and a way out at each end of the street.
/// </summary>
public static class Crowds
{
    private static readonly Rgba[] Awnings = [Rgba.FromBytes(200, 60, 50), Rgba.FromBytes(240, 200, 80), Rgba.FromBytes(60, 120, 190), Rgba.FromBytes(230, 230, 220)];
    // Men, women and girls in as many dresses as the town has: no two neighbours in a crowd alike.
    private static readonly FigureLook[] People = [.. FigureLook.Men, .. FigureLook.Women, .. FigureLook.Girls];

    /// <summary>A market of stalls with <paramref name="count"/> people; <paramref name="across"/> is the street's direction in degrees of yaw.</summary>
    public static SceneObject Market(SceneObject level, Vec3 centre, float across, int count, HeightField ground, FigureFactory figures, Rgba shade) =>
        Street(level, "Market", centre, across, count, ground, figures, shade, stalls: true);

    /// <summary>A street between house fronts with <paramref name="count"/> people walking it.</summary>
    public static SceneObject Lane(SceneObject level, Vec3 centre, float across, int count, HeightField ground, FigureFactory figures, Rgba shade) =>
        Street(level, "Street", centre, across, count, ground, figures, shade, stalls: false);

    public const float Length = 60f, Width = 14f;

    /// <summary>How many people fill a market, and a street: a crowd a player reads as one through the scope, not a few walkers.</summary>
    public const int MarketCrowd = 48, StreetCrowd = 44;

    private static SceneObject Street(SceneObject level, string name, Vec3 centre, float across, int count, HeightField ground, FigureFactory figures, Rgba shade, bool stalls)
    {
        var street = level.AddChild(name);
        street.Position = centre;
        var along = Rotation.Forward(Rotation.Euler(0f, across, 0f));
        var side = Vec3.Cross(Vec3.UnitY, along);
        Vec3 At(float a, float s)
        {
            var p = centre + along * a + side * s;
            return new Vec3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
        }

        // The crowd keeps to the street between its fronts and its ways out: it is filled, and strolls, nowhere else.
        var grid = Wildlife.Ground(street, centre, Length * 0.5f + 12f, ground, "Ground", (x, z) =>
        {
            var d = new Vec3(x - centre.X, 0f, z - centre.Z);
            return MathF.Abs(Vec3.Dot(d, side)) < Width * 0.5f + 2.5f && MathF.Abs(Vec3.Dot(d, along)) < Length * 0.5f + 8f;
        });
        // Stalls and house fronts never move, so they are drawn as one mesh: a market of fifty
        // boxes in a dozen tints would otherwise cost a draw call for nearly every tint.
        var fronts = new MeshBuilder();
        for (int i = 0; i < 5; i++)
            foreach (float s in new[] { -1f, 1f })
            {
                var at = At(-Length * 0.4f + i * Length * 0.2f, s * (Width * 0.5f + 1.5f));
                // Each faces the middle of the street, its long side along it.
                float yaw = across + (s > 0 ? -90f : 90f);
                if (stalls) Stall(street, fronts, at, yaw, Awnings[(i * 2 + (s > 0 ? 1 : 0)) % Awnings.Length]);
                else HouseFront(street, fronts, at, yaw, i);
                grid.Obstacles.Add(NavObstacle.Box(at, stalls ? new Vec2(1.9f, 1.1f) : new Vec2(3.2f, 1.7f), yaw));
            }

        street.AddChild("Fronts", new MeshRenderer(fronts.Build($"{name} fronts")));

        var templates = new List<SceneObject>();
        foreach (var look in People)
        {
            var template = figures.Pedestrian(street, look, grid);
            GroundShadow.Under(template, GroundShadow.ManRadius, shade);
            templates.Add(template);
        }
        var walkPoints = new List<SceneObject>();
        // Points along both sides and down the middle, so the crowd crosses and passes itself, stopping at stalls on its way.
        for (int i = 0; i < 12; i++)
        {
            var w = street.AddChild("WalkPoint", new wayps());
            w.Position = At(-Length * 0.44f + (i / 3) * Length * 0.29f + (i % 3) * 2f, (i % 3 - 1) * Width * 0.3f);
            walkPoints.Add(w);
        }
        var generator = new PopulationGenerator
        {
            PedestrianTemplates = templates, Count = count, Grid = grid, WalkPoints = walkPoints,
            // The area is square in the world's axes and takes in the whole street; its ground holds the crowd to the street.
            AreaSize = new Vec2(Length, Length), WalkClip = FigureClips.Walk, IdleClip = FigureClips.Idle, MinSpeed = 0.9f, MaxSpeed = 1.4f,
        };
        street.Add(generator);
        street.Add(new CustomPopulateScript { populationGen = generator });

        var puff = Puff();
        var exits = new List<SceneObject>();
        foreach (float end in new[] { -1f, 1f })
        {
            var exit = street.AddChild("WayOut", new BoxCollider { IsTrigger = true, Size = new Vec3(Width, 4f, 3f), Center = new Vec3(0f, 1.5f, 0f) }, new Destroyer { explodeFX = puff });
            exit.Position = At(end * (Length * 0.5f + 4f), 0f);
            exit.Rotation = Rotation.Euler(0f, across, 0f);
            exits.Add(exit);
        }
        street.Add(new SoundEmitter { Clip = SoundBank.Shared.Scream, Volume = 0.8f });
        street.Add(new CrowdPanic { Crowd = generator, Exits = exits, FleeClip = FigureClips.Flee });
        return street;
    }

    /// <summary>The dust a fleeing pedestrian leaves where the street takes him off the level, gone in a blink.</summary>
    private static SceneObject Puff()
    {
        var puff = new SceneObject("Dust", new destroyafter1());
        puff.AddChild("Cloud", new MeshRenderer(Meshes.Sphere(0.9f, 8, 5, Rgba.FromBytes(196, 184, 160)), new Rgba(1f, 1f, 1f, 0.8f))).LocalPosition = new Vec3(0f, 0.9f, 0f);
        return puff;
    }

    private static void Stall(SceneObject street, MeshBuilder fronts, Vec3 at, float yaw, Rgba cloth)
    {
        var stall = street.AddChild("Stall");
        stall.Position = at;
        stall.Rotation = Rotation.Euler(0f, yaw, 0f);
        Solid(stall, fronts, "Table", new Vec3(3.2f, 0.9f, 1.4f), new Vec3(0f, 0.45f, 0f), Rgba.FromBytes(120, 90, 60));
        Solid(stall, fronts, "Goods", new Vec3(2.8f, 0.3f, 1.1f), new Vec3(0f, 1.05f, 0f), Rgba.Lerp(cloth, Rgba.FromBytes(90, 140, 60), 0.5f));
        foreach (float x in new[] { -1.6f, 1.6f })
            Solid(stall, fronts, "Post", new Vec3(0.12f, 2.5f, 0.12f), new Vec3(x, 1.25f, -0.6f), Rgba.FromBytes(90, 66, 44));
        Solid(stall, fronts, "Awning", new Vec3(3.6f, 0.08f, 2f), new Vec3(0f, 2.5f, 0f), cloth);
    }

    private static void HouseFront(SceneObject street, MeshBuilder fronts, Vec3 at, float yaw, int i)
    {
        var house = street.AddChild("House");
        house.Position = at;
        house.Rotation = Rotation.Euler(0f, yaw, 0f);
        float h = 5f + (i % 3) * 1.5f;
        Solid(house, fronts, "Walls", new Vec3(6f, h, 3f), new Vec3(0f, h * 0.5f, 0f), Rgba.Lerp(Rgba.FromBytes(210, 196, 170), Rgba.FromBytes(180, 140, 110), (i % 2) * 0.6f));
        Solid(house, fronts, "Roof", new Vec3(6.4f, 0.5f, 3.4f), new Vec3(0f, h + 0.25f, 0f), Rgba.FromBytes(140, 62, 48));
    }

    /// <summary>A solid box of a stall or a house, stood where it belongs and tagged as scenery, its look laid into the street's one mesh.</summary>
    private static void Solid(SceneObject parent, MeshBuilder fronts, string name, Vec3 size, Vec3 at, Rgba color)
    {
        var part = parent.AddChild(name, new BoxCollider { Size = size });
        part.LocalPosition = at;
        part.Tag = Tags.Scenery;
        System.Numerics.Matrix4x4.Invert(parent.Parent!.WorldMatrix, out var toStreet);
        fronts.Append(Meshes.Box(size, color), part.WorldMatrix * toStreet);
    }
}
