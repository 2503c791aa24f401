using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _complaints = [];

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private ProgressStore Open() => ProgressStore.Open(_dir, _complaints.Add, new DateTime(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc));

    [Fact]
    public void ValuesRoundTripThroughTheFileAndKeysAreExact()
    {
        var store = Open();
        Assert.Equal(0, store.getInt("Coins", 0));
        Assert.Equal(1, store.getInt("Sniper", 1));
        store.setInt("Coins", int.MaxValue);
        store.setInt("Scope", 2);
        store.setInt("scope2", -7);
        store.setString("4", "Unlocked");
        Assert.Equal(2, store.getInt("Scope", 0));   // visible before any save
        store.save();

        var again = Open();
        Assert.Equal(int.MaxValue, again.getInt("Coins", 0));
        Assert.Equal((2, -7), (again.getInt("Scope", 0), again.getInt("scope2", 0)));
        Assert.Equal("Unlocked", again.getString("4", "locked"));
        Assert.Equal("locked", again.getString("5", "locked"));
        Assert.Equal(0, again.getInt("SCOPE", 0));
        Assert.Empty(_complaints);
        Assert.False(File.Exists(Path.Combine(_dir, "progress.json.tmp")));
    }

    [Fact]
    public void AValueOfTheOtherTypeReadsAsTheDefault()
    {
        var store = Open();
        store.setString("Coins", "lots");
        store.setInt("2", 1);
        Assert.Equal(5, store.getInt("Coins", 5));
        Assert.Equal("locked", store.getString("2", "locked"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\": 12, \"Sni")]                  // cut short mid-write
    [InlineData("\u0000\u00ff\u0013 garbage")]
    [InlineData("[1, 2, 3]")]                               // the wrong shape
    [InlineData("{\"Coins\": 1.5}")]                        // not a 32-bit whole number
    [InlineData("{\"Coins\": 4294967296}")]
    [InlineData("{\"Coins\": {\"nested\": 1}}")]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFresh(string content)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "progress.json");
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(0, store.getInt("Coins", 0));
        var aside = Path.Combine(_dir, "progress.json.corrupt-20261223T010203Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Single(_complaints);
        Assert.Contains(aside, _complaints[0]);

        store.setInt("Coins", 3);
        store.save();
        Assert.Equal(3, Open().getInt("Coins", 0));
    }

    [Fact]
    public void FlushWritesOnlyWhenSomethingChanged()
    {
        var store = Open();
        store.Flush();
        Assert.False(File.Exists(store.FilePath));
        store.setInt("firsttime", 1);
        store.Flush();
        Assert.Equal(1, Open().getInt("firsttime", 0));
    }

    [Theory]
    [InlineData("/explicit", null, null, "/explicit")]
    [InlineData(null, "/from-env", "/xdg", "/from-env")]
    [InlineData(null, null, "/xdg", "/xdg/longshot")]
    [InlineData(null, null, "relative/ignored", "/home/p/.local/share/longshot")]
    [InlineData(null, null, null, "/home/p/.local/share/longshot")]
    public void TheSaveFolderComesFromTheCommandLineTheEnvironmentOrTheDataFolder(string? cli, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { ["LONGSHOT_SAVE_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, SaveFolder.Resolve(cli, k => vars.GetValueOrDefault(k)));
    }
}
