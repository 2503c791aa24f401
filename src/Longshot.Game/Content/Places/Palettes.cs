/*
 * Supplies the fixed light and ground colours that a Place carries beside its soldiers' clothing
 * and its layout. Every palette is built once, when the class initialises, and the readonly fields
 * are then shared by whoever reads them. Nothing is worked out here, but the values aren't
 * independent of PlaceLayouts: its Build methods choose their own colours for strips, rocks and
 * trees, so a new ground colour changes how well those stand out. A palette that names no
 * SunElevation or SunBearing takes the defaults Palette declares.
 */
using Longshot.Game.Content.Missions;
using static Longshot.Game.Content.Places.Buildings;

namespace Longshot.Game.Content.Places;

/// <summary>
/// The light each place is painted in: its ground low and high, its sky overhead and at the
/// horizon, its haze and how far it reaches, its sun and where the sun stands.
/// </summary>
public static class Palettes
{
    /// <summary>
    /// The ground is greener than it is red (134 over 96), while the ploughed strip in BuildVillage
    /// is the reverse (122 over 92); that contrast makes the field read as bare earth.
    /// </summary>
    public static readonly Palette Village = new(
        GroundLow: C(96, 134, 62), GroundHigh: C(128, 146, 84),
        SkyZenith: C(86, 120, 186), SkyHorizon: C(240, 196, 150),
        Fog: C(226, 200, 176), Sun: C(255, 226, 190), FogEnd: 1300f, SunElevation: 22f, SunBearing: -40f);

    /// <summary>
    /// GroundLow lies between the two crop colours BuildFarmstead alternates, in red for instance
    /// 178 between 150 and 196, so the strips show as one lighter and one darker than the land.
    /// </summary>
    public static readonly Palette Farmstead = new(
        GroundLow: C(178, 156, 78), GroundHigh: C(124, 136, 70),
        SkyZenith: C(60, 116, 200), SkyHorizon: C(196, 214, 230),
        Fog: C(200, 212, 222), Sun: C(255, 246, 222), FogEnd: 1300f);

    public static readonly Palette Checkpoint = new(
        GroundLow: C(204, 170, 112), GroundHigh: C(222, 196, 146),
        SkyZenith: C(84, 136, 204), SkyHorizon: C(232, 218, 186),
        Fog: C(232, 216, 184), Sun: C(255, 240, 206), FogEnd: 1400f);

    /// <summary>
    /// PaintWadi covers whatever ground colour it is given with up to 85% silt, so on the bed's
    /// floor only about 15% of these ground colours would show through; they count fully beyond the
    /// banks.
    /// </summary>
    public static readonly Palette Wadi = new(
        GroundLow: C(206, 186, 150), GroundHigh: C(170, 104, 72),
        SkyZenith: C(96, 146, 206), SkyHorizon: C(236, 206, 170),
        Fog: C(232, 204, 170), Sun: C(255, 232, 196), FogEnd: 1300f);

    /// <summary>
    /// The one sun here with more blue than red (240 over 226), which gives a cold light.
    /// </summary>
    public static readonly Palette Pass = new(
        GroundLow: C(214, 218, 224), GroundHigh: C(238, 240, 244),
        SkyZenith: C(124, 134, 150), SkyHorizon: C(192, 198, 208),
        Fog: C(196, 202, 210), Sun: C(226, 230, 240), FogEnd: 1100f);

    public static readonly Palette Depot = new(
        GroundLow: C(102, 108, 74), GroundHigh: C(130, 124, 112),
        SkyZenith: C(70, 118, 186), SkyHorizon: C(196, 206, 214),
        Fog: C(188, 198, 206), Sun: C(255, 238, 214), FogEnd: 1300f);

    public static readonly Palette Market = new(
        GroundLow: C(156, 132, 106), GroundHigh: C(120, 104, 80),
        SkyZenith: C(40, 46, 96), SkyHorizon: C(236, 146, 92),
        Fog: C(184, 126, 104), Sun: C(255, 184, 126), FogEnd: 1100f, SunElevation: 18f, SunBearing: -35f);

    public static readonly Palette Highland = new(
        GroundLow: C(84, 112, 62), GroundHigh: C(120, 110, 84),
        SkyZenith: C(72, 116, 180), SkyHorizon: C(200, 212, 220),
        Fog: C(196, 206, 214), Sun: C(255, 244, 224), FogEnd: 1400f);

    public static readonly Palette Bridge = new(
        GroundLow: C(104, 124, 70), GroundHigh: C(140, 128, 96),
        SkyZenith: C(70, 120, 190), SkyHorizon: C(204, 214, 222),
        Fog: C(196, 208, 216), Sun: C(255, 240, 216), FogEnd: 1400f);

