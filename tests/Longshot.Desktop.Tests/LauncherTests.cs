/*
 * Runs the real launcher for three headless frames on a temporary save folder and checks the exit
 * code, the error lines and the saved record. Start is the shared way in; tests prepare the folder
 * before it or open it with ProgressStore afterwards. The class shares a test collection with the
 * process tests, so the two do not run at the same time.
 */
using Longshot.Core.Store;

namespace Longshot.Desktop.Tests;

/// <summary>Starting the game headless as a player would, on save folders that hold what players' folders hold.</summary>
[Collection(ProcessTrialsTests.SaveFolders)]
public sealed class LauncherTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-launcher-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (int Code, string[] Lines) Start(params string[] extra)
    {
        var error = new StringWriter();
        string[] args = ["--headless", "--frames", "3", "--save-dir", _dir, .. extra];
        int code = CommandLine.Run(args, error, o => Launcher.Run(o, error));
        return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoInOneLineAndLeavesTheFirstAlone()
    {
        // The open store holds the folder until the test ends, which is what makes the second
        // start fail.
        using var first = ProgressStore.Open(_dir, _ => { });
        first.setInt("Coins", 300);
        first.save();

        var (code, lines) = Start("--mission", "5");

        Assert.Equal(2, code);
        Assert.Contains("another game is already running", Assert.Single(lines));
        // Mission 5 must not reach the first game's progress, and its 300 coins must still be on
        // disk.
        Assert.Equal(0, first.getInt("StartSniperlevel", 0));
        Assert.Contains("300", File.ReadAllText(Path.Combine(_dir, ProgressStore.FileName)));
    }

    [Fact]
    public void ARecordThatIsAFolderStopsTheStartInOneLine()
    {
        // A folder takes the record's own name, so no file can be read or written there.
        Directory.CreateDirectory(Path.Combine(_dir, ProgressStore.FileName));

        var (code, lines) = Start();

        Assert.Equal(2, code);
        Assert.Contains("is a folder", Assert.Single(lines));
        Assert.True(Directory.Exists(Path.Combine(_dir, ProgressStore.FileName)));
    }

    [Fact]
    public void ASaveDirThatIsAFileStopsTheStartInOneLineThatSaysSo()
    {
        // The save folder's path itself becomes a file here. Dispose removes only a directory, so
        // the test deletes the file itself, even when a check fails.
        File.WriteAllText(_dir, "");
        try
        {
            var (code, lines) = Start();

            Assert.Equal(2, code);
            Assert.Equal($"longshot: {_dir} is a file, not a folder; give --save-dir a folder to keep the progress in.", Assert.Single(lines));
        }
        finally
        {
            File.Delete(_dir);
        }
    }

    [Fact]
    public void AHeadlessRunKeepsWhatItWasToldAndLetsTheFolderGo()
    {
        var (code, lines) = Start("--mission", "6", "--rifle", "2");
        Assert.Equal(0, code);
        Assert.Empty(lines);

        // Opening the store again reads what was saved and also shows that the run released the
        // folder.
        using var after = ProgressStore.Open(_dir, _ => { });
        Assert.Equal((6, 2), (after.getInt("StartSniperlevel", 0), after.getInt("Sniper", 0)));
    }

    [Fact]
    public void ABotWhoseMissionOutlastsTheFramesSaysSoAndFails()
    {
        var (code, lines) = Start("--mission", "1", "--autoplay");

        // Three frames are too few to finish a mission, and this has an exit code of its own, so a
        // script can tell it from success.
        Assert.Equal(Launcher.NoOutcome, code);
        Assert.Contains("did not end within 3 frames", Assert.Single(lines));
    }
}
