using Longshot.Core.Store;

namespace Longshot.Game.State;

/// <summary>How hard the missions are played, as the saved record holds it.</summary>
public enum Difficulty { Recruit = 0, Regular = 1, Veteran = 2 }

/// <summary>
/// What a difficulty changes against the rules as they are (Regular): how long a soldier takes
/// over each shot, what a hit of his costs, how far off he starts shooting, how long the clock
/// runs, how hard the wind blows, whether the scope's drop marks carry their distances, and
/// after how many seconds of play the soldiers find the rifle of themselves, shot or no shot
/// (none: only a shot gives it away).
/// </summary>
public readonly record struct DifficultyRules(float AimSeconds, float HitCost, float Reach, float Clock, float Wind, bool DropLabels, float? FoundAfter = null)
{
    public static readonly DifficultyRules Recruit = new(AimSeconds: 2f, HitCost: 0.4f, Reach: 1f, Clock: 4f / 3f, Wind: 0.5f, DropLabels: true);
    public static readonly DifficultyRules Regular = new(1f, 1f, 1f, 1f, 1f, true);
    public static readonly DifficultyRules Veteran = new(AimSeconds: 0.8f, HitCost: 1.3f, Reach: 1.5f, Clock: 1f, Wind: 1f, DropLabels: false, FoundAfter: 5f);

    public static DifficultyRules For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Recruit => Recruit,
        Difficulty.Veteran => Veteran,
        _ => Regular,
    };

    /// <summary>The rules of the difficulty the record holds.</summary>
    public static DifficultyRules Of(ProgressStore store) => For(Difficulties.Read(store));
}

public static class Difficulties
{
    /// <summary>The record's difficulty; one it does not hold, or cannot mean, is Regular.</summary>
    public static Difficulty Read(ProgressStore store) =>
        store.getInt(StoreKeys.Difficulty, (int)Difficulty.Regular) switch
        {
            (int)Difficulty.Recruit => Difficulty.Recruit,
            (int)Difficulty.Veteran => Difficulty.Veteran,
            _ => Difficulty.Regular,
        };

    public static void Write(ProgressStore store, Difficulty difficulty) => store.setInt(StoreKeys.Difficulty, (int)difficulty);

    /// <summary>The word the settings and the cards show.</summary>
    public static string Word(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Recruit => "RECRUIT",
        Difficulty.Veteran => "VETERAN",
        _ => "REGULAR",
    };

    /// <summary>The next one along, round from the hardest to the easiest.</summary>
    public static Difficulty Next(Difficulty difficulty) => (Difficulty)(((int)difficulty + 1) % 3);
}
