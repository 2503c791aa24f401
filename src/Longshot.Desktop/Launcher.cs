using Longshot.Desktop.Window;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>Starts the game in the way the command line asked for.</summary>
public static class Launcher
{
    public const float HeadlessFrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        LongshotGame game;
        try
        {
            game = LongshotGame.Start(options.Game, line => Console.Error.WriteLine(line));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"longshot: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"longshot: cannot keep progress in {options.Game.SaveFolder}: {e.Message}");
            return 2;
        }
        try
        {
            if (!options.Headless) return new GameWindow(game.Host, options.Window, game.Persist).Run();
            RunHeadless(game, options.Frames);
            return 0;
        }
        finally
        {
            game.Persist();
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
