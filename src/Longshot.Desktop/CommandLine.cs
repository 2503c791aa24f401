using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Longshot.Core.Store;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.State;

namespace Longshot.Desktop;

/// <summary>What the command line asked for, after every value was checked.</summary>
public sealed record LaunchOptions(LaunchSettings Game, bool Headless, int? Frames, WindowSettings Window, AtControls AtControls = AtControls.Player);

/// <summary>Who is at the controls: a person, the player bot, or random presses (for a soak).</summary>
public enum AtControls { Player, Autoplay, RandomInput }

/// <summary>The command line of <c>longshot</c>. Every value from outside is checked here, where it enters.</summary>
public static class CommandLine
{
    /// <summary>The exit code of a command line the game cannot run.</summary>
    public const int BadCommandLine = 2;

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window; the game steps at a fixed 1/60 s." };
    private static readonly Option<int?> Frames = WholeNumber("--frames", "Exit after this many frames.", 1, int.MaxValue, "a number of frames from 1 up");
    private static readonly Option<int?> Seed = WholeNumber("--seed", "Seed of the game's random numbers (default 0).", int.MinValue, int.MaxValue, "a whole number");
    private static readonly Option<string?> SaveDir = new("--save-dir")
    {
        Description = "Folder of the saved progress (default: the user's data folder, or $LONGSHOT_SAVE_DIR).",
        Validators = { r => RequireName(r, "--save-dir", "a folder") },
    };
    private static readonly Option<bool> Log = new("--log") { Description = "Write the engine's diagnostic lines to standard error and to a file in the save folder's logs folder." };
    private static readonly Option<int?> Mission = WholeNumber("--mission",
        $"Start straight into mission N, 1 to 20; the level map offers 1 to {Game.Scenes.MenuMap.Missions}, the rest are played only this way.", 1, 20, "a mission number from 1 to 20");
    private static readonly Option<int?> Rifle = WholeNumber("--rifle", "Use rifle R (1 to 6) for the mission.", 1, 6, "a rifle number from 1 to 6");
    private static readonly Option<string?> Scene = new("--scene") { Description = "Open this scene first (Splash, Menu, CutScene, GamePlay4, or the window's test field Showcase)." };
    private static readonly Option<ControlScheme?> Controls = new("--controls")
    {
        Description = "How the mouse aims, kept for later runs: mouse (captured pointer, the default) or drag (free pointer, drag to aim).",
        HelpName = "mouse|drag",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (text == "mouse") return ControlScheme.MouseLook;
            if (text == "drag") return ControlScheme.DragToAim;
            r.AddError($"--controls wants mouse or drag, not '{text}'.");
            return null;
        },
    };
    private static readonly Option<Difficulty?> DifficultyOption = new("--difficulty")
    {
        Description = "How hard the missions are, kept for later runs: recruit, regular (the default) or veteran.",
        HelpName = "recruit|regular|veteran",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (text == "recruit") return Difficulty.Recruit;
            if (text == "regular") return Difficulty.Regular;
            if (text == "veteran") return Difficulty.Veteran;
            r.AddError($"--difficulty wants recruit, regular or veteran, not '{text}'.");
            return null;
        },
    };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "The built-in player bot plays the mission (with --mission N) to its end." };
    private static readonly Option<bool> RandomInput = new("--random-input") { Description = "Random presses, looks and clicks at the controls, from the seed; for soaking the game." };
    private static readonly Option<bool> AdCards = new("--ad-cards") { Description = "Show the stand-in advertising banner and cards, for testing the screens they cover; the desktop shows none." };
    private static readonly WindowOptions Window = new();

    /// <summary>
    /// Parses <paramref name="args"/> and hands the checked options to <paramref name="launch"/>. A
    /// command line that cannot run says why, one line per fault on <paramref name="error"/>, and
    /// gives <see cref="BadCommandLine"/>; nothing is started. <paramref name="env"/> reads the
    /// environment (the process's own unless given).
    /// </summary>
    public static int Run(string[] args, TextWriter error, Func<LaunchOptions, int> launch, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var root = Build();
        var parsed = root.Parse(args);
        if (Faults(parsed) is { Count: > 0 } faults)
        {
            // One line however many faults, so that the first line a script reads is the whole story.
            error.WriteLine($"longshot: {string.Join(" ", faults)} Try 'longshot --help'.");
            return BadCommandLine;
        }
        root.SetAction(r =>
        {
            // The folder from the environment is outside input too, and as blank as a blank --save-dir.
            if (r.GetValue(SaveDir) is null && env(SaveFolder.EnvironmentVariable) is { Length: > 0 } fromEnv && !NamesAPlace(fromEnv))
            {
                error.WriteLine($"longshot: ${SaveFolder.EnvironmentVariable} must name a folder, not '{fromEnv}'; set it to one, or leave it empty for the default.");
                return BadCommandLine;
            }
            string folder;
            try
            {
                folder = SaveFolder.Resolve(r.GetValue(SaveDir), env);
            }
            catch (SaveFileRefusedException e)
            {
                error.WriteLine($"longshot: {e.Message}");
                return BadCommandLine;
            }
            return launch(Read(r, folder));
        });
        return parsed.Invoke(new InvocationConfiguration { Error = error });
    }

    public static RootCommand Build()
    {
        var root = new RootCommand("Longshot: a first-person sniper game.")
        {
            Headless, Frames, Seed, SaveDir, Log, Mission, Rifle, Scene, Controls, DifficultyOption, Autoplay, RandomInput, AdCards,
        };
        Window.AddTo(root);
        root.Validators.Add(r =>
        {
            if (r.GetValue(Window.Fullscreen) && r.GetValue(Window.Windowed))
                r.AddError("--fullscreen and --windowed ask for opposite things; choose one.");
            if (r.GetValue(Headless) && r.GetResult(Window.Screenshot) is not null)
                r.AddError("--screenshot needs a window to take its picture from; leave out --headless.");
            if (r.GetValue(Autoplay) && r.GetResult(Mission) is null)
                r.AddError("--autoplay plays a mission; say which with --mission N.");
            if (r.GetValue(Autoplay) && r.GetValue(RandomInput))
                r.AddError("--autoplay and --random-input both want the controls; choose one.");
        });
        return root;
    }

    public static LaunchOptions Read(ParseResult r, string saveFolder) => new(
        new LaunchSettings(
            Seed: r.GetValue(Seed) ?? 0,
            SaveFolder: saveFolder,
            Verbose: r.GetValue(Log),
            Mission: r.GetValue(Mission),
            Rifle: r.GetValue(Rifle),
            Scene: r.GetValue(Scene),
            Controls: r.GetValue(Controls),
            Difficulty: r.GetValue(DifficultyOption),
            StandInAds: r.GetValue(AdCards)),
        Headless: r.GetValue(Headless),
        Frames: r.GetValue(Frames),
        Window: Window.Read(r, r.GetValue(Frames) ?? 0, saveFolder),
        AtControls: r.GetValue(Autoplay) ? AtControls.Autoplay : r.GetValue(RandomInput) ? AtControls.RandomInput : AtControls.Player);

    /// <summary>
    /// What is wrong with the command line, each fault one sentence; empty when it can run. Words
    /// the game does not know are one fault, not one each: the parser's own complaint about each
    /// (made by the command, naming the word) gives way to one that names them all.
    /// </summary>
    private static List<string> Faults(ParseResult parsed)
    {
        var faults = new List<string>(parsed.Errors.Count);
        var unknown = parsed.UnmatchedTokens;
        if (unknown.Count > 0)
            faults.Add($"unknown {(unknown.Count == 1 ? "option or argument" : "options or arguments")} '{string.Join(" ", unknown)}'.");
        foreach (var e in parsed.Errors)
        {
            if (e.SymbolResult is CommandResult && unknown.Any(word => e.Message.Contains($"'{word}'", StringComparison.Ordinal))) continue;
            faults.Add(e.Message.ReplaceLineEndings(" ").TrimEnd());
        }
        return faults;
    }

    /// <summary>A whole-number option in <paramref name="min"/>..<paramref name="max"/>; anything else is refused by name.</summary>
    private static Option<int?> WholeNumber(string name, string description, int min, int max, string wanted) => new(name)
    {
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
                return n;
            r.AddError($"{name} wants {wanted}, not '{text}'.");
            return null;
        },
    };

    /// <summary>Refuses a blank name, which would otherwise quietly fall back to a default place.</summary>
    internal static void RequireName(OptionResult r, string name, string what)
    {
        if (r.Tokens.Count == 0) return;
        var text = r.Tokens[0].Value;
        if (!NamesAPlace(text)) r.AddError($"{name} must name {what}, not '{text}'.");
    }

    private static bool NamesAPlace(string text) => !string.IsNullOrWhiteSpace(text) && text.IndexOfAny(Path.GetInvalidPathChars()) < 0;
}
