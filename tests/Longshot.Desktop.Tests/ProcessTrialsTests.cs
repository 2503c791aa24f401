using System.Diagnostics;
using Longshot.Core.Store;

namespace Longshot.Desktop.Tests;

/// <summary>Real game processes on one save folder, as a player who starts the game twice would have them.</summary>
[Collection(ProcessTrialsTests.SaveFolders)]
public sealed class ProcessTrialsTests : IDisposable
{
    /// <summary>
    /// The tests that hold save folders run one at a time with these: a game started here holds a
    /// copy of every folder this process has open until its program has started, so a folder a test
    /// let go of could still read as held by "another game" for that moment.
    /// </summary>
    public const string SaveFolders = "Save folders";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-process-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        foreach (var p in _started)
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private Process Game(params string[] args) => Started("dotnet", [typeof(Launcher).Assembly.Location, "--headless", "--save-dir", _dir, .. args]);

    /// <summary>The game with writes past <paramref name="kilobytes"/> failing, as they would on a full disk.</summary>
    private Process GameOnAFullDisk(int kilobytes, params string[] args) =>
        Started("bash", ["-c", $"trap '' XFSZ; ulimit -f {kilobytes}; exec dotnet \"$@\"", "bash",
            typeof(Launcher).Assembly.Location, "--headless", "--save-dir", _dir, .. args],
            // The runtime's doubly mapped code pages are a file of their own, which the limit would refuse.
            ("DOTNET_EnableWriteXorExecute", "0"));

    private Process Started(string program, string[] args, params (string Name, string Value)[] env)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (name, value) in env) start.Environment[name] = value;
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        _started.Add(p);
        return p;
    }

    private static void Ended(Process p)
    {
        Assert.True(p.WaitForExit(Patience), "the game did not end");
    }

    [Fact]
    public void ASecondGameIsTurnedAwayAndTheFirstEndsCleanlyOnATerminateSignal()
    {
        // The test needs the kill command and its TERM signal, so on Windows it passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        // No frame limit is given, so this game runs on until the signal ends it.
        var first = Game("--mission", "8");
        var record = Path.Combine(_dir, ProgressStore.FileName);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(record) && waited.Elapsed < Patience) Thread.Sleep(50);
        Assert.True(File.Exists(record), "the first game never saved");

        var second = Game("--frames", "3");
        Ended(second);
        Assert.Equal(2, second.ExitCode);
        var lines = second.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("another game is already running", Assert.Single(lines));
        Assert.False(first.HasExited);

        // Process.Kill would end the game at once; TERM lets it shut down by itself and return 0.
        using (var kill = Process.Start("kill", ["-TERM", first.Id.ToString()])) kill.WaitForExit();
        Ended(first);
        Assert.Equal(0, first.ExitCode);

        var third = Game("--frames", "3");
        Ended(third);
        Assert.Equal(0, third.ExitCode);
    }

    [Fact]
    public void ADamagedRecordOnAFullDiskIsLeftAsItWasAndNoEmptyCopyPosesAsKept()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        var record = Path.Combine(_dir, ProgressStore.FileName);
        var damaged = System.Text.Encoding.UTF8.GetBytes("{\"Coins\": 1200, \"Sni" + new string(' ', 8000));
        File.WriteAllBytes(record, damaged);

        var game = GameOnAFullDisk(2, "--frames", "3");
        Ended(game);

        Assert.Equal(2, game.ExitCode);
        var line = Assert.Single(game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no copy of it could be kept", line);
        Assert.Equal(damaged, File.ReadAllBytes(record));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }
}
