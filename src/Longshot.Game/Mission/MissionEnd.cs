using System.Globalization;

namespace Longshot.Game.Mission;

/// <summary>How a mission ended; every way but <see cref="Won"/> is a defeat.</summary>
public enum MissionEnd { None, Won, Time, Health, Innocent, Escape, WrongMan, Gone, Vehicle, Escort }

/// <summary>
/// The one line a mission's end writes to standard output, for scripts that play the game. A win's
/// line goes on after the coins with how well it went (<see cref="MissionResult.LineFacts"/>).
/// </summary>
public static class MissionEndLine
{
    public static string Format(int mission, MissionEnd end, float gameSeconds, int coins)
    {
        var inv = CultureInfo.InvariantCulture;
        string t = MathF.Max(0f, gameSeconds).ToString("0.0", inv);
        return end == MissionEnd.Won
            ? $"mission {mission.ToString(inv)}: won after {t} s, coins {coins.ToString(inv)}"
            : $"mission {mission.ToString(inv)}: lost ({Word(end)}) after {t} s";
    }

    private static string Word(MissionEnd end) => end switch
    {
        MissionEnd.Time => "time",
        MissionEnd.Health => "health",
        MissionEnd.Escape => "escape",
        MissionEnd.WrongMan => "wrong man",
        MissionEnd.Gone => "gone",
        MissionEnd.Vehicle => "vehicle",
        MissionEnd.Escort => "escort",
        _ => "innocent",
    };
}
