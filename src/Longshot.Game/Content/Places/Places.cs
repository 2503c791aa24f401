/*
 * Defines each campaign setting as a static readonly Place, created once when the class is first
 * initialised and shared by whoever reads it. Make gathers the palette, uniforms, horizon, air and
 * layout method into one Place, and a with expression then sets what Make has no parameter for,
 * such as Roof or Paint. The layout is handed over as a delegate that takes a Scenery, so a field
 * holds the recipe for the buildings and not the buildings themselves. Fields initialise from top
 * to bottom, so one that is derived from another has to stand below it.
 */
using Longshot.Core.Math;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;
using static Longshot.Game.Content.Places.Buildings;
using static Longshot.Game.Content.Places.PlaceLayouts;

namespace Longshot.Game.Content.Places;

/// <summary>
/// The places of the campaign, one per mission: each one's light (<see cref="Palettes"/>), dress,
/// air and layout (<see cref="PlaceLayouts"/>). Uniforms are picked against each ground: dark where
/// the ground is pale, khaki where it is green.
/// </summary>
public static class Places
{
    /// <summary>
    /// These three helpers fix a uniform's cloth and leave only the skin to the caller. Each passes
    /// a lighter colour first and a darker one second, and Dress returns the soldier and officer
    /// looks as a pair that fits straight into Make.
    /// </summary>
    private static (FigureLook, FigureLook) Dark(Rgba skin) => Place.Dress(C(70, 76, 48), C(56, 62, 38), skin);
    private static (FigureLook, FigureLook) Khaki(Rgba skin) => Place.Dress(C(134, 114, 78), C(104, 90, 60), skin);
    private static (FigureLook, FigureLook) Brown(Rgba skin) => Place.Dress(C(90, 70, 52), C(66, 52, 40), skin);

    /// <summary>
    /// Splits the dress pair into the two looks the constructor wants and supplies the defaults: no
    /// water, a stand of 0 and no reshaping of the ground. A place names only the options in which
    /// it differs, so changing a default here changes each place that leaves it out.
    /// </summary>
    private static Place Make(string name, Palette palette, (FigureLook Soldier, FigureLook Officer) dress, Beyond beyond, Air air, Action<Scenery> build,
        float? water = null, Rgba? waterColor = null, bool strayShotsCount = false, float stand = 0f, Func<float, float, float, float>? sculpt = null) =>
        new(name, palette, dress.Soldier, dress.Officer, beyond, air, build, water, waterColor, strayShotsCount, stand, sculpt);

    public static readonly Place Village = Make("farm village at dawn", Palettes.Village,
        Place.Dress(C(76, 68, 56), C(60, 54, 44), FigureLook.SkinLight), Beyond.Hills, Air.Fields, BuildVillage);

    public static readonly Place Farmstead = Make("farmstead in the wheat", Palettes.Farmstead,
        Dark(FigureLook.SkinLight), Beyond.Hills, Air.Fields, BuildFarmstead);

    public static readonly Place Checkpoint = Make("desert checkpoint", Palettes.Checkpoint,
        Dark(FigureLook.SkinDark), Beyond.Plain, Air.Desert, BuildCheckpoint);

    /// <summary>
    /// The sculpt lowers the ground by 5 within 22 of the line WadiBed gives for that x, then eases
    /// back to the untouched height over the next 14. At 29 from the line the ramp is (29 - 22) /
    /// 14 = 0.5, so the cut is 2.5, and from 36 outwards it is 0. The stand of -5 equals the full
    /// depth of the cut, so change the two together.
    /// </summary>
    public static readonly Place Wadi = Make("dry river canyon", Palettes.Wadi,
        Brown(FigureLook.SkinDark), Beyond.Mountains, Air.Desert, BuildWadi,
        stand: -5f, sculpt: (x, z, h) => h - 5f * (1f - Mathx.Clamp01((MathF.Abs(z - WadiBed(x)) - 22f) / 14f)))
        with { Paint = PaintWadi };

    public static readonly Place Pass = Make("snowed-in mountain pass", Palettes.Pass,
        Dark(FigureLook.SkinLight), Beyond.Mountains, Air.Mountain, BuildPass);

    public static readonly Place Depot = Make("mountain fuel depot", Palettes.Depot,
        Khaki(FigureLook.SkinLight), Beyond.Mountains, Air.Mountain, BuildDepot);

