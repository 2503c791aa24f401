/*
 * Checks when changed progress reaches the disk without anyone calling save. The tests set values
 * on the host's store, step frames, and read the record file itself through OnDisk, which gives -1
 * while the file or the key is missing. Time is counted in frames, sixty to the second.
 */
using Longshot.Core.Logging;
using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

/// <summary>
/// Test classes in one xUnit collection do not run side by side.
/// </summary>
[Collection(StoreFolder.Collection)]
public sealed class AutosaveTests : StoreFolder
{
    private readonly List<(LogLevel Level, string Line)> _log = [];
    private readonly GameHost _host;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own host, already running
    /// "Menu".
    /// </summary>
    public AutosaveTests()
    {
        _host = new GameHost(1, new EngineLog((level, line) => _log.Add((level, line))));
        _host.Store = Open();
        _host.Scenes.Register("Menu", _ => { });
        _host.Scenes.Register("GamePlay4", _ => { });
        _host.Scenes.Load("Menu");
        _host.Frame(TestWorld.Frame);
    }

    /// <summary>What a game started now, after a power cut, would find on disk.</summary>
    private int OnDisk(string key) =>
        File.Exists(RecordPath) ? ProgressRecord.Read(File.ReadAllBytes(RecordPath)).Values.GetValueOrDefault(key) as int? ?? -1 : -1;

    [Fact]
    public void AChangeReachesTheDiskWithinASecondWithoutAnyoneAsking()
    {
        _host.Store.setInt("Coins", 100);   // a won mission
        int frames = 0;
        // The cap of 600 frames ends the loop should the value never be written.
        while (OnDisk("Coins") != 100 && frames < 600)
        {
            _host.Frame(TestWorld.Frame);
            frames++;
        }
        Assert.InRange(frames, 1, 60);
    }

    [Fact]
    public void AValueWrittenEveryFrameIsWrittenToDiskAFewTimesASecondNotEveryFrame()
    {
        var seen = new HashSet<int>();
        for (int frame = 1; frame <= 180; frame++)
        {
            _host.Store.setInt("timer", frame);
            _host.Frame(TestWorld.Frame);
            int disk = OnDisk("timer");
            seen.Add(disk);
            // At frame 100 the disk may hold anything from 40 to 100. The first 60 frames are left
            // out, as nothing need be written yet.
            if (frame > 60) Assert.InRange(disk, frame - 60, frame);
        }
        // Three seconds of changes: about six writes, never one per frame.
        Assert.InRange(seen.Count(v => v > 0), 4, 8);
    }

    [Fact]
    public void AnUnchangedValueWrittenEveryFrameNeverTouchesTheDisk()
    {
        _host.Store.setInt("medium", 1);
        _host.Autosave.WriteNow();
        // With the file gone, any later write would show by bringing it back.
        File.Delete(RecordPath);
        for (int i = 0; i < 120; i++)
        {
            _host.Store.setInt("medium", 1);
            _host.Frame(TestWorld.Frame);
        }
        Assert.False(File.Exists(RecordPath));
    }

    [Fact]
    public void ASceneChangeWritesAtOnce()
    {
        _host.Store.setInt("SniperLevelCompleted", 4);
        _host.Scenes.Load("GamePlay4");
        // Only one frame passes, where an ordinary change may take up to 60.
        _host.Frame(TestWorld.Frame);
        Assert.Equal(4, OnDisk("SniperLevelCompleted"));
    }

    [Fact]
    public void AFailingDiskIsSaidOnceAndTriedAgainUntilItWorks()
    {
        var tmp = RecordPath + ".tmp";
        Directory.CreateDirectory(tmp);   // the temporary file cannot be made: as a full disk, for every user
        _host.Store.setInt("Coins", 7);
        for (int i = 0; i < 180; i++) _host.Frame(TestWorld.Frame);
        // Several seconds of failing still give one error line.
        Assert.Single(_log, l => l.Level == LogLevel.Error && l.Line.Contains("could not save progress"));
        Assert.True(_host.Store.HasUnsavedChanges);

        Directory.Delete(tmp);
        // Nothing is set again here: the value still waiting must be retried by itself.
        for (int i = 0; i < 60; i++) _host.Frame(TestWorld.Frame);
        Assert.Equal(7, OnDisk("Coins"));
    }
}
