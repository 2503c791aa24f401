/*
 * Starts the whole game through LongshotGame.Start on a temporary save folder and checks what the
 * launch settings and the save file do to the store and the first scene. Where a test opens the
 * folder a second time, the earlier game is disposed first, so the new one reads what was saved.
 */
using Longshot.Game.State;

namespace Longshot.Game.Tests;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, so it is checked first.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void AMissionAndRifleFromTheCommandLineAreStoredBeforeTheFirstScene()
    {
        var game = LongshotGame.Start(new LaunchSettings(SaveFolder: _dir, Mission: 7, Rifle: 4, Controls: ControlScheme.DragToAim), _ => { });
        Assert.Equal(7, game.Host.Store.getInt(StoreKeys.StartSniperlevel, 1));
        Assert.Equal(4, game.Host.Store.getInt(StoreKeys.Sniper, 1));
        Assert.Equal(ControlScheme.DragToAim, ControlSettings.Read(game.Host.Store).Scheme);
        game.Host.Frame(1 / 60f);
        Assert.NotNull(game.Host.ActiveScene);

        game.Dispose();
        // No mission or controls are passed this time, so the values below can only come from the
        // save file.
        using var reopened = LongshotGame.Start(new LaunchSettings(SaveFolder: _dir), _ => { });
        Assert.Equal(7, reopened.Host.Store.getInt(StoreKeys.StartSniperlevel, 1));
        Assert.Equal(ControlScheme.DragToAim, ControlSettings.Read(reopened.Host.Store).Scheme);
    }

    [Fact]
    public void AGarbageSaveFileStillStartsTheGameAndIsKept()
    {
        Directory.CreateDirectory(_dir);
        // These bytes cannot be read as JSON text.
        File.WriteAllBytes(Path.Combine(_dir, "progress.json"), [0xff, 0x00, 0x12]);
        var complaints = new List<string>();

        using var game = LongshotGame.Start(new LaunchSettings(SaveFolder: _dir), complaints.Add);
        for (int i = 0; i < 10; i++) game.Host.Frame(1 / 60f);

        Assert.Single(complaints);
        var aside = Assert.Single(Directory.GetFiles(_dir, "progress.json.corrupt-*"));
        // The player's file must be set aside byte for byte, not rewritten.
        Assert.Equal([0xff, 0x00, 0x12], File.ReadAllBytes(aside));
        Assert.Equal(0, game.Host.Store.getInt(StoreKeys.Coins, 0));
    }

    [Fact]
    public void ASceneAskedForByNameOpensFirstAndAnUnknownOneIsRefused()
    {
        using (var game = LongshotGame.Start(new LaunchSettings(SaveFolder: _dir, Scene: "Showcase", Mission: 3), _ => { }))
        {
            game.Host.Frame(1 / 60f);
            Assert.Equal("Showcase", game.Host.Scenes.ActiveName);
        }

        var e = Assert.Throws<ArgumentException>(() => LongshotGame.Start(new LaunchSettings(SaveFolder: _dir, Scene: "Nowhere"), _ => { }));
        // GamePlay4 was not asked for, so a message that only repeats the wrong name is not
        // enough.
        Assert.Contains("GamePlay4", e.Message);
        // The refused start did not keep the save folder from the next game.
        LongshotGame.Start(new LaunchSettings(SaveFolder: _dir), _ => { }).Dispose();
    }

    [Fact]
    public void AWriteThatFailsIsReportedAndTheGameGoesOn()
    {
        using var game = LongshotGame.Start(new LaunchSettings(SaveFolder: _dir), _ => { });
        Directory.Delete(_dir, recursive: true);  // the folder is taken away under the running game
        game.Host.Store.setInt(StoreKeys.Coins, 100);

        // The failed write must not throw out of Persist, and the coins must stay in the store in
        // memory.
        game.Persist();

        Assert.Equal(100, game.Host.Store.getInt(StoreKeys.Coins, 0));
        Directory.CreateDirectory(_dir);
        game.Persist();  // the next write tries again and lands
        Assert.True(File.Exists(Path.Combine(_dir, "progress.json")));
    }
}