    /// <summary>
    /// Roof is set on a copy, because Make does not take it.
    /// </summary>
    public static readonly Place Market = Make("market town at dusk", Palettes.Market,
        Place.Dress(C(54, 58, 40), C(44, 48, 32), FigureLook.SkinLight), Beyond.Hills, Air.Town, BuildMarket) with { Roof = C(200, 170, 130) };

    public static readonly Place Highland = Make("highland hilltop", Palettes.Highland,
        Khaki(FigureLook.SkinLight), Beyond.Hills, Air.Mountain, BuildHighland, strayShotsCount: true);

    // The guards are seen against rust rails, the grey deck, the river and, once one runs, the
    // road and grass of the bank: only near-black fatigues stand apart from all of them at 300 m.
    public static readonly Place Bridge = Make("river gorge bridge", Palettes.Bridge,
        Place.Dress(C(46, 44, 36), C(34, 32, 26), FigureLook.SkinLight), Beyond.Hills, Air.River, BuildBridge,
        water: -15f, waterColor: C(60, 104, 112), stand: BridgeDeck,
        sculpt: (x, z, h) => MathF.Min(h, -20f + 26f * Mathx.Clamp01((MathF.Abs(x) - 26f) / 22f) + 40f * Mathx.Clamp01((70f - z) / 30f)));

    public static readonly Place Storm = Make("desert camp in a sand storm", Palettes.Storm,
        Place.Dress(C(58, 56, 44), C(46, 44, 36), FigureLook.SkinDark), Beyond.Plain, Air.Desert, BuildStorm);

    public static readonly Place Snowfield = Make("open snowfield", Palettes.Snowfield,
        Dark(FigureLook.SkinLight), Beyond.Hills, Air.Mountain, BuildSnowfield);

    /// <summary>
    /// The stand is the Rooftop constant and not a number typed here, so it follows the layout if
    /// that height changes.
    /// </summary>
    public static readonly Place City = Make("city crossroads", Palettes.City,
        Place.Dress(C(84, 96, 52), C(64, 74, 40), FigureLook.SkinLight), Beyond.Hills, Air.Traffic, BuildCity, stand: Rooftop) with { Roof = C(150, 150, 146) };

    public static readonly Place OldTown = Make("old town square", Palettes.OldTown,
        Dark(FigureLook.SkinDark), Beyond.Hills, Air.Town, BuildOldTown) with { Roof = C(232, 226, 212) };

    public static readonly Place RedSky = Make("mountain camp at sunset", Palettes.RedSky,
        Place.Dress(C(56, 60, 40), C(44, 48, 32), FigureLook.SkinLight), Beyond.Mountains, Air.Mountain, BuildRedSky);

    public static readonly Place Airfield = Make("airfield at dusk", Palettes.Airfield,
        Place.Dress(C(56, 58, 46), C(44, 46, 36), FigureLook.SkinLight), Beyond.Plain, Air.Airfield, BuildAirfield, strayShotsCount: true);

    public static readonly Place Forest = Make("logging camp in the forest", Palettes.Forest,
        Khaki(FigureLook.SkinLight), Beyond.Hills, Air.Forest, BuildForest);

    public static readonly Place Harbour = Make("harbour headquarters", Palettes.Harbour,
        Dark(FigureLook.SkinLight), Beyond.Sea, Air.Surf, BuildHarbour, water: -1.5f, waterColor: C(54, 96, 132)) with { Roof = C(140, 96, 76) };

    /// <summary>
    /// A copy of Farmstead with only the name changed, so later edits to the farmstead's light,
    /// dress or layout show up here too. It must stay below Farmstead, which would not yet be set
    /// if this line ran first.
    /// </summary>
    public static readonly Place Hostages = Farmstead with { Name = "farmhouse yard" };

    public static readonly Place Yards = Make("rail yards at nightfall", Palettes.Yards,
        Khaki(FigureLook.SkinLight), Beyond.Hills, Air.Night, BuildYards);

    /// <summary>
    /// Shares BuildVillage with Village, so a change to that layout alters both; the palette,
    /// uniforms and air are what set them apart.
    /// </summary>
    public static readonly Place Valley = Make("green valley", Palettes.Valley,
        Khaki(FigureLook.SkinLight), Beyond.Hills, Air.Forest, BuildVillage);
}
