using Longshot.Core.Store;

namespace Longshot.Game.State;

/// <summary>
/// The best a mission was won with, as the record keeps it: the most stars, the shortest time,
/// the longest hit and the best accuracy. Each is none until the mission is first won; an older
/// record, from before they were kept, has none.
/// </summary>
public readonly record struct MissionBests(int? Stars, float? Seconds, int? Longest, int? Accuracy)
{
    public bool Won => Stars is not null;

    public static MissionBests Read(ProgressStore store, int mission)
    {
        int stars = store.getInt(StoreKeys.BestStars(mission), -1);
        int tenths = store.getInt(StoreKeys.BestTime(mission), -1);
        int longest = store.getInt(StoreKeys.LongestShot(mission), -1);
        int accuracy = store.getInt(StoreKeys.BestAccuracy(mission), -1);
        return new(
            stars >= 0 ? Math.Min(stars, 3) : null,
            tenths > 0 ? tenths / 10f : null,
            longest >= 0 ? longest : null,
            accuracy >= 0 ? Math.Min(accuracy, 100) : null);
    }

    /// <summary>Seconds in whole tenths, as they are kept and shown.</summary>
    public static int Tenths(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);

    /// <summary>Which of a win's figures beat the bests kept so far.</summary>
    public readonly record struct Beaten(bool Stars, bool Seconds, bool Longest, bool Accuracy);

    /// <summary>
    /// Keeps a win's figures where they beat the bests: <paramref name="seconds"/> of play,
    /// the longest hit in metres and the accuracy in per cent (none when no shot was fired).
    /// The first win beats nothing and sets them all.
    /// </summary>
    public static Beaten Record(ProgressStore store, int mission, int stars, float seconds, int longest, int? accuracy)
    {
        var was = Read(store, mission);
        int tenths = Math.Max(1, Tenths(seconds));
        bool first = !was.Won;
        var beaten = new Beaten(
            !first && stars > was.Stars,
            !first && was.Seconds is { } s && tenths < Tenths(s),
            !first && longest > (was.Longest ?? -1),
            !first && accuracy is { } a && a > (was.Accuracy ?? -1));
        if (first || beaten.Stars) store.setInt(StoreKeys.BestStars(mission), stars);
        if (first || beaten.Seconds || was.Seconds is null) store.setInt(StoreKeys.BestTime(mission), tenths);
        if (first || beaten.Longest) store.setInt(StoreKeys.LongestShot(mission), longest);
        if (accuracy is { } acc && (first || beaten.Accuracy || was.Accuracy is null)) store.setInt(StoreKeys.BestAccuracy(mission), acc);
        return beaten;
    }
}
