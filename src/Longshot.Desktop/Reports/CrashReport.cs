using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Longshot.Desktop.Reports;

/// <summary>
/// What an error nobody caught leaves behind: a report in the logs folder with the message, the
/// stack, the version, where in the game it happened and the last lines of the log, so a player
/// can send one file that says everything.
/// </summary>
public static class CrashReport
{
    /// <summary>Where the game was: its scene and the mission last chosen, or what it was doing.</summary>
    public readonly record struct Whereabouts(string Scene, int? Mission);

    /// <summary>The report's text.</summary>
    public static string Text(Exception error, string version, Whereabouts at, IReadOnlyList<string> tail, DateTime now)
    {
        var s = new StringBuilder();
        s.Append("Unhandled exception: ").Append(error.GetType().FullName).Append(": ").AppendLine(error.Message);
        s.Append("version: ").AppendLine(version);
        s.Append("time: ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture));
        s.Append("system: ").Append(RuntimeInformation.OSDescription).Append(", ").Append(RuntimeInformation.OSArchitecture)
            .Append(", ").AppendLine(RuntimeInformation.FrameworkDescription);
        s.Append("scene: ").AppendLine(at.Scene);
        s.Append("mission: ").AppendLine(at.Mission?.ToString(CultureInfo.InvariantCulture) ?? "none");
        s.AppendLine().AppendLine(error.ToString());
        s.AppendLine().AppendLine($"The last {tail.Count} lines of the log:");
        foreach (var line in tail) s.AppendLine(line);
        return s.ToString();
    }

    /// <summary>Writes the report into <paramref name="folder"/>, keeping the newest few; gives its path.</summary>
    public static string Write(string folder, string text, DateTime now)
    {
        using var file = LogsFolder.CreateNew(folder, "crash-", now);
        var bytes = Encoding.UTF8.GetBytes(text);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
        return file.Name;
    }
}
