/*
 * Feeds argument lists to CommandLine.Run and checks the exit code, the error lines and the
 * options that come out, without starting a game. Run goes through RunWith, which supplies the
 * error writer, the environment lookup and a launch callback that only records its options.
 * Launched options of null therefore mean the line was refused before the callback. The second
 * class reads the option table from CommandLine.Build and holds the help text against what the
 * parser takes.
 */
namespace Longshot.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each variable looked up through the callback reads as unset, so a save folder set on the
    /// developer's machine does not leak into these tests.
    /// </summary>
    private static (int Code, string[] Lines, LaunchOptions? Launched) Run(params string[] args) => RunWith(_ => null, args);

    /// <summary>
    /// The callback returns 0, so a launched line ends with code 0 unless CommandLine.Run changes
    /// it. Empty entries are dropped from the split, so the newline that ends a message does not
    /// count as a line.
    /// </summary>
    private static (int Code, string[] Lines, LaunchOptions? Launched) RunWith(Func<string, string?> env, params string[] args)
    {
        var error = new StringWriter();
        LaunchOptions? launched = null;
        int code = CommandLine.Run(args, error, o => { launched = o; return 0; }, env);
        return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), launched);
    }

    /// <summary>
    /// The number cases cover text that is no whole number, values outside the range (mission 0 and
    /// 21, where 20 is accepted below) and overflow: 99999999999 is more than an int holds. Other
    /// cases pair options that exclude each other, or leave out one that is needed, as --headless
    /// --autoplay does without --mission. The second value is the text the message must contain.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--mission x", "--mission")]
    [InlineData("--mission 1.5", "--mission")]
    [InlineData("--mission 21", "--mission")]
    [InlineData("--rifle x", "--rifle")]
    [InlineData("--rifle 99999999999", "--rifle")]
    [InlineData("--rifle 0", "--rifle")]
    [InlineData("--seed 1e3", "--seed")]
    [InlineData("--screenshot|", "--screenshot")]
    [InlineData("--screenshot|  ", "--screenshot")]
    [InlineData("--save-dir|   ", "--save-dir")]
    [InlineData("--save-dir|", "--save-dir")]
    [InlineData("--headless --screenshot shot.png", "--headless")]
    [InlineData("--size 2x2", "--size")]
    [InlineData("--no-such-thing", "--no-such-thing")]
    [InlineData("--controls touch", "--controls")]
    [InlineData("--controls Mouse", "--controls")]
    [InlineData("--difficulty hard", "--difficulty")]
    [InlineData("--difficulty Veteran", "--difficulty")]
    [InlineData("--difficulty|", "--difficulty")]
    [InlineData("--headless --autoplay", "--mission")]
    [InlineData("--autoplay --random-input --mission 2", "--random-input")]
    [InlineData("--fullscreen --windowed", "--windowed")]
    [InlineData("--screenshot|.", "--screenshot")]
    [InlineData("extra positional", "'extra positional'")]
    [InlineData("--mission 0 --rifle 9", "--mission")]
    public void EveryBadCommandLineIsOneClearLineAndExitTwo(string line, string named)
    {
        // '|' separates an argument that is blank or holds spaces from the option before it.
        var args = line.Contains('|') ? line.Split('|') : line.Split(' ');

        // The split keeps blanks: "--save-dir|" becomes the option and an empty string, and
        // "--screenshot|  " the option and two spaces. "extra positional" has no bar, so it
        // arrives as two arguments, yet the message must quote both together.
        var (code, lines, launched) = Run(args);

        Assert.Equal(2, code);
        Assert.Null(launched);
        // One line is expected even when several arguments are wrong, as in "--mission 0 --rifle
        // 9", where --mission must be named.
        var only = Assert.Single(lines);
        Assert.StartsWith("longshot: ", only);
        Assert.Contains(named, only);
        // Lines of a .NET stack trace begin this way, so an exception printed whole would be
        // caught here.
        Assert.DoesNotContain("   at ", only);
    }

    /// <summary>
    /// A blank variable is refused only when it would be used: in the third case --save-dir is
    /// given, so the blank value does no harm and the option's folder wins. The last case has a
    /// space inside the path, which must be kept.
    /// </summary>
    [Theory]
    [InlineData("   ", null, 2, null)]
    [InlineData("\t", null, 2, null)]
    [InlineData("   ", "/tmp/chosen", 0, "/tmp/chosen")]
    [InlineData("/tmp/from env", null, 0, "/tmp/from env")]
    public void TheSaveFolderFromTheEnvironmentIsCheckedLikeTheOption(string fromEnv, string? option, int expected, string? folder)
    {
        // Leaving the option out altogether, rather than passing it empty, makes the environment
        // the source of the folder.
        string[] args = option is null ? ["--headless"] : ["--headless", "--save-dir", option];

        var (code, lines, o) = RunWith(name => name == "LONGSHOT_SAVE_DIR" ? fromEnv : null, args);

        Assert.Equal(expected, code);
        if (expected == 2) Assert.Contains("$LONGSHOT_SAVE_DIR must name a folder", Assert.Single(lines));
        else Assert.Equal(Path.GetFullPath(folder!), o!.Game.SaveFolder);
    }

    /// <summary>
    /// Joining an empty HOME with .local/share would give a relative path, which resolves against
    /// the current folder. The expected path comes from GetFolderPath, which does not see the
    /// lookup passed in here. The layout checked is the Linux one, hence the early return
    /// elsewhere.
    /// </summary>
    [Fact]
    public void AnEmptyHomeIsNoReasonToSaveInTheFolderTheGameWasStartedFrom()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, _, o) = RunWith(name => name == "HOME" ? "" : null, "--headless");

        Assert.Equal(0, code);
        Assert.True(Path.IsPathRooted(o!.Game.SaveFolder), o.Game.SaveFolder);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "longshot"), o.Game.SaveFolder);
    }

    [Fact]
    public void AGoodCommandLineReachesTheGameAsAsked()
    {
        // The seed begins with a dash and must still be read as the value of --seed, not as an
        // option. Mission 20 is the top of the accepted range, and the folder with a space is a
        // single argument.
        var (code, lines, o) = Run("--headless", "--frames", "30", "--seed", "-5", "--mission", "20", "--rifle", "6", "--save-dir", "/tmp/some where", "--log");

        Assert.Equal((0, 0), (code, lines.Length));
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal((-5, 20, 6, true), (o.Game.Seed, o.Game.Mission, o.Game.Rifle, o.Game.Verbose));
        Assert.Equal(Path.GetFullPath("/tmp/some where"), o.Game.SaveFolder);
    }

    [Theory]
    [InlineData("", AtControls.Player)]
    [InlineData("--autoplay", AtControls.Autoplay)]
    [InlineData("--random-input", AtControls.RandomInput)]
    public void WhoIsAtTheControlsIsAskedByName(string flag, AtControls who)
    {
        // The flag is spread in only when it has text, because an empty string would be an
        // argument of its own. The mission is given because --autoplay with --headless is refused
        // without one.
        string[] args = ["--headless", "--mission", "3", "--save-dir", "/tmp/x", .. flag.Length > 0 ? [flag] : Array.Empty<string>()];
        Assert.Equal(who, Run(args).Launched!.AtControls);
    }

    [Theory]
    [InlineData("mouse", Game.State.ControlScheme.MouseLook)]
    [InlineData("drag", Game.State.ControlScheme.DragToAim)]
    public void TheControlSchemeIsNamedInWords(string word, Game.State.ControlScheme scheme)
    {
        var (code, _, o) = Run("--controls", word, "--save-dir", "/tmp/x");
        Assert.Equal(0, code);
        Assert.Equal(scheme, o!.Game.Controls);
        // Without the option the value stays null, which keeps "not asked for" apart from either
        // scheme.
        Assert.Null(Run("--save-dir", "/tmp/x").Launched!.Game.Controls);
    }

    /// <summary>
    /// The words are matched in lower case only; "Veteran" is among the refused lines above.
    /// </summary>
    [Theory]
    [InlineData("recruit", Game.State.Difficulty.Recruit)]
    [InlineData("regular", Game.State.Difficulty.Regular)]
    [InlineData("veteran", Game.State.Difficulty.Veteran)]
    public void TheDifficultyIsNamedInWords(string word, Game.State.Difficulty difficulty)
    {
        var (code, _, o) = Run("--difficulty", word, "--save-dir", "/tmp/x");
        Assert.Equal(0, code);
        Assert.Equal(difficulty, o!.Game.Difficulty);
        Assert.Null(Run("--save-dir", "/tmp/x").Launched!.Game.Difficulty);
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountStillWaitsForAPicture()
    {
        // No --frames is given, so the 120 frames checked below come from asking for a screenshot.
        var (_, _, o) = Run("--screenshot", "shot.png", "--size", "800x600", "--save-dir", "/tmp/x");

        Assert.NotNull(o);
        Assert.Equal(("shot.png", 120), (o.Window.ScreenshotFile, o.Window.Frames));
        Assert.Equal((800, 600), o.Window.Size);
        Assert.Null(o.Window.Fullscreen); // the player's settings decide
        Assert.Null(o.Game.Mission);
        Assert.Equal(0, o.Game.Seed);
    }
}

