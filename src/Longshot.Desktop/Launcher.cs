using System.Runtime.InteropServices;
using Longshot.Core;
using Longshot.Core.Store;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.Autoplay;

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
            var player = Player(options);
            if (!options.Headless) return new GameWindow(game.Host, options.Window, game.Persist, player).Run();
            return RunHeadless(game, options.Frames, player, error);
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
