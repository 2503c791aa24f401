/*
 * Keeps the missions as one table, built when the catalogue is initialised, and answers lookups
 * and counts from it. A row is reached through the checked lookup or by indexing with the mission
 * number less one, as the terrain code does to read the rifle's turn. Both go by position and
 * never compare the row's own number, so inserting, removing or moving a row means renumbering
 * those it shifts. The lookup tests both ends with one unsigned comparison: number 0 wraps to
 * 4294967295 and number 21 becomes 20, neither of which is below the 20 rows, so both give null.
 */
using Longshot.Core.Math;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// One mission as the game knows it, in one row: its number, the briefing's title and orders, its
/// time limit in seconds, the rifle's turn at its firing position (pitch, yaw, roll in degrees),
/// and where the level map shows it, if the map offers it, and its three optional goals, each met
/// one a star. Who stands where is its layout, <see cref="MissionLayouts"/>, under the same number.
/// Its <paramref name="Objective"/> is what it asks beyond every enemy down, told in the orders.
/// </summary>
public sealed record MissionEntry(int Number, string Title, float TimeLimit, Vec3 RifleTurn, Vec2? MapSpot, string Orders, Goal[] Goals, Objective? Objective = null)
{
    /// <summary>
    /// Worked out at each read from the row's own number, not its place in the table, so a copy
    /// made with another number asks for another layout. Because nothing is stored, building the
    /// table calls no layout code; a stored layout would be asked for while the table was still
    /// being filled, and layout code that looked back at the catalogue could then find the array
    /// null. The link also runs the other way: the terrain takes a layout's mission number back to
    /// this table for the rifle's pitch and yaw, so the two numbers must agree for the ground to
    /// fit the aim.
    /// </summary>
    public MissionLayout Layout => MissionLayouts.Of(Number);

    /// <summary>The level map offers it; the rest are played only from the command line.</summary>
    public bool OnMap => MapSpot is not null;

    /// <summary>The number caption over the orders.</summary>
    public string Caption => $"MISSION {Number}";
}

