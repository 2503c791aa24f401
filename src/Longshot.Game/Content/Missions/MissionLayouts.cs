using static Longshot.Game.Content.Missions.Who;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Who stands where in each mission. Bearings are degrees right of the rifle's starting view,
/// distances metres from the firing position; soldiers that are not told to move and shoot wait
/// for the first shot.
/// </summary>
public static class MissionLayouts
{
    /// <summary>Time limit in seconds: entries 0 to 10 for missions 1 to 11, entry 11 for every later one.</summary>
    public static readonly float[] Timers = [150f, 150f, 160f, 160f, 170f, 170f, 180f, 180f, 190f, 190f, 200f, 210f];

    public static readonly MissionLayout[] All =
    [
        new(1, Palette.Meadow, 11, 6f, 12f, 0f,
        [
            new(Soldier, 0, 160), new(Soldier, 8, 210), new(Man, -14, 150, 90, Runs: true),
            new(Building, -6, 240, Size: 1.2f), new(Deer, 26, 170), new(Tree, 20, 120), new(Tree, -25, 90), new(Rock, 4, 110),
        ]),
        new(2, Palette.Meadow, 12, 9f, 14f, 1f,
        [
            new(Soldier, -4, 180), new(Soldier, 6, 200, MoveAndShoot: true), new(Officer, 2, 260), new(Woman, 15, 170, 270),
            new(Soldier, 20, 190, Runs: true), new(Escape, 50, 300),
            new(Building, 10, 280), new(Windmill, 17, 262), new(Goat, -12, 210), new(Crate, -3, 175), new(Tree, -20, 140), new(Tree, 24, 160),
        ]),
        new(3, Palette.Desert, 13, 12f, 16f, 2f,
        [
            new(Soldier, 0, 220), new(Motorbike, 2.5f, 214, 90), new(Soldier, -10, 250), new(Soldier, 12, 230, MoveAndShoot: true), new(Man, 4, 200, 0, Runs: true),
            new(Building, -12, 300, Size: 1.4f), new(Goat, 20, 240), new(Tower, 5, 320), new(Rock, -5, 160), new(Rock, 15, 180),
        ]),
        new(4, Palette.Desert, 14, 8f, 14f, 3f,
        [
            new(Soldier, -8, 190), new(Soldier, 3, 240), new(Officer, 9, 280), new(Girl, -2, 170, 45),
            new(Building, 0, 300), new(Crate, -8, 195), new(Crate, 3, 236), new(Rock, 20, 150),
        ]),
        new(5, Palette.Snow, 15, 14f, 18f, 2f,
        [
            new(Soldier, 0, 200), new(Soldier, -12, 230, Cue: Cue.Wakes), new(Soldier, 10, 260, MoveAndShoot: true, Cue: Cue.Freezes), new(Man, -4, 180, 90),
            new(Tower, -12, 260), new(Deer, 18, 160), new(Tree, 5, 150), new(Tree, -18, 170), new(Tree, 22, 200),
        ]),
        new(6, Palette.Snow, 16, 10f, 16f, 4f,
        [
            new(Soldier, 6, 240), new(Officer, -6, 300), new(Soldier, 0, 270), new(Woman, 14, 220, 180, Runs: true),
            new(Building, -8, 320, Size: 1.3f), new(Tree, 12, 180), new(Rock, -2, 200),
        ]),
        new(7, Palette.Dusk, 17, 7f, 12f, 1f,
        [
            new(Soldier, -5, 170), new(Soldier, 5, 175), new(Soldier, 0, 230, MoveAndShoot: true), new(Man, 12, 160, 270), new(Woman, -14, 165, 90),
            new(Market, 2, 200), new(Building, 0, 260), new(Crate, -5, 180), new(Tree, 20, 140),
        ]),
        new(8, Palette.Meadow, 18, 11f, 15f, 2f,
        [
            new(Soldier, -10, 210), new(Soldier, 10, 215), new(Officer, 0, 290), new(Girl, 4, 200, 0),
            new(Building, -10, 280), new(Windmill, -4, 275), new(Deer, -22, 190), new(Building, 12, 300, Size: 0.8f), new(Tree, 0, 130),
        ]),
        new(9, Palette.Desert, 19, 15f, 20f, 5f,
        [
            new(Soldier, 0, 260, Cue: Cue.Bolts), new(Soldier, -6, 300, Cue: Cue.Wakes), new(Soldier, 8, 320, MoveAndShoot: true), new(Escape, 30, 340), new(Officer, 3, 350), new(Man, -12, 240, 90, Runs: true),
            new(Tower, 0, 380), new(Rock, 10, 220), new(Rock, -15, 250),
        ]),
        new(10, Palette.Snow, 20, 12f, 18f, 3f,
        [
            new(Soldier, -4, 280), new(Soldier, 4, 300), new(Soldier, 12, 260, Cue: Cue.Patrols), new(Woman, -10, 250, 0),
            new(Building, 0, 340, Size: 1.5f), new(Deer, 20, 240), new(Tree, -20, 200), new(Tree, 18, 210),
        ]),
        new(11, Palette.Dusk, 21, 9f, 16f, 2f,
        [
            new(Soldier, 0, 220), new(Motorbike, -2.5f, 224, 0), new(Soldier, -8, 240, MoveAndShoot: true), new(Officer, 8, 280), new(Man, 16, 200, 270, Runs: true),
            new(Building, 6, 300), new(Crate, 0, 225), new(Tree, -18, 170),
        ]),
        new(12, Palette.Meadow, 22, 13f, 20f, 4f,
        [
            new(Soldier, -6, 300), new(Soldier, 6, 310), new(Soldier, 0, 340, MoveAndShoot: true), new(Truck, 9, 325), new(Flare, 9, 325), new(Officer, 12, 360), new(Girl, -12, 280, 90),
            new(Tower, -10, 380), new(Building, 10, 390), new(Tree, 0, 200),
        ]),
        new(13, Palette.Desert, 23, 10f, 18f, 6f,
        [
            new(Soldier, 0, 320), new(Soldier, -10, 340), new(Soldier, 10, 350), new(Man, 4, 300, 0), new(Woman, -4, 305, 180),
            new(Street, 8, 290), new(Building, 0, 380, Size: 1.6f), new(Rock, -15, 260), new(Rock, 18, 280),
        ]),
        new(14, Palette.Snow, 24, 16f, 22f, 5f,
        [
            new(Soldier, -8, 330), new(Soldier, 8, 350, MoveAndShoot: true), new(Officer, 0, 400), new(Man, -16, 300, 90, Runs: true),
            new(Tower, 0, 420), new(Tree, -10, 250), new(Tree, 12, 270), new(Tree, 25, 240),
        ]),
        new(15, Palette.Dusk, 25, 11f, 18f, 3f,
        [
            new(Soldier, -5, 280), new(Soldier, 5, 285), new(Soldier, 14, 320), new(Soldier, -14, 330), new(Girl, 0, 260, 0),
            new(Building, 0, 360), new(Crate, -5, 290), new(Crate, 5, 295),
        ]),
        new(16, Palette.Meadow, 26, 14f, 20f, 6f,
        [
            new(Soldier, 0, 360, Cue: Cue.Patrols), new(Soldier, -12, 380, MoveAndShoot: true, Cue: Cue.Freezes), new(Officer, 10, 420), new(Woman, 6, 340, 270),
            new(Building, -12, 420, Size: 1.3f), new(Deer, 18, 300), new(Tower, 14, 440), new(Tree, 0, 220),
        ]),
        new(17, Palette.Desert, 27, 18f, 24f, 7f,
        [
            new(Soldier, -6, 380), new(Soldier, 6, 390), new(Soldier, 0, 430, MoveAndShoot: true), new(Officer, 16, 450), new(Man, -16, 360, 90),
            new(Building, 0, 470, Size: 1.8f), new(Rock, -10, 300), new(Rock, 12, 320),
        ]),
        new(18, Palette.Snow, 28, 12f, 20f, 4f,
        [
            new(Soldier, 0, 240, Cue: Cue.HoldsHostages), new(Girl, -1.2f, 238, 90), new(Girl, 1.2f, 238, 270),
            new(Building, 0, 262), new(Tree, -18, 220), new(Tree, 18, 230), new(Rock, 6, 200),
        ]),
        new(19, Palette.Dusk, 29, 10f, 18f, 5f,
        [
            new(Soldier, -6, 340), new(Soldier, 6, 345, MoveAndShoot: true), new(Soldier, 0, 380), new(Girl, -14, 310, 90), new(Man, 10, 320, 90, Cue: Cue.WalksOff),
            new(Building, 0, 400, Size: 1.4f), new(Crate, 0, 350), new(Rock, 16, 260),
        ]),
        new(20, Palette.Meadow, 30, 15f, 22f, 6f,
        [
            new(Soldier, -10, 380), new(Soldier, 10, 390), new(Officer, 0, 450), new(Soldier, 0, 420, MoveAndShoot: true), new(Man, 16, 360, 270, Cue: Cue.WalksOff),
            new(Building, -8, 460), new(Tower, 10, 480), new(Tree, 0, 260),
        ]),
    ];
}
