using System.Runtime.InteropServices;
using Longshot.Core;
using Longshot.Core.Store;
using Longshot.Desktop.Window;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>Starts the game in the way the command line asked for.</summary>
public static class Launcher
{
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>Runs the game; a start it cannot make is one line on <paramref name="error"/> and exit 2.</summary>
    public static int Run(LaunchOptions options, TextWriter error)
    {
        LongshotGame game;
        try
        {
            game = LongshotGame.Start(options.Game, error.WriteLine);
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
        using (game)
        using (new QuitOnSignals(game.Host))
        {
            if (!options.Headless) return new GameWindow(game.Host, options.Window, game.Persist).Run();
            RunHeadless(game, options.Frames);
            return 0;
        }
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

    private static void RunHeadless(LongshotGame game, int? frames)
    {
        // One piece of a background load a frame, not a slice of wall clock, so a headless run repeats exactly.
        game.Host.Scenes.BackgroundBudget = TimeSpan.Zero;
        for (int i = 0; frames is null || i < frames; i++)
        {
            game.Host.Frame(HeadlessFrameTime);
            if (game.Host.QuitRequested) break;
        }
    }
}
