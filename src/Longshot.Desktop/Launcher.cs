using System.Runtime.InteropServices;
using Longshot.Core;
using Longshot.Core.Store;
using Longshot.Desktop.Reports;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.State;

namespace Longshot.Desktop;

/// <summary>Starts the game in the way the command line asked for.</summary>
public static class Launcher
{
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>The exit code of a game that an unexpected error ended; its report is in the logs folder.</summary>
    public const int Crashed = 3;

    /// <summary>Runs the game; a start it cannot make is one line on <paramref name="error"/> and exit 2.</summary>
    public static int Run(LaunchOptions options, TextWriter error) => Run(options, error, game => Play(game, options, error));

    /// <summary>Runs the game through <paramref name="play"/>; an error it lets out is reported, not thrown.</summary>
    internal static int Run(LaunchOptions options, TextWriter error, Func<LongshotGame, int> play)
    {
        using var log = new GameLog(error);
        string logs = LogsFolder.In(SaveFolder.Resolve(options.Game.SaveFolder));
        LongshotGame game;
        try
        {
            game = LongshotGame.Start(options.Game, log.Say, log.Write);
        }
        catch (Exception e) when (e is ArgumentException or SaveFileRefusedException)
        {
            error.WriteLine($"longshot: {e.Message}");
            return CommandLine.BadCommandLine;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"longshot: cannot keep progress in {options.Game.SaveFolder}: {e.Message}");
            return CommandLine.BadCommandLine;
        }
        catch (Exception e)
        {
            return Report(e, null, log, logs, error);
        }
        using (game)
        using (new QuitOnSignals(game.Host))
        {
            if (options.Game.Verbose) WriteLogToFolder(log, logs, error);
            // An error on another thread ends the process whatever is done here; it still leaves its report.
            UnhandledExceptionEventHandler elsewhere = (_, a) => Report((Exception)a.ExceptionObject, game.Host, log, logs, error);
            AppDomain.CurrentDomain.UnhandledException += elsewhere;
            try
            {
                return play(game);
            }
            catch (Exception e)
            {
                return Report(e, game.Host, log, logs, error);
            }
            finally
            {
                AppDomain.CurrentDomain.UnhandledException -= elsewhere;
            }
        }
    }

    private static int Play(LongshotGame game, LaunchOptions options, TextWriter error)
    {
        var player = Player(options);
        if (!options.Headless) return new GameWindow(game.Host, options.Window, game.Persist, player).Run();
        return RunHeadless(game, options.Frames, player, error);
    }

    private static void WriteLogToFolder(GameLog log, string logs, TextWriter error)
    {
        try
        {
            log.WriteToFolder(logs, DateTime.Now);
            error.WriteLine($"longshot: the log is also written to {log.FilePath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"longshot: cannot write the log into {logs}: {e.Message}");
        }
    }

    /// <summary>Writes the crash report and says where it is on the way out.</summary>
    private static int Report(Exception e, GameHost? host, GameLog log, string logs, TextWriter error)
    {
        var now = DateTime.Now;
        var at = new CrashReport.Whereabouts(host?.ActiveScene?.Name ?? "none yet, the game was starting",
            host?.Store.getInt(StoreKeys.StartSniperlevel, 0) is > 0 and var m ? m : null);
        var text = CrashReport.Text(e, GameVersion.Text, at, log.Tail(), now);
        error.WriteLine($"longshot: the game stopped on an error it did not expect ({e.GetType().Name}: {e.Message})");
        try
        {
            error.WriteLine($"longshot: a report of it is in {CrashReport.Write(logs, text, now)}");
        }
        catch (Exception w) when (w is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"longshot: the report could not be written into {logs} ({w.Message}); here it is:");
            error.Write(text);
        }
        return Crashed;
    }

    /// <summary>
    /// Ctrl+C, a closed terminal or a shutdown end the game as its own quit does, so the loop
    /// finishes its frame and the record is written, rather than the process dying mid-frame.
    /// </summary>
    private sealed class QuitOnSignals : IDisposable
    {
        private readonly PosixSignalRegistration[] _registrations;

        public QuitOnSignals(GameHost host) =>
            _registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal =>
                PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    host.Quit();
                }))];

        public void Dispose()
        {
            foreach (var r in _registrations) r.Dispose();
        }
    }

    /// <summary>A bot's mission that has not ended after this many frames (an hour of play) is given up.</summary>
    public const int AutoplayFrameLimit = 60 * 60 * 60;

    /// <summary>The exit code of a bot's run that ran out of frames before the mission ended.</summary>
    public const int NoOutcome = 1;

    private static IInputPlayer? Player(LaunchOptions options) => options.AtControls switch
    {
        AtControls.Autoplay => new Autoplayer(),
        AtControls.RandomInput => new RandomPlayer(options.Game.Seed),
        _ => null,
    };

    private static int RunHeadless(LongshotGame game, int? frames, IInputPlayer? player, TextWriter error)
    {
        // One piece of a background load a frame, not a slice of wall clock, so a headless run repeats exactly.
        game.Host.Scenes.BackgroundBudget = TimeSpan.Zero;
        bool bot = player is Autoplayer;
        int limit = frames ?? (bot ? AutoplayFrameLimit : int.MaxValue);
        for (int i = 0; i < limit; i++)
        {
            player?.Play(game.Host, HeadlessFrameTime);
            game.Host.Frame(HeadlessFrameTime);
            if (game.Host.QuitRequested) return 0;
            // The mission's own line has been written when its result card opens.
            if (bot && player!.Finished) return 0;
        }
        if (!bot) return 0;
        error.WriteLine($"longshot: the mission did not end within {limit} frames");
        return NoOutcome;
    }
}
