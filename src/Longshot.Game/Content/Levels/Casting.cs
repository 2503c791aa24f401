using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// Who each kind of placement is, in one table: whether he is a person (the ground and the
/// buildings are laid out round people), how he looks, what the level makes of him and what the
/// cut-scene's flyover shows. A kind left out of the table fails the casting test.
/// </summary>
public static class Casting
{
    /// <summary>A placement where the level puts it, with all a kind's maker may need.</summary>
    public sealed record Spot(
        SceneObject Root, Placement P, Vec3 At, float Facing, float Bearing, MissionLayout Layout,
        HeightField Ground, FigureFactory Figures, GameRandom Random, SceneObject? Escape);

    /// <summary>A placement as the flyover shows it: looks alone, no behaviour, zone or body.</summary>
    public sealed record Shown(SceneObject Parent, Placement P, Vec3 At, float Facing, float Bearing, MissionLayout Layout, HeightField Ground, GameRandom Random);

    /// <summary>
    /// One kind: its <paramref name="Look"/> in a place (none for what is not a person), what
    /// <paramref name="Build"/> makes of it in the level, what <paramref name="Flyover"/> shows of it
    /// (nothing for the moving and crowded set pieces, which are the mission's to show).
    /// </summary>
    public sealed record Part(Func<Places.Place, FigureLook>? Look, Action<Spot> Build, Action<Shown>? Flyover)
    {
        public bool IsPerson => Look is not null;
    }

    public static readonly IReadOnlyDictionary<Who, Part> Parts = new Dictionary<Who, Part>
    {
        [Who.Soldier] = Soldier(place => place.Soldier),
        [Who.Officer] = Soldier(place => place.Officer),
        [Who.Man] = Civilian(_ => FigureLook.Man),
        [Who.Woman] = Civilian(_ => FigureLook.Woman),
        [Who.Named] = Lookalike(n => n.Look, named: true),
        [Who.SameCoat] = Lookalike(n => n.SameCoat, named: false),
        [Who.SameCap] = Lookalike(n => n.SameCap, named: false),
        [Who.Escorted] = new(_ => Escort.Look, s =>
        {
            var man = s.Figures.Civilian(s.Root, s.At, s.Facing, Escort.Look, Route(s.P, s.At, s.Facing));
            // One walk, from where he stands to the end of his route, set going by the escort's rule.
            var walk = man.Require<Core.Kits.Movers.WaypointMover>();
            (walk.Loop, walk.Enabled, walk.Speed) = (false, false, 1f);
            man.Add(new Targets.Escorted());
        }, Person(FigureClips.Civilian)),
        [Who.Girl] = new(_ => FigureLook.Woman, s => s.Figures.Girl(s.Root, s.At, s.Facing, Route(s.P, s.At, s.Facing)), Person(FigureClips.Civilian)),
        [Who.Deer] = Herd([AnimalLook.Deer, AnimalLook.Doe, AnimalLook.Doe]),
        [Who.Goat] = Herd([AnimalLook.Goat]),
        [Who.Market] = new(null, s => Crowds.Market(s.Root, s.At, s.Bearing + 90f, 20, s.Ground, s.Figures), null),
        [Who.Street] = new(null, s => Crowds.Lane(s.Root, s.At, s.Bearing + 90f, 16, s.Ground, s.Figures), null),
        [Who.Truck] = new(null, s => Vehicles.DropTruck(s.Root, s.At, s.Bearing + 90f, 3, s.Ground, s.Figures), null),
        [Who.Car] = new(null, s => Vehicles.Car(s.Root, s.At, s.Bearing + 90f, s.Ground), null),
        [Who.Motorbike] = new(null, s => Vehicles.Motorbike(s.Root, s.At, s.Facing), null),
        [Who.Windmill] = new(null, s => Props.WindPump(s.Root, s.At, s.Bearing + 180f), f => Props.WindPump(f.Parent, f.At, f.Bearing + 180f)),
        [Who.Flare] = new(null, s => Props.Flare(s.Root, s.At), null),
        [Who.Building] = Prop(),
        [Who.Tower] = Prop(),
        [Who.Tree] = Prop(),
        [Who.Rock] = Prop(),
        [Who.Crate] = Prop(),
        // Made before the rest of the cast, so that soldiers who run can be told where to.
        [Who.Escape] = new(null, _ => { }, null),
    };

    public static Part Of(Who who) =>
        Parts.TryGetValue(who, out var part) ? part : throw new SceneError($"casting: nothing says who a {who} is");

