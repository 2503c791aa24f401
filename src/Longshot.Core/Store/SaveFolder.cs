namespace Longshot.Core.Store;

/// <summary>Where the player's progress lives: an explicit folder, the environment, or the user's data folder.</summary>
public static class SaveFolder
{
    public const string EnvironmentVariable = "LONGSHOT_SAVE_DIR";

    /// <exception cref="SaveFileRefusedException">There is no folder given and no home folder to put the default in.</exception>
    public static string Resolve(string? commandLine, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        if (env(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Longshot");
        // An empty or relative HOME would put the progress under whatever folder the game was started from;
        // the runtime's own answer falls back to the user's entry in the system's list of users.
        var home = Rooted(env("HOME")) ?? Rooted(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            ?? throw new SaveFileRefusedException(
                "there is no home folder to keep the progress in ($HOME is empty or not a path from the root); set HOME, or give the game a --save-dir.");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Longshot");
        var xdg = env("XDG_DATA_HOME");
        // XDG says a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "longshot");
    }

    private static string? Rooted(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) ? null : path;
}
