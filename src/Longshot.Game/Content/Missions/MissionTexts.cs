namespace Longshot.Game.Content.Missions;

/// <summary>
/// What the briefing says about each mission: a title, the number caption and the orders.
/// Entry n - 1 belongs to mission n; the map offers seventeen, the rest stand ready.
/// </summary>
public static class MissionTexts
{
    public static readonly (string Title, string Orders)[] All =
    [
        ("FIRST LIGHT", "Two sentries guard the meadow road below the ridge. Take them both down before they raise the alarm, and leave the farmer alone."),
        ("THE FARMHOUSE", "An officer is meeting his patrol at the old farmhouse. Drop the officer and his men. A woman is working the field: she must not be hurt."),
        ("DUST ROAD", "A checkpoint blocks the desert road. Clear the guards at the gate and the man in the tower. One of them will move as soon as you fire."),
        ("DRY RIVER", "Smugglers are crossing the dry river bed. Stop every one of them before they reach the far bank. They hold a girl hostage: miss once and they kill her."),
        ("COLD PASS", "Snow has closed the pass, but a patrol is still moving through it. Hold your breath, mind the wind, and make each shot count."),
        ("THE DEPOT", "Fuel trucks are being guarded at the mountain depot. Take out the guards; the drivers are civilians and must be spared."),
        ("EVENING MARKET", "An informer waits among the market crowd at dusk. His bodyguards watch the roofs. Remove the guards and the informer, and no one else."),
        ("HIGH GROUND", "The enemy has taken the hill across the valley. Clear the hilltop before their spotters find your position. They hold a girl hostage: miss once and they kill her."),
        ("BRIDGE WATCH", "Soldiers are mining the bridge. Stop them before they finish; a single escape means the bridge is lost."),
        ("SAND STORM", "Visibility is falling as the storm comes in. Find the patrol in the haze and finish it before the sand hides them."),
        ("WHITE SILENCE", "A sniper team is hunting you across the snowfield. Find them first. They will shoot back the moment you miss."),
        ("THE CONVOY", "A convoy is stopping at the crossroads. Take the escort down before the trucks move on. They hold a girl hostage: miss once and they kill her."),
        ("OLD TOWN", "Gunmen hold the square of the old town. Civilians are still in the streets: be certain of every target."),
        ("RED SKY", "The sun is setting on the enemy camp. Use the last of the light to clear it."),
        ("THE LONG SHOT", "The target stands at the edge of your range. Read the distance, hold over, and wait for the wind to drop. They hold a girl hostage: miss once and they kill her."),
        ("LAST PATROL", "The final patrol is sweeping the valley in search of you. End it before it reaches the ridge."),
        ("ENDGAME", "The commander is leaving his headquarters. This is the shot the whole campaign has led to."),
        ("HOSTAGES", "A guard holds two women outside the farmhouse. Any shot he hears, he answers on them. You have one shot, and it must be the one that reaches him."),
        ("RESERVE TWO", "A spare operation: clear the enemy from the valley. They hold a girl hostage: miss once and they kill her."),
        ("RESERVE THREE", "A spare operation: clear the enemy from the valley."),
    ];

    public static string Caption(int mission) => $"MISSION {mission}";
}