    /// <summary>
    /// Fog and GroundLow differ only by 8 in blue, so haze barely shifts the colour of low ground.
    /// FogEnd is the shortest of these palettes, and ClosingFogEnd is under half of it (330 against
    /// 760).
    /// </summary>
    public static readonly Palette Storm = new(
        GroundLow: C(196, 150, 96), GroundHigh: C(214, 176, 120),
        SkyZenith: C(150, 120, 90), SkyHorizon: C(206, 160, 110),
        Fog: C(196, 150, 104), Sun: C(255, 214, 160), FogEnd: 760f) { ClosingFogEnd = 330f };

    /// <summary>
    /// BuildSnowfield draws footprints in C(188, 198, 214), 38 below GroundLow in red. Darkening
    /// the snow toward that value would lose the trails that set each figure on the ground.
    /// </summary>
    public static readonly Palette Snowfield = new(
        GroundLow: C(226, 232, 240), GroundHigh: C(250, 252, 255),
        SkyZenith: C(50, 100, 190), SkyHorizon: C(190, 212, 236),
        Fog: C(206, 222, 240), Sun: C(255, 250, 236), FogEnd: 1500f);

    public static readonly Palette City = new(
        GroundLow: C(118, 116, 110), GroundHigh: C(126, 132, 100),
        SkyZenith: C(80, 120, 180), SkyHorizon: C(206, 210, 214),
        Fog: C(190, 194, 200), Sun: C(255, 242, 222), FogEnd: 1400f);

    public static readonly Palette OldTown = new(
        GroundLow: C(178, 170, 140), GroundHigh: C(112, 124, 76),
        SkyZenith: C(66, 126, 210), SkyHorizon: C(216, 226, 236),
        Fog: C(214, 220, 228), Sun: C(255, 244, 222), FogEnd: 1400f);

    /// <summary>
    /// The lowest sun of the set, at 15. Ambient is given in fractions, not the 0 to 255 steps
    /// passed to C, and leans to red.
    /// </summary>
    public static readonly Palette RedSky = new(
        GroundLow: C(124, 104, 92), GroundHigh: C(232, 214, 214),
        SkyZenith: C(52, 40, 86), SkyHorizon: C(232, 108, 70),
        Fog: C(200, 120, 110), Sun: C(255, 150, 110), FogEnd: 1400f, SunElevation: 15f, SunBearing: 30f) { Ambient = new(0.66f, 0.54f, 0.54f) };

    /// <summary>
    /// BuildAirfield's runway, C(90, 90, 94), is close to GroundLow in red and stands apart mainly
    /// by its higher blue, 94 against 76.
    /// </summary>
    public static readonly Palette Airfield = new(
        GroundLow: C(96, 104, 76), GroundHigh: C(120, 116, 96),
        SkyZenith: C(56, 62, 120), SkyHorizon: C(214, 150, 140),
        Fog: C(170, 140, 146), Sun: C(255, 196, 170), FogEnd: 1500f, SunElevation: 20f, SunBearing: -30f) { Ambient = new(0.6f, 0.55f, 0.62f) };

    /// <summary>
    /// High ground is darker than low, close to the pines of BuildForest (red 34 to 50, green 66 to
    /// 72), so gaps between trees on the slopes don't show as pale meadow.
    /// </summary>
    public static readonly Palette Forest = new(
        GroundLow: C(92, 104, 58), GroundHigh: C(52, 78, 48),
        SkyZenith: C(76, 120, 176), SkyHorizon: C(196, 210, 214),
        Fog: C(176, 192, 190), Sun: C(255, 242, 216), FogEnd: 1400f);

    public static readonly Palette Harbour = new(
        GroundLow: C(152, 148, 138), GroundHigh: C(116, 128, 92),
        SkyZenith: C(70, 120, 196), SkyHorizon: C(206, 220, 232),
        Fog: C(200, 214, 226), Sun: C(255, 246, 228), FogEnd: 1500f);

    public static readonly Palette Yards = new(
        GroundLow: C(96, 92, 84), GroundHigh: C(80, 86, 70),
        SkyZenith: C(24, 30, 66), SkyHorizon: C(170, 110, 100),
        Fog: C(120, 96, 100), Sun: C(220, 170, 140), FogEnd: 1200f, SunElevation: 16f, SunBearing: 40f);

    public static readonly Palette Valley = new(
        GroundLow: C(88, 130, 64), GroundHigh: C(136, 150, 96),
        SkyZenith: C(58, 112, 196), SkyHorizon: C(186, 208, 226),
        Fog: C(190, 206, 220), Sun: C(255, 244, 220), FogEnd: 1400f);
}
