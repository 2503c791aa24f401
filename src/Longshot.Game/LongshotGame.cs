using Longshot.Core;
using Longshot.Core.Logging;
using Longshot.Core.Store;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game;

/// <summary>How the game was asked to start, checked before it gets here.</summary>
public sealed record LaunchSettings(int Seed = 0, string? SaveFolder = null, bool Verbose = false, int? Mission = null, int? Rifle = null, string? Scene = null, ControlScheme? Controls = null, bool StandInAds = false, Difficulty? Difficulty = null);

/// <summary>
/// The game as a whole: the host with every scene registered, the player's record opened, and
/// the first scene chosen. The window (or the headless loop) only steps it.
/// </summary>
public sealed class LongshotGame : IDisposable
{
    private LongshotGame(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <exception cref="ArgumentException">The settings name a scene the game does not have.</exception>
    /// <exception cref="SaveFileRefusedException">The save folder is taken by another game or holds no usable record.</exception>
    /// <param name="log">Where the engine's log lines go; standard error when not given.</param>
    public static LongshotGame Start(LaunchSettings settings, Action<string> complain, Action<LogLevel, string>? log = null)
    {
        var host = new GameHost(settings.Seed, new EngineLog(log) { Verbose = settings.Verbose });
        host.Ads.StandIns = settings.StandInAds;
        GameScenes.RegisterAll(host);
        if (settings.Scene is { } asked && host.Scenes.IndexOf(asked) < 0)
            throw new ArgumentException($"there is no scene named '{asked}'; the scenes are {string.Join(", ", GameScenes.Names(host))}");
        host.Store = ProgressStore.Open(SaveFolder.Resolve(settings.SaveFolder), complain);

        if (settings.Mission is { } mission) host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        if (settings.Rifle is { } rifle) host.Store.setInt(StoreKeys.Sniper, rifle);
        if (settings.Controls is { } scheme) host.Store.setInt(StoreKeys.ControlScheme, (int)scheme);
        if (settings.Difficulty is { } difficulty) Difficulties.Write(host.Store, difficulty);
        // A desktop player expects the picture and sound chosen last time, from the first frame on.
        PlayerSettings.Apply(host);
        host.Scenes.Load(GameScenes.FirstScene(settings));
        return new LongshotGame(host);
    }

    /// <summary>Writes what changed to disk now; the window calls it on focus loss and minimize, and at exit.</summary>
    public void Persist() => Host.Autosave.WriteNow();

    /// <summary>Writes what changed and lets the save folder go, for the next game to take.</summary>
    public void Dispose()
    {
        Persist();
        Host.Store.Dispose();
    }
}
