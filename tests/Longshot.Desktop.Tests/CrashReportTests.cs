using System.Diagnostics;
using Longshot.Desktop.Reports;
using Longshot.Game;

namespace Longshot.Desktop.Tests;

/// <summary>What a player is left with when the game goes wrong, and what the build says it is.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own. The folder
    /// is not created here, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-reports-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string Logs => LogsFolder.In(_dir);

    private (int Code, string[] Lines) Launch(Func<LongshotGame, int> play, params string[] extra)
    {
        var error = new StringWriter();
        string[] args = ["--headless", "--save-dir", _dir, .. extra];
        int code = CommandLine.Run(args, error, o => Launcher.Run(o, error, play));
        return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Some frames run first so that the report has a live scene to name. The warning is logged
    /// last because the report must end with it, and this method's name is looked for in the
    /// report's stack trace.
    /// </summary>
    private static int ThrowFromDeepInside(LongshotGame game)
    {
        for (int i = 0; i < 3; i++) game.Host.Frame(Launcher.HeadlessFrameTime);
        game.Host.Log.Warning("the last thing before the fault");
        throw new InvalidOperationException("the rifle rig lost its barrel");
    }

    [Fact]
    public void AnErrorNobodyCaughtLeavesAReportAndTheWayOutSaysWhereItIs()
    {
        var (code, lines) = Launch(ThrowFromDeepInside, "--mission", "3");

        Assert.Equal(Launcher.Crashed, code);
        // Single also fails when one fault leaves two reports.
        var report = Assert.Single(Directory.GetFiles(Logs, "crash-*.txt"));
        Assert.Contains("InvalidOperationException: the rifle rig lost its barrel", lines[^2]);
        Assert.EndsWith($"a report of it is in {report}", lines[^1]);

        var text = File.ReadAllText(report);
        Assert.StartsWith("Unhandled exception: System.InvalidOperationException: the rifle rig lost its barrel", text);
        Assert.Contains($"version: {GameVersion.Text}\n", text);
        Assert.Contains("mission: 3\n", text);
        Assert.Matches(@"scene: \S+", text);
        Assert.Contains(nameof(ThrowFromDeepInside), text);
        Assert.EndsWith("[Warning] the last thing before the fault\n", text);
        // The progress made before the fault is still saved, and the folder is free for the next game.
        Assert.Equal((0, []), Launch(_ => 0));
    }

    /// <summary>
    /// Eight reports are written, numbered 0 to 7, and the five newest stay, so 0, 1 and 2 go.
    /// Reports 6 and 7 share a time and must both survive. The old log file is there to show that
    /// pruning reports does not touch it.
    /// </summary>
    [Fact]
    public void OnlyTheFiveNewestReportsAreKeptAndTheLogFilesAreLeftToTheirOwnCount()
    {
        Directory.CreateDirectory(Logs);
        File.WriteAllText(Path.Combine(Logs, "log-20260101-000000-000.txt"), "an old log");
        var start = new DateTime(2027, 1, 5, 4, 0, 0);
        var written = Enumerable.Range(0, 7).Select(i => CrashReport.Write(Logs, $"report {i}", start.AddMinutes(i))).ToList();
        // Two in the same moment do not overwrite each other.
        written.Add(CrashReport.Write(Logs, "report 7", start.AddMinutes(6)));

        // The contents are compared, not the file names, and single digits sort as text in number
        // order.
        var kept = Directory.GetFiles(Logs, "crash-*.txt").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["report 3", "report 4", "report 5", "report 6", "report 7"], kept);
        Assert.True(File.Exists(Path.Combine(Logs, "log-20260101-000000-000.txt")));
    }

    [Fact]
    public void WithLogTheLinesAlsoGoToAFileInTheLogsFolder()
    {
        var (code, lines) = Launch(ThrowFromDeepInside, "--log", "--mission", "2");

        Assert.Equal(Launcher.Crashed, code);
        var file = Assert.Single(Directory.GetFiles(Logs, "log-*.txt"));
        Assert.Contains($"the log is also written to {file}", lines[0]);
        var logged = File.ReadAllLines(file);
        Assert.Contains("[Warning] the last thing before the fault", logged);
        Assert.Contains(logged, l => l.StartsWith("[Debug]") || l.StartsWith("[Info]"));
        // The check runs from the file to the error output: each line in the file must also have
        // been shown to the player.
        Assert.All(logged, l => Assert.Contains(l, lines));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--ad-cards" }, true)]
    public void TheStandInAdCardsShowOnlyWhenAskedFor(string[] flag, bool shown)
    {
        var (code, _) = Launch(game => game.Host.Ads.StandIns ? 1 : 0, flag);
        Assert.Equal(shown ? 1 : 0, code);
    }

    [Fact]
    public void VersionPrintsTheVersionTheBuildWasMadeFrom()
    {
        // Only the first three numbers of the assembly version are expected. For 1.2.3 the pattern
        // takes "1.2.3" or "1.2.3+" followed by 7 to 40 hex digits; the doubled braces are single
        // ones in the pattern.
        var version = typeof(GameVersion).Assembly.GetName().Version!;
        // The commit after '+' is there when the build was made in a clone.
        Assert.Matches($@"^{version.Major}\.{version.Minor}\.{version.Build}(\+[0-9a-f]{{7,40}})?$", GameVersion.Text);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        start.ArgumentList.Add("--version");
        using var p = Process.Start(start)!;
        // The output is read to its end before waiting, since a child blocked on a full pipe would
        // never exit.
        var printed = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000));
        Assert.Equal(0, p.ExitCode);
        Assert.Equal(GameVersion.Text, printed.Trim());
    }
}
