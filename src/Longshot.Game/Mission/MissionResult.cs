using System.Globalization;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>How well a won mission went: its figures, the goals met, the stars, and which figures are new bests.</summary>
public sealed record MissionResult(float Seconds, int Shots, int Hits, int HeadShots, int? Accuracy, int Longest, Goal[] Goals, bool[] Met, MissionBests.Beaten NewBest)
{
    public int Stars => Met.Count(m => m);

    /// <summary>Judges the goals of <paramref name="mission"/> from the tally and keeps what beat the bests in the record.</summary>
    public static MissionResult Close(Core.Store.ProgressStore store, int mission, MissionTally tally, float seconds)
    {
        var goals = MissionCatalogue.Of(mission)?.Goals ?? [];
        var met = GoalRules.Met(goals, tally, seconds);
        int longest = (int)MathF.Round(tally.Longest);
        int stars = met.Count(m => m);
        var beaten = MissionBests.Record(store, mission, stars, seconds, longest, tally.Accuracy);
        return new MissionResult(seconds, tally.Shots, tally.Hits, tally.HeadShots, tally.Accuracy, longest, goals, met, beaten);
    }

    /// <summary>What the outcome line carries after the coins, for scripts.</summary>
    public string LineFacts()
    {
        var inv = CultureInfo.InvariantCulture;
        return $", stars {Stars.ToString(inv)}/{Goals.Length.ToString(inv)}, shots {Shots.ToString(inv)}, hits {Hits.ToString(inv)}, head shots {HeadShots.ToString(inv)}, accuracy {(Accuracy ?? 0).ToString(inv)}%, longest {Longest.ToString(inv)} m";
    }

    public string TimeLine => "TIME " + Clock(Seconds) + Best(NewBest.Seconds);

    public string ShotsLine
    {
        get
        {
            var inv = CultureInfo.InvariantCulture;
            return $"SHOTS {Shots.ToString(inv)}   ·   HITS {Hits.ToString(inv)}   ·   HEAD SHOTS {HeadShots.ToString(inv)}";
        }
    }

    public string AccuracyLine => "ACCURACY " + (Accuracy is { } a ? a.ToString(CultureInfo.InvariantCulture) + "%" : "-") + Best(NewBest.Accuracy);

    public string LongestLine => "LONGEST HIT " + Longest.ToString(CultureInfo.InvariantCulture) + " m" + Best(NewBest.Longest);

    public string StarsLine => $"{Stars.ToString(CultureInfo.InvariantCulture)} OF {Goals.Length.ToString(CultureInfo.InvariantCulture)} STARS{Best(NewBest.Stars)}";

    private static string Best(bool beaten) => beaten ? "  NEW BEST" : "";

    /// <summary>Seconds of play as minutes, seconds and tenths.</summary>
    public static string Clock(float seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        int tenths = MissionBests.Tenths(seconds);
        int minutes = tenths / 600, rest = tenths % 600;
        return minutes.ToString(inv) + ":" + (rest / 10).ToString("00", inv) + "." + (rest % 10).ToString(inv);
    }
}
