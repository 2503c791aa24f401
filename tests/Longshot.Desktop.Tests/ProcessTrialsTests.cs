/*
 * Starts the built game as separate dotnet processes on one temporary save folder, and checks
 * their exit codes and error text. Game starts a process and records it, Ended waits for it within
 * a time limit, and Dispose kills whatever still runs before deleting the folder. The steps depend
 * on their order: the first game must have saved before the second starts, and must have ended
 * before the third.
 */
using System.Diagnostics;
using Longshot.Core.Store;

namespace Longshot.Desktop.Tests;

/// <summary>Real game processes on one save folder, as a player who starts the game twice would have them.</summary>
public sealed class ProcessTrialsTests : IDisposable
{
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

    private Process Game(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each argument whole, so a path with spaces needs no quoting.
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        foreach (var a in (string[])["--headless", "--save-dir", _dir, .. args]) start.ArgumentList.Add(a);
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
}
