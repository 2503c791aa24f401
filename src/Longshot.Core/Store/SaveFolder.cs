namespace Longshot.Core.Store;

/// <summary>Where the player's progress lives: an explicit folder, the environment, or the user's data folder.</summary>
public static class SaveFolder
{
    public const string EnvironmentVariable = "LONGSHOT_SAVE_DIR";

    public static string Resolve(string? commandLine, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        if (env(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Longshot");
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Longshot");
        var xdg = env("XDG_DATA_HOME");
        // XDG says a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "longshot");
    }
}