public sealed class CommandLineHelpTests
{
    [Fact]
    public void TheHelpSaysWhichMissionsTheMapOffersAndWhichTheCommandLineTakes()
    {
        // The second check builds its text from MenuMap.Missions, so a change to the map's count
        // fails here until the help agrees. The range 1 to 20 is the parser's, and may be wider
        // than the map's.
        var mission = CommandLine.Build().Options.Single(o => o.Name == "--mission");
        Assert.Contains("1 to 20", mission.Description);
        Assert.Contains($"map offers 1 to {Longshot.Game.Scenes.MenuMap.Missions}", mission.Description);
    }

    /// <summary>
    /// The help name doubles as the list of words: "mouse|drag" is split at the bar and each word
    /// is parsed, so a word shown in the help but refused by the parser fails.
    /// </summary>
    [Theory]
    [InlineData("--controls", "mouse|drag")]
    [InlineData("--difficulty", "recruit|regular|veteran")]
    public void AnOptionThatTakesAWordNamesTheWordsTheParserTakes(string option, string words)
    {
        Assert.Equal(words, CommandLine.Build().Options.Single(o => o.Name == option).HelpName);
        foreach (var word in words.Split('|'))
            Assert.Empty(CommandLine.Build().Parse([option, word]).Errors);
    }
}
