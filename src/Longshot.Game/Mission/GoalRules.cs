using Longshot.Game.Content.Missions;

namespace Longshot.Game.Mission;

/// <summary>Where an optional goal stands: met for good, kept so far, not reached yet, or missed for good.</summary>
public enum GoalState { Met, Kept, Open, Missed }

/// <summary>The rule of each kind of optional goal, from the tally and the seconds played.</summary>
public static class GoalRules
{
    /// <summary>Where <paramref name="goal"/> stands after <paramref name="seconds"/> of play; <paramref name="won"/> once the mission is won, when what is kept is met and what is open is missed.</summary>
    public static GoalState Judge(Goal goal, MissionTally tally, float seconds, bool won)
    {
        var state = During(goal, tally, seconds);
        if (!won) return state;
        return state is GoalState.Met or GoalState.Kept ? GoalState.Met : GoalState.Missed;
    }

    private static GoalState During(Goal goal, MissionTally t, float seconds) => goal.Kind switch
    {
        GoalKind.HeadShotsOnly => t.BodyHit ? GoalState.Missed : GoalState.Kept,
        GoalKind.Unseen => t.CivilianHurt || t.Alarmed ? GoalState.Missed : GoalState.Kept,
        GoalKind.UnderPar => seconds > goal.Value ? GoalState.Missed : GoalState.Kept,
        GoalKind.LongShot => t.Longest >= goal.Value ? GoalState.Met : GoalState.Open,
        GoalKind.Accuracy => t.Accuracy is { } a && a >= goal.Value ? GoalState.Kept : GoalState.Open,
        GoalKind.Untouched => t.HitTaken ? GoalState.Missed : GoalState.Kept,
        _ => GoalState.Open,
    };

    /// <summary>The goals of a won mission that were met, in the order the mission names them.</summary>
    public static bool[] Met(IReadOnlyList<Goal> goals, MissionTally tally, float seconds)
    {
        var met = new bool[goals.Count];
        for (int i = 0; i < met.Length; i++) met[i] = Judge(goals[i], tally, seconds, won: true) == GoalState.Met;
        return met;
    }
}
