using Longshot.Core.Math;

namespace Longshot.Game.Content.Missions;

public enum Who
{
    Soldier, Officer, Man, Woman, Girl,
    // Civilians at their trades, each with his own look, tool, work and fright.
    Farmer, Farmhand, Trader, Fisherman, Woodcutter, Porter, DockWorker, Driver, WaterCarrier, Shopper, Sweeper, Shepherd,
    /// <summary>A girl held by a guard who stands over her: he is a soldier of the mission, and she dies only by his hand.</summary>
    Hostage,
    // The objectives' people and things: the named man and his lookalikes, a car making for a place, a man to cover.
    Named, SameCoat, SameCap, Car, Escorted,
    Deer, Goat, Market, Street, Truck, Motorbike, Windmill, Flare, Building, Tower, Tree, Rock, Crate, Escape,
}

/// <summary>How a figure reacts to the mission's moments, beyond what every soldier or civilian does.</summary>
public enum Cue
{
    None,
    /// <summary>A soldier who stands idle until the first shot, and only wakes on missions 5 and 9.</summary>
    Wakes,
    /// <summary>A soldier caught by the bullet view freezes where he is.</summary>
    Freezes,
    /// <summary>A soldier on a random round over the ground near him, who drops it at the first shot and fights.</summary>
    Patrols,
    /// <summary>A soldier who dashes along a path into the level's escape point when someone is killed.</summary>
    Bolts,
    /// <summary>A civilian who sets off at a walk at the first shot, at the pace the mission sets.</summary>
    WalksOff,
    /// <summary>A guard holding hostages: a shot he hears at full speed costs the girls their lives.</summary>
    HoldsHostages,
    /// <summary>A soldier seen only while the mission's time window is open (<see cref="TimeWindow"/>).</summary>
    Glimpsed,
    /// <summary>A soldier who walks at the covered man once play begins (<see cref="Escort"/>).</summary>
    Ambushes,
}

/// <summary>
/// One placement of a mission: what stands there, on a bearing (degrees from the rifle's facing,
/// positive to the right) and a distance in metres from the firing position. A soldier who
/// <paramref name="Runs"/> makes for the level's escape point until the first shot turns him.
/// A <see cref="Who.Named"/> is the man the orders describe, who walks his route like a civilian and
/// counts as an enemy; a <see cref="Who.SameCoat"/> or <see cref="Who.SameCap"/> is a civilian who looks
/// half like him (<see cref="NamedMan"/>). An <see cref="Who.Escorted"/> man walks his route once play
/// begins, covered by the rifle (<see cref="Escort"/>).
/// <see cref="Who.Deer"/> and <see cref="Who.Goat"/> are a small herd grazing round that spot.
/// A <see cref="Who.Market"/> or <see cref="Who.Street"/> is a street full of people running across the view.
/// A man or woman who <paramref name="Runs"/> is at work on the spot and bolts at the first shot, away from the rifle.
/// A <see cref="Who.Truck"/> drives across the view, halting here to drop its soldiers; a
/// <see cref="Who.Car"/> drives across the view to its gate here, unless its engine is shot; a
/// <see cref="Who.Motorbike"/> stands parked and falls over at the first kill; a
/// <see cref="Who.Windmill"/>'s sails turn; a <see cref="Who.Flare"/> marks the spot for the mission's first seconds.
/// The <paramref name="Cue"/> adds a figure's own reaction. A civilian walks his <paramref name="Route"/>:
/// points in metres ahead of and to the right of his spot as he faces (a square of 25 by 15 when none is given).
/// </summary>
public readonly record struct Placement(Who What, float Bearing, float Distance, float Facing = 180f, bool MoveAndShoot = false, float Size = 1f, bool Runs = false, Cue Cue = Cue.None, Vec2[]? Route = null);

/// <summary>The palette a mission is painted in.</summary>
/// <remarks>The sun stands <paramref name="SunElevation"/> degrees up, <paramref name="SunBearing"/> degrees right of the rifle's facing: high behind the shooter by day, low ahead at dawn and dusk.</remarks>
public sealed record Palette(Rgba GroundLow, Rgba GroundHigh, Rgba SkyZenith, Rgba SkyHorizon, Rgba Fog, Rgba Sun, float FogEnd, float SunElevation = 50f, float SunBearing = 150f)
{
    /// <summary>The way the sunlight travels in a level whose rifle faces <paramref name="rifleYaw"/>.</summary>
    public Vec3 SunDirection(float rifleYaw) => -Rotation.Forward(Rotation.Look(rifleYaw + SunBearing, SunElevation));

    /// <summary>Where the haze begins: a fixed share of the way to where it hides all, so a clear day stays clear to the targets.</summary>
    public float FogStart => FogEnd * FogStartShare;

    public const float FogStartShare = 0.18f;

    /// <summary>
    /// The light of the sky on every face the sun misses; none for the clear day's. At dusk the low
    /// sun stands ahead of the rifle and lights only the backs of the men facing it: a warm, full
    /// fill keeps their fronts in colour, so a uniform and a shirt are told apart far off.
    /// </summary>
    public Rgba? Ambient { get; init; }

    /// <summary>Where the haze hides all once the mission's clock is nearly out, in a place whose air thickens as the mission runs (a storm coming in); none where it holds.</summary>
    public float? ClosingFogEnd { get; init; }
}

/// <summary>A mission's place, ground, clock and cast, written as a table a level designer can read.</summary>
public sealed record MissionLayout(int Mission, Places.Place Place, int TerrainSeed, float Hills, float PerchHeight, float Wind, Placement[] Cast)
{
    public Palette Palette => Place.Palette;
}
