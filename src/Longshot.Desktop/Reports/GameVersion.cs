using System.Reflection;

namespace Longshot.Desktop.Reports;

/// <summary>
/// The version the game was built as, with the commit it was built from after a '+' when the
/// build knew it: what <c>longshot --version</c> prints and every crash report carries.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
