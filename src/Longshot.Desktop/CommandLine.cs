using System.CommandLine;
using Longshot.Desktop.Window;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>What the command line asked for, after every value was checked.</summary>
public sealed record LaunchOptions(LaunchSettings Game, bool Headless, int? Frames, WindowSettings Window);

/// <summary>The command line of <c>longshot</c>. Every value from outside is checked here, where it enters.</summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window; the game steps at a fixed 1/60 s." };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Exit after this many frames." };
    private static readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 0 };
    private static readonly Option<string?> SaveDir = new("--save-dir") { Description = "Folder of the saved progress (default: the user's data folder, or $LONGSHOT_SAVE_DIR)." };
    private static readonly Option<bool> Log = new("--log") { Description = "Write the engine's diagnostic lines to standard error." };
    private static readonly Option<int?> Mission = new("--mission") { Description = "Start straight into mission N (1 to 20)." };
    private static readonly Option<int?> Rifle = new("--rifle") { Description = "Use rifle R (1 to 6) for the mission." };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Open this scene first (Splash, Menu, CutScene, GamePlay4, or the window's test field Showcase)." };
    private static readonly WindowOptions Window = new();

    public static RootCommand Build()
    {
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be at least 1."); });
        Mission.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1 or > 20) r.AddError("--mission must be a mission number from 1 to 20."); });
        Rifle.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1 or > 6) r.AddError("--rifle must be a rifle number from 1 to 6."); });
        SaveDir.Validators.Add(r =>
        {
            var dir = r.GetValueOrDefault<string?>();
            if (dir is not null && (dir.Length == 0 || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
                r.AddError("--save-dir must name a folder.");
        });

        var root = new RootCommand("Longshot: a first-person sniper game.")
        {
            Headless, Frames, Seed, SaveDir, Log, Mission, Rifle, Scene,
        };
        Window.AddTo(root);
        return root;
    }

    public static LaunchOptions Read(ParseResult r, string saveFolder) => new(
        new LaunchSettings(
            Seed: r.GetValue(Seed),
            SaveFolder: saveFolder,
            Verbose: r.GetValue(Log),
            Mission: r.GetValue(Mission),
            Rifle: r.GetValue(Rifle),
            Scene: r.GetValue(Scene)),
        Headless: r.GetValue(Headless),
        Frames: r.GetValue(Frames),
        Window: Window.Read(r, r.GetValue(Frames) ?? 0, saveFolder));

    public static string? SaveFolderOption(ParseResult r) => r.GetValue(SaveDir);

}