    public static bool IsPerson(Who who) => Of(who).IsPerson;

    private static Part Soldier(Func<Places.Place, FigureLook> look) => new(look, s =>
    {
        var soldier = s.Figures.Soldier(s.Root, s.At, s.Facing, look(s.Layout.Place), s.P.MoveAndShoot);
        if (s.P.Runs)
            soldier.Get<Targets.Enemy>()!.sTargetPosition = s.Escape ?? throw new ArgumentException($"a soldier runs at bearing {s.P.Bearing} but the level has no escape point");
        Cues.Apply(soldier, s.P, s.Root, s.Ground, s.Escape, s.Random);
    }, Person(FigureClips.Soldier));

    private static Part Civilian(Func<Places.Place, FigureLook> look) => new(look, s =>
    {
        var l = look(s.Layout.Place);
        if (s.P.Runs || s.P.Cue == Cue.WalksOff) s.Figures.Runner(s.Root, s.At, s.Facing, l, RunAway(s.Ground, s.Bearing, s.P.Distance), dash: s.P.Runs);
        else s.Figures.Civilian(s.Root, s.At, s.Facing, l, Route(s.P, s.At, s.Facing));
    }, Person(FigureClips.Civilian));

    // The named man and the men dressed half like him: their looks are the mission's orders', so
    // the flyover shows them as the orders describe, and the level builds what the rule needs.
    private static Part Lookalike(Func<NamedMan, FigureLook> look, bool named) => new(_ => FigureLook.Man, s =>
    {
        var l = look(Named(s.Layout));
        var route = Route(s.P, s.At, s.Facing);
        if (named) s.Figures.Wanted(s.Root, s.At, s.Facing, l, route);
        else s.Figures.Civilian(s.Root, s.At, s.Facing, l, route).Require<Targets.DamageManager1>().lookalike = true;
    }, f => FlyoverCast.Person(f.Parent, f.At, f.Facing, look(Named(f.Layout)), FigureClips.Civilian()));

    private static NamedMan Named(MissionLayout layout) =>
        MissionCatalogue.Of(layout.Mission)?.Objective as NamedMan
        ?? throw new SceneError($"casting: mission {layout.Mission} places a man from its orders, but its orders describe nobody");

    private static Part Herd(AnimalLook[] looks) => new(null,
        s => Wildlife.Herd(s.Root, s.At, 4, looks, s.Ground, s.Random),
        f => FlyoverCast.Herd(f.Parent, f.At, looks, f.Ground, f.Random));

    private static Part Prop() => new(null,
        s => Props.Place(s.Root, s.P.What, s.At, s.Facing, s.P.Size, s.Layout.Palette),
        f => Props.Place(f.Parent, f.P.What, f.At, f.Facing, f.P.Size, f.Layout.Palette));

    private static Action<Shown> Person(Func<AnimationClipData[]> clips) =>
        f => FlyoverCast.Person(f.Parent, f.At, f.Facing, Of(f.P.What).Look!(f.Layout.Place), clips());

    /// <summary>
    /// A civilian's walk: the placement's own points (metres ahead of and to the right of his
    /// spot, as he faces), or a square of 25 by 15 metres that brings him back where he started.
    /// </summary>
    public static Vec3[] Route(Placement p, Vec3 at, float facing)
    {
        var ahead = Rotation.Forward(Rotation.Euler(0, facing, 0));
        var right = Vec3.Cross(Vec3.UnitY, ahead);
        ReadOnlySpan<Vec2> points = p.Route ?? DefaultRoute;
        var route = new Vec3[points.Length];
        for (int i = 0; i < points.Length; i++) route[i] = at + ahead * points[i].X + right * points[i].Y;
        return route;
    }

    private static readonly Vec2[] DefaultRoute = [new(25f, 0f), new(25f, 15f), new(0f, 15f), new(0f, 0f)];

    /// <summary>A dash out to the side and on, away from the rifle.</summary>
    private static Vec3[] RunAway(HeightField ground, float bearing, float distance)
    {
        var points = new Vec3[3];
        for (int i = 0; i < points.Length; i++)
        {
            // Far enough that the run outlasts most of the mission, short of the ground's edge.
            float b = (bearing + 12f * (i + 1)) * Mathx.Deg2Rad, d = MathF.Min(distance + 100f * (i + 1), LevelBuilder.TerrainSize * 0.5f - 40f);
            float x = MathF.Sin(b) * d, z = MathF.Cos(b) * d;
            points[i] = new Vec3(x, ground.HeightAt(x, z), z);
        }
        return points;
    }
}
