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
    public sealed record Part(Func<Places.Place, Placement, FigureLook>? Look, Action<Spot> Build, Action<Shown>? Flyover)
    {
        public bool IsPerson => Look is not null;
    }

    public static readonly IReadOnlyDictionary<Who, Part> Parts = new Dictionary<Who, Part>
    {
        [Who.Soldier] = Soldier((place, p) => place.Soldier.Variant(Pick(p))),
        [Who.Officer] = Soldier((place, _) => place.Officer),
        [Who.Man] = Civilian((_, p) => FigureLook.Men[Pick(p) % FigureLook.Men.Length]),
        [Who.Woman] = Civilian((_, p) => FigureLook.Women[Pick(p) % FigureLook.Women.Length]),
        [Who.Girl] = new(GirlLook, s => s.Figures.Girl(s.Root, s.At, s.Facing, Route(s.P, s.At, s.Facing), GirlLook(s.Layout.Place, s.P)), Person(FigureClips.Civilian)),
        [Who.Hostage] = new(GirlLook, Hostage, f =>
        {
            FlyoverCast.Person(f.Parent, f.At, f.Facing, GirlLook(f.Layout.Place, f.P), FigureClips.Civilian());
            var (at, facing) = GuardSpot(f.At, f.Bearing);
            FlyoverCast.Person(f.Parent, at, facing, GuardLook(f.Layout.Place, f.P), FigureClips.Soldier(), FigureClips.Aim);
        }),
        [Who.Farmer] = Worker(Role.Farmer),
        [Who.Farmhand] = Worker(Role.Farmhand),
        [Who.Trader] = Worker(Role.Trader),
        [Who.Fisherman] = Worker(Role.Fisherman),
        [Who.Woodcutter] = Worker(Role.Woodcutter),
        [Who.Porter] = Worker(Role.Porter),
        [Who.DockWorker] = Worker(Role.DockWorker),
        [Who.Driver] = Worker(Role.Driver),
        [Who.WaterCarrier] = Worker(Role.WaterCarrier),
        [Who.Shopper] = Worker(Role.Shopper),
        [Who.Sweeper] = Worker(Role.Sweeper),
        [Who.Shepherd] = Worker(Role.Shepherd),
        [Who.Named] = Lookalike(n => n.Look, named: true),
        [Who.SameCoat] = Lookalike(n => n.SameCoat, named: false),
        [Who.SameCap] = Lookalike(n => n.SameCap, named: false),
        [Who.Escorted] = new((_, _) => Escort.Look, s =>
        {
            var man = s.Figures.Civilian(s.Root, s.At, s.Facing, Escort.Look, Route(s.P, s.At, s.Facing));
            // One walk, from where he stands to the end of his route, set going by the escort's rule.
            var walk = man.Require<Core.Kits.Movers.WaypointMover>();
            (walk.Loop, walk.Enabled, walk.Speed) = (false, false, 1f);
            man.Add(new Targets.Escorted());
        }, Person(FigureClips.Civilian)),
        [Who.Deer] = Herd([AnimalLook.Deer, AnimalLook.Doe, AnimalLook.Doe]),
        [Who.Goat] = Herd([AnimalLook.Goat]),
        [Who.Market] = new(null, s => Crowds.Market(s.Root, s.At, s.Bearing + 90f, Crowds.MarketCrowd, s.Ground, s.Figures, s.Layout.Palette.GroundLow), null),
        [Who.Street] = new(null, s => Crowds.Lane(s.Root, s.At, s.Bearing + 90f, Crowds.StreetCrowd, s.Ground, s.Figures, s.Layout.Palette.GroundLow), null),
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

    /// <summary>A number of the placement's own, so that the level and the flyover dress it alike and neighbours differ.</summary>
    private static int Pick(Placement p) => (int)MathF.Abs(p.Bearing * 7.3f + p.Distance * 1.7f);

    private static FigureLook GirlLook(Places.Place _, Placement p) => FigureLook.Girls[Pick(p) % FigureLook.Girls.Length];

    private static FigureLook GuardLook(Places.Place place, Placement p) => place.Soldier.Variant(Pick(p) + 1);

    /// <summary>Where a hostage's guard stands: a long stride to her right as the rifle sees her and a step behind, facing her.</summary>
    private static (Vec3 At, float Facing) GuardSpot(Vec3 girl, float bearing)
    {
        var away = Rotation.Forward(Rotation.Euler(0f, bearing, 0f));
        var right = Vec3.Cross(Vec3.UnitY, away);
        var at = girl + right * 1.9f + away * 0.6f;
        return (at, bearing - 90f - 17f);
    }

    private static void Hostage(Spot s)
    {
        var girl = s.Figures.Girl(s.Root, s.At, s.Facing, Route(s.P, s.At, s.Facing), GirlLook(s.Layout.Place, s.P));
        var (at, facing) = GuardSpot(s.At, s.Bearing);
        var guard = s.Figures.Soldier(s.Root, at, facing, GuardLook(s.Layout.Place, s.P), moveAndShoot: false);
        var brain = guard.Require<Targets.Enemy>();
        brain.IdlePose = FigureClips.Aim;
        var holds = guard.Add(new Targets.HostageGuard { Hostage = girl, Brain = brain, MuzzleFlash = brain.muzzleFlash });
        girl.Require<Targets.girldie>().guard = holds;
    }

    private static Part Worker(Role role) => new((_, _) => role.Look, s =>
    {
        bool leaves = s.P.Runs || s.P.Cue == Cue.WalksOff;
        var escape = leaves ? RunAway(s.Ground, s.Bearing, s.P.Distance) : null;
        var route = role.Walks && !leaves ? Route(s.P, s.At, s.Facing) : null;
        s.Figures.Worker(s.Root, s.At, s.Facing, role, role.Look, route, escape, dash: s.P.Runs, Cover(s.At, s.Bearing, s.Ground));
    }, f => FlyoverCast.Person(f.Parent, f.At, f.Facing, role.Look, role.Clips(), role.Work));

    /// <summary>A spot a few metres off to the side and away from the rifle, where a man caught in the open would throw himself down.</summary>
    private static Vec3 Cover(Vec3 at, float bearing, HeightField ground)
    {
        var away = Rotation.Forward(Rotation.Euler(0f, bearing, 0f));
        var p = at + away * 5f + Vec3.Cross(Vec3.UnitY, away) * 7f;
        return new Vec3(p.X, MathF.Max(ground.HeightAt(p.X, p.Z), at.Y - 0.5f), p.Z);
    }

    private static Part Soldier(Func<Places.Place, Placement, FigureLook> look) => new(look, s =>
    {
        var soldier = s.Figures.Soldier(s.Root, s.At, s.Facing, look(s.Layout.Place, s.P), s.P.MoveAndShoot);
        if (s.P.Runs)
            soldier.Get<Targets.Enemy>()!.sTargetPosition = s.Escape ?? throw new ArgumentException($"a soldier runs at bearing {s.P.Bearing} but the level has no escape point");
        Cues.Apply(soldier, s.P, s.Root, s.Ground, s.Escape, s.Random);
    }, Person(FigureClips.Soldier));

    private static Part Civilian(Func<Places.Place, Placement, FigureLook> look) => new(look, s =>
    {
        var l = look(s.Layout.Place, s.P);
        if (s.P.Runs || s.P.Cue == Cue.WalksOff) s.Figures.Runner(s.Root, s.At, s.Facing, l, RunAway(s.Ground, s.Bearing, s.P.Distance), dash: s.P.Runs);
        else s.Figures.Civilian(s.Root, s.At, s.Facing, l, Route(s.P, s.At, s.Facing));
    }, Person(FigureClips.Civilian));

    // The named man and the men dressed half like him: their looks are the mission's orders', so
    // the flyover shows them as the orders describe, and the level builds what the rule needs.
    private static Part Lookalike(Func<NamedMan, FigureLook> look, bool named) => new((_, _) => FigureLook.Man, s =>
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
        s => Wildlife.Herd(s.Root, s.At, 4, looks, s.Ground, s.Random, s.Layout.Place.StrayShotsCount),
        f => FlyoverCast.Herd(f.Parent, f.At, looks, f.Ground, f.Random));

    private static Part Prop() => new(null,
        s => Props.Place(s.Root, s.P.What, s.At, s.Facing, s.P.Size, s.Layout.Palette),
        f => Props.Place(f.Parent, f.P.What, f.At, f.Facing, f.P.Size, f.Layout.Palette));

    private static Action<Shown> Person(Func<AnimationClipData[]> clips) =>
        f => FlyoverCast.Person(f.Parent, f.At, f.Facing, Of(f.P.What).Look!(f.Layout.Place, f.P), clips());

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
