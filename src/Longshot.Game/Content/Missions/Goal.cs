using System.Globalization;

namespace Longshot.Game.Content.Missions;

/// <summary>The kinds of optional goal a mission can set.</summary>
public enum GoalKind
{
    /// <summary>Every bullet that strikes a soldier strikes his head.</summary>
    HeadShotsOnly,
    /// <summary>No civilian is hurt, and nothing gives the rifle away before the first kill: the first shot kills and no soldier has hit the player.</summary>
    Unseen,
    /// <summary>The mission is won within <see cref="Goal.Value"/> seconds of play.</summary>
    UnderPar,
    /// <summary>A soldier is hit from <see cref="Goal.Value"/> metres or more.</summary>
    LongShot,
    /// <summary>At least <see cref="Goal.Value"/> per cent of the shots strike a soldier.</summary>
    Accuracy,
    /// <summary>No soldier's shot reaches the player.</summary>
    Untouched,
}

/// <summary>One optional goal of a mission: its kind and the figure it is set at (seconds, metres or per cent).</summary>
public readonly record struct Goal(GoalKind Kind, float Value = 0f)
{
    public static Goal HeadShots => new(GoalKind.HeadShotsOnly);
    public static Goal Unseen => new(GoalKind.Unseen);
    public static Goal Untouched => new(GoalKind.Untouched);
    public static Goal Par(float seconds) => new(GoalKind.UnderPar, seconds);
    public static Goal Beyond(float metres) => new(GoalKind.LongShot, metres);
    public static Goal Accuracy(float percent) => new(GoalKind.Accuracy, percent);

    /// <summary>The goal as the orders, the pause card and the result card word it.</summary>
    public string Text => Kind switch
    {
        GoalKind.HeadShotsOnly => "Head shots only",
        GoalKind.Unseen => "First shot a kill, nobody hurt",
        GoalKind.UnderPar => "Done within " + Clock(Value),
        GoalKind.LongShot => "A hit from " + Whole(Value) + " m or more",
        GoalKind.Accuracy => Whole(Value) + "% of shots on target",
        GoalKind.Untouched => "Take no hit",
        _ => "",
    };

    /// <summary>Seconds as the clock shows them, minutes and seconds.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Round(MathF.Max(0f, seconds));
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
