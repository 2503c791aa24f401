/*
 * Lays out twenty missions as data: a row ties a mission number to its place, terrain seed, hills,
 * perch height, wind and cast. Callers ask Of for a number; it scans All from the top, compares
 * the Mission field and returns the first match, or throws ArgumentOutOfRangeException when
 * Array.Find yields null. The rows are built once, when the class is initialised, and each call
 * for the same number returns the same object, so a write into its Cast array shows up for later
 * callers. Importing Who statically lets the rows name figures bare, while the alias P keeps
 * places such as P.Market apart from the figure Market.
 */
using static Longshot.Game.Content.Missions.Who;
using P = Longshot.Game.Content.Places.Places;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Who stands where in each mission. Bearings are degrees right of the rifle's starting view,
/// distances metres from the firing position; soldiers that are not told to move and shoot wait
/// for the first shot.
/// </summary>
public static class MissionLayouts
{
    /// <summary>Mission <paramref name="number"/>'s layout.</summary>
    public static MissionLayout Of(int number) =>
        Array.Find(All, l => l.Mission == number) ?? throw new ArgumentOutOfRangeException(nameof(number), $"no layout for mission {number}");

    /// <summary>
    /// The leading number is a row's key, so rows may be reordered, but a duplicate further down
    /// would never be found by Of. Some entries depend on others: a soldier who Runs or Bolts needs
    /// an Escape in the same cast, and Ambushes needs an Escorted man. Bearing and distance are
    /// polar, so move them together: on mission 9, 301 m at -3.8 degrees and 306 m at 11.3 both
    /// come out about 300 m ahead, which keeps the soldiers in one line across the view. Mission
    /// 5's rocks sit 2.2 degrees either side of the Glimpsed soldier, about 9 m at 240 m, and must
    /// move with him.
    /// </summary>
    public static readonly MissionLayout[] All =
    [
        new(1, P.Village, 11, 6f, 12f, 0f,
        [
            new(Soldier, 0, 160), new(Soldier, 8, 210), new(Farmer, -14, 150, 90, Runs: true), new(Deer, 26, 170),
        ]),
        new(2, P.Farmstead, 12, 9f, 14f, 1f,
        [
            new(Soldier, -4, 180), new(Soldier, 6, 200, MoveAndShoot: true), new(Officer, 2, 240), new(Farmhand, 15, 170, 270),
            new(Soldier, 20, 190, Runs: true), new(Escape, 30, 290), new(Windmill, 17, 262), new(Goat, -14, 210),
            new(Escorted, -22, 200, 90, Route: [new(70f, 0f)]), new(Soldier, 12, 225, Cue: Cue.Ambushes), new(Soldier, 16, 215, Cue: Cue.Ambushes),
        ]),
        new(3, P.Checkpoint, 13, 12f, 16f, 2f,
        [
            new(Soldier, 0, 220), new(Motorbike, 2.5f, 214, 90), new(Soldier, -8, 240), new(Soldier, 10, 230, MoveAndShoot: true), new(Trader, 4, 200, 90, Runs: true), new(Goat, 20, 250),
            new(Car, -14, 250),
        ]),
        new(4, P.Wadi, 14, 8f, 14f, 3f,
        [
            new(Soldier, -6, 248, Runs: true), new(Soldier, 2, 252, Runs: true), new(Officer, -2, 262), new(Hostage, 12, 256, 45),
            new(Escape, -24, 300),
        ]),
        new(5, P.Pass, 15, 14f, 18f, 2f,
        [
            new(Soldier, 0, 200), new(Soldier, -12, 230, Cue: Cue.Wakes), new(Soldier, 10, 250, MoveAndShoot: true, Cue: Cue.Freezes), new(Soldier, 6, 215, Cue: Cue.Wakes), new(Sweeper, -4, 190, 90), new(Deer, 18, 170),
            new(Soldier, -6, 240, Cue: Cue.Glimpsed), new(Rock, -8.2f, 240, Size: 1.5f), new(Rock, -3.8f, 240, Size: 1.5f),
        ]),
        new(6, P.Depot, 16, 10f, 16f, 4f,
        [
            new(Soldier, 6, 250), new(Officer, -6, 300), new(Soldier, 0, 270), new(Soldier, -12, 260), new(Driver, 14, 230, 180, Runs: true),
            new(Car, 16, 290),
        ]),
        new(7, P.Market, 17, 7f, 12f, 1f,
        [
            new(Soldier, -5, 170), new(Soldier, 5, 175), new(Soldier, 0, 220, MoveAndShoot: true), new(Named, -10, 200, 90), new(SameCoat, -15, 206, 270), new(SameCap, -6, 192, 90), new(Trader, 12, 160, 270), new(Shopper, -14, 165, 90),
            new(Market, 2, 190),
        ]),
        new(8, P.Highland, 18, 11f, 15f, 2f,
        [
            new(Soldier, 10, 245), new(Officer, 0, 290), new(Soldier, 4, 260, MoveAndShoot: true), new(Hostage, 4, 230, 0,
                // Freed, she runs down the slope toward the rifle, clear of the soldiers behind her, and waits there.
                Route: [new(-40f, -15f), new(-40f, -25f), new(-50f, -25f), new(-50f, -15f)]),
            new(Windmill, -14, 300), new(Deer, -22, 220),
        ]),
        new(9, P.Bridge, 19, 15f, 20f, 5f,
        [
            new(Soldier, -3.8f, 301, Cue: Cue.Wakes), new(Soldier, 1.9f, 300), new(Soldier, 6.7f, 302, MoveAndShoot: true), new(Officer, 11.3f, 306, Cue: Cue.Bolts), new(Fisherman, -12.4f, 299, 90, Runs: true),
            new(Escape, 30, 345),
        ]),
        new(10, P.Storm, 20, 12f, 18f, 3f,
        [
            new(Soldier, -4, 280), new(Soldier, 4, 300), new(Soldier, 12, 270, Cue: Cue.Patrols), new(Soldier, -12, 290, MoveAndShoot: true), new(WaterCarrier, -10, 260, 90), new(Goat, 20, 250),
        ]),
        new(11, P.Snowfield, 21, 9f, 16f, 2f,
        [
            new(Soldier, 0, 260, Cue: Cue.Patrols), new(Motorbike, -2.5f, 264, 0), new(Soldier, -8, 280, MoveAndShoot: true), new(Officer, 8, 310, Cue: Cue.Patrols), new(Soldier, 14, 290, MoveAndShoot: true), new(Woodcutter, 16, 240, 270, Runs: true),
            new(Escorted, -20, 250, 90, Route: [new(80f, 0f)]), new(Soldier, 10, 270, Cue: Cue.Ambushes), new(Soldier, 14, 262, Cue: Cue.Ambushes),
        ]),
        new(12, P.City, 22, 13f, 20f, 4f,
        [
            new(Soldier, 6, 310), new(Soldier, 0, 340), new(Truck, 0, 255), new(Flare, 18, 255), new(Officer, 12, 360), new(Hostage, -12, 280, 90),
        ]),
        new(13, P.OldTown, 23, 10f, 18f, 6f,
        [
            new(Soldier, 0, 330), new(Soldier, -10, 345), new(Soldier, 10, 350), new(Soldier, 4, 360, MoveAndShoot: true), new(Sweeper, 4, 310, 270), new(Shopper, -4, 315, 180),
            new(Named, -5, 335, 90), new(SameCap, -9, 340, 270), new(SameCoat, 1, 328, 90),
            new(Street, 6, 385),
        ]),
        new(14, P.RedSky, 24, 16f, 22f, 5f,
        [
            new(Soldier, -8, 340), new(Soldier, 8, 360, MoveAndShoot: true), new(Officer, 0, 400), new(Soldier, -14, 380), new(Soldier, 14, 370), new(Porter, -16, 320, 90, Runs: true),
            new(Soldier, 4, 390, Cue: Cue.Glimpsed), new(Rock, 2.3f, 390, Size: 1.5f), new(Rock, 5.7f, 390, Size: 1.5f),
        ]),
        new(15, P.Airfield, 25, 11f, 18f, 3f,
        [
            new(Soldier, 5, 305), new(Soldier, 14, 340), new(Soldier, -14, 350), new(Officer, 0, 380), new(Hostage, 0, 290, 0),
        ]),
        new(16, P.Forest, 26, 14f, 20f, 6f,
        [
            new(Soldier, 0, 380, Cue: Cue.Patrols), new(Soldier, -12, 400, MoveAndShoot: true, Cue: Cue.Freezes), new(Officer, 10, 430), new(Soldier, 6, 410), new(Soldier, -6, 420, MoveAndShoot: true),
            new(Driver, 6, 360, 270), new(Deer, 18, 330),
        ]),
        new(17, P.Harbour, 27, 18f, 24f, 7f,
        [
            new(Soldier, -6, 410), new(Soldier, 6, 415), new(Soldier, 0, 430, MoveAndShoot: true), new(Soldier, -12, 425), new(Officer, 14, 440, Runs: true),
            new(Escape, -7.7f, 449), new(DockWorker, -16, 395, 90),
        ]),
        new(18, P.Hostages, 28, 12f, 20f, 4f,
        [
            new(Soldier, 0, 240, Cue: Cue.HoldsHostages), new(Girl, -1.2f, 238, 90), new(Girl, 1.2f, 238, 270), new(Rock, 6, 200),
        ]),
        new(19, P.Yards, 29, 10f, 18f, 5f,
        [
            new(Soldier, 6, 345, MoveAndShoot: true), new(Soldier, 0, 380), new(Hostage, -14, 310, 90), new(Man, 10, 320, 90, Cue: Cue.WalksOff),
        ]),
        new(20, P.Valley, 30, 15f, 22f, 6f,
        [
            new(Soldier, -10, 380), new(Soldier, 10, 390), new(Officer, 0, 450), new(Soldier, 0, 420, MoveAndShoot: true), new(Shepherd, 16, 360, 270, Cue: Cue.WalksOff),
        ]),
    ];
}
