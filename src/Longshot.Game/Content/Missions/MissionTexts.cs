/*
 * Holds the fixed briefing wording for twenty missions and builds the number caption shown with
 * it. The two members work apart: the title and orders are read from All by position, while
 * Caption formats whatever number it is given without consulting the table. The orders are plain
 * prose that no code here checks against MissionLayouts, so a change to a mission's cast needs a
 * matching change to its wording.
 */
namespace Longshot.Game.Content.Missions;

/// <summary>
/// What the briefing says about each mission: a title, the number caption and the orders.
/// Entry n - 1 belongs to mission n; the map offers seventeen, the rest stand ready.
/// </summary>
public static class MissionTexts
{
    /// <summary>
    /// Position is the only key, since a row carries no number: mission 9 reads All[8], BRIDGE
    /// WATCH. Inserting or removing a row in the middle therefore shifts the briefing of every
    /// later mission, and an index for mission 0 or 21 throws. Both tuple fields are strings, so a
    /// swapped title and orders would still compile. Counts and behaviour in the prose mirror the
    /// cast: mission 10's four soldiers are its four Soldier rows, and the two who shoot back on
    /// mission 11 are the two marked MoveAndShoot.
    /// </summary>
    public static readonly (string Title, string Orders)[] All =
    [
        ("FIRST LIGHT", "Two sentries in grey-brown stand in the meadow below the village at dawn. Take them both down. The farmer at work in the field is no soldier: leave him alone."),
        ("THE FARMHOUSE", "An officer is meeting his patrol in the wheat below the farmstead. Drop the officer and his men, and stop the runner before he reaches the red flag. The woman in the field must not be hurt."),
        ("DUST ROAD", "Three guards in dark fatigues hold the checkpoint on the desert road. Clear the gate. One of them moves as soon as you fire; the trader on the road is a civilian."),
        ("DRY RIVER", "Smugglers are crossing the dry river bed toward the red flag on the far bank. Stop every one before he gets there. They hold a girl hostage on the river bed: she must not be hit."),
        ("COLD PASS", "A patrol is holding the snowed-in pass at your own height. Your first shot will wake every one of them. Mind the wind, and spare the man at the hut."),
        ("THE DEPOT", "Guards in khaki watch the fuel tanks of the mountain depot. Take out the guards and their officer; the driver is a civilian and will run when you fire."),
        ("EVENING MARKET", "An officer is meeting his bodyguards at the edge of the market at dusk. Remove him and the three guards. The square is full of shoppers: not one of them may fall."),
        ("HIGH GROUND", "Spotters hold the hilltop bunker across the valley, level with you. Clear the hilltop before they find your position. They hold a girl hostage and will hear a shot that misses: miss once and they kill her."),
        ("BRIDGE WATCH", "Soldiers are mining the bridge over the gorge. Their officer in the red cap runs for the red flag once a man falls; if he reaches it, the bridge is lost. The fisherman is no target."),
        ("SAND STORM", "Visibility is falling as the storm comes into the camp. Find the four soldiers among the tents and finish them before the sand hides them. A woman is drawing water: spare her."),
        ("WHITE SILENCE", "A sniper team is out on the open snowfield. Two of them move and shoot back the moment you miss. The woodcutter will run: let him."),
        ("THE CONVOY", "A convoy is stopping at the crossroads. Take the escort down on the rooftops before it moves on. The girl they hold on a roof must not be hit."),
        ("OLD TOWN", "Gunmen hold the square of the old town. The street behind them is full of people: be certain of every target, and every shot."),
        ("RED SKY", "The sun is setting on the mountain camp. Use the last of the light to clear the camp and its officer; the porter will run for it, and he may."),
        ("THE LONG SHOT", "Guards hold a girl on the airfield at the edge of your range. They will hear a shot that misses: miss once and they kill her."),
        ("LAST PATROL", "The last patrol is resting in a clearing of the forest, far below. End it before it moves out. The woman with the lorry is a driver, not a target."),
        ("ENDGAME", "The commander is leaving his harbour headquarters for his boat. Drop him before he reaches the red flag on the quay, and his guard with him. Spare the dock worker."),
        ("HOSTAGES", "A guard holds two women outside the farmhouse. Any shot he hears, he answers on them. You have one shot, and it must be the one that reaches him."),
        ("RESERVE TWO", "Soldiers guard the rail yards at nightfall, holding a girl by the wagons. Clear the yard without hitting her."),
        ("RESERVE THREE", "The enemy is crossing the green valley far below. Clear it, and leave the shepherd alone."),
    ];

    /// <summary>
    /// Takes the mission number itself, not the index into All, so 3 gives "MISSION 3" while its
    /// orders sit at All[2]. There is no range check: a number without a briefing still gets a
    /// caption.
    /// </summary>
    public static string Caption(int mission) => $"MISSION {mission}";
}