/// <summary>Every mission, in order: entry n - 1 is mission n. Every count of missions is taken from here.</summary>
public static class MissionCatalogue
{
    /// <summary>
    /// Must stay above the map count, since static fields are initialised in the order they are
    /// written and that count scans this array. Rows without a map spot come last, so the count,
    /// 17, is also the highest number on the map. The rifle's pitch shapes the ground too: 10
    /// degrees with targets 200 m off adds about 35 m to the firing position's height over theirs,
    /// and 0 adds none. Times told in the orders repeat the window's figures, as 2:05 for 125
    /// seconds in mission 5, so change both together. Each row gives three goals, matching the goal
    /// count.
    /// </summary>
    public static readonly MissionEntry[] All =
    [
        new(1, "FIRST LIGHT", 180f, new(10, 145, -25), new(0.07f, 0.8f),
            "Two sentries in grey-brown stand in the meadow below the village at dawn. Take them both down. The farmer at work in the field is no soldier: leave him alone.",
            [Goal.Par(60), Goal.Unseen, Goal.Beyond(200)]),
        new(2, "THE FARMHOUSE", 170f, new(6, 120, -14), new(0.15f, 0.62f),
            "An officer is meeting his patrol in the wheat below the farmstead. Drop the officer and his men, and stop the runner before he reaches the red flag. A doctor in white walks across the field as you begin, and two soldiers go for him: they must fall before they reach him. The woman must not be hurt.",
            [Goal.HeadShots, Goal.Par(75), Goal.Untouched],
            new Escort()),
        new(3, "DUST ROAD", 160f, new(10, 160, -25), new(0.11f, 0.4f),
            "Three guards in dark fatigues hold the checkpoint on the desert road. Clear the gate. One of them moves as soon as you fire; the trader on the road is a civilian. A grey car is racing for the yellow flag: put a bullet in its engine before it gets there.",
            [Goal.Unseen, Goal.Beyond(230), Goal.Accuracy(75)],
            new Vehicle()),
        new(4, "DRY RIVER", 160f, new(10, 130, -25), new(0.2f, 0.22f),
            "Smugglers are crossing the dry river bed toward the red flag on the far bank. Stop every one before he gets there. They hold a girl hostage on the river bed: she must not be hit.",
            [Goal.Par(90), Goal.HeadShots, Goal.Untouched]),
        new(5, "COLD PASS", 150f, new(0, 110, 0), new(0.31f, 0.34f),
            "A patrol is holding the snowed-in pass at your own height. Your first shot will wake every one of them. At 2:05 on the clock their runner stands in the gap between two boulders for eight seconds: drop him before he goes. Spare the man at the hut.",
            [Goal.Unseen, Goal.Accuracy(75), Goal.Beyond(240)],
            new TimeWindow(125f, 8f)),
        new(6, "THE DEPOT", 150f, new(0, 160, 0), new(0.36f, 0.56f),
            "Guards in khaki watch the fuel tanks of the mountain depot. Take out the guards and their officer; the driver is a civilian and will run when you fire. A grey car is bringing their orders to the yellow flag: stop it by its engine before it arrives.",
            [Goal.HeadShots, Goal.Par(80), Goal.Beyond(290)],
            new Vehicle()),
        new(7, "EVENING MARKET", 140f, new(14, 60, -14), new(0.3f, 0.78f),
            "A paymaster is meeting three bodyguards at the edge of the market at dusk. He wears a yellow coat and a red cap among men in yellow coats and men in red caps: only he wears both, and any other is the wrong man. Drop him and his guards; not one shopper may fall.",
            [Goal.Unseen, Goal.Untouched, Goal.Par(80)],
            new NamedMan(Rgba.FromBytes(236, 206, 58), Rgba.FromBytes(196, 38, 34), "a yellow coat and a red cap")),
        new(8, "HIGH GROUND", 140f, new(0, 140, 0), new(0.44f, 0.84f),
            "Spotters hold the hilltop bunker across the valley, level with you. Clear the hilltop before they find your position. They hold a girl hostage and will hear a shot that misses: miss once and they kill her.",
            [Goal.Accuracy(80), Goal.HeadShots, Goal.Beyond(280)]),
        new(9, "BRIDGE WATCH", 130f, new(10, 110, -14), new(0.52f, 0.64f),
            "Soldiers are mining the bridge over the gorge. Their officer in the red cap runs for the red flag once a man falls; if he reaches it, the bridge is lost. The fisherman is no target.",
            [Goal.Par(80), Goal.Unseen, Goal.Beyond(300)]),
        new(10, "SAND STORM", 130f, new(10, 150, -14), new(0.5f, 0.4f),
            "Visibility is falling as the storm comes into the camp. Find the four soldiers among the tents and finish them before the sand hides them. A woman is drawing water: spare her.",
            [Goal.HeadShots, Goal.Untouched, Goal.Par(80)]),
        new(11, "WHITE SILENCE", 120f, new(10, 140, -14), new(0.58f, 0.2f),
            "A sniper team is out on the open snowfield. Two of them move and shoot back the moment you miss. Our guide in white crosses the snow as you begin, and two of them go after him: drop them before they reach him. The woodcutter will run: let him.",
            [Goal.Beyond(300), Goal.Accuracy(75), Goal.Unseen],
            new Escort()),
        new(12, "THE CONVOY", 120f, new(5, 45, -5), new(0.69f, 0.3f),
            "A convoy is stopping at the crossroads. Take the escort down on the rooftops before it moves on. The girl they hold on a roof must not be hit.",
            [Goal.Par(75), Goal.HeadShots, Goal.Beyond(350)]),
        new(13, "OLD TOWN", 110f, new(5, 80, -5), new(0.7f, 0.54f),
            "Gunmen hold the square of the old town, and their courier walks it in a white shirt and a black cap. Others wear the shirt or the cap; only he wears both, and any other is the wrong man. Drop him and the gunmen: the street behind is full of people.",
            [Goal.Unseen, Goal.Accuracy(80), Goal.Untouched],
            new NamedMan(Rgba.FromBytes(236, 234, 226), Rgba.FromBytes(28, 28, 32), "a white shirt and a black cap")),
        new(14, "RED SKY", 110f, new(5, 60, -5), new(0.67f, 0.79f),
            "The sun is setting on the mountain camp. Clear the camp and its officer; the porter will run for it, and he may. At 1:25 on the clock a scout shows between the two rocks for eight seconds: he must not leave them.",
            [Goal.HeadShots, Goal.Beyond(390), Goal.Par(80)],
            new TimeWindow(85f, 8f)),
        new(15, "THE LONG SHOT", 100f, new(5, 70, -5), new(0.8f, 0.76f),
            "Guards hold a girl on the airfield at the edge of your range. They will hear a shot that misses: miss once and they kill her.",
            [Goal.Unseen, Goal.Beyond(370), Goal.Accuracy(80)]),
        new(16, "LAST PATROL", 100f, new(5, 80, -5), new(0.86f, 0.52f),
            "The last patrol is resting in a clearing of the forest, far below. End it before it moves out. The woman with the lorry is a driver, not a target.",
            [Goal.Par(80), Goal.HeadShots, Goal.Beyond(420)]),
        new(17, "ENDGAME", 95f, new(5, 80, -5), new(0.9f, 0.26f),
            "The commander is leaving his harbour headquarters for his boat. Drop him before he reaches the red flag on the quay, and his guard with him. Spare the dock worker.",
            [Goal.Untouched, Goal.Beyond(430), Goal.Par(75)]),
        new(18, "HOSTAGES", 130f, new(5, 120, -5), null,
            "A guard holds two women outside the farmhouse. Any shot he hears, he answers on them. You have one shot, and it must be the one that reaches him.",
            [Goal.Unseen, Goal.HeadShots, Goal.Par(45)]),
        new(19, "RESERVE TWO", 130f, new(5, 40, -5), null,
            "Soldiers guard the rail yards at nightfall, holding a girl by the wagons. Clear the yard without hitting her.",
            [Goal.Par(80), Goal.Accuracy(75), Goal.Beyond(370)]),
        new(20, "RESERVE THREE", 130f, new(5, 85, -5), null,
            "The enemy is crossing the green valley far below. Clear it, and leave the shepherd alone.",
            [Goal.HeadShots, Goal.Beyond(440), Goal.Untouched]),
    ];

    /// <summary>The optional goals every mission names, a star each.</summary>
    public const int GoalCount = 3;

    /// <summary>How many missions there are, the map's and the rest.</summary>
    public static int Count => All.Length;

    /// <summary>How many the level map offers: the first ones, in order.</summary>
    public static readonly int OnMap = All.Count(m => m.OnMap);

    /// <summary>Mission <paramref name="number"/>, or none outside the catalogue.</summary>
    public static MissionEntry? Of(int number) => (uint)(number - 1) < (uint)All.Length ? All[number - 1] : null;
}
