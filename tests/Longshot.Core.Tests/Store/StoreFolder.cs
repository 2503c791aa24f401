using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

/// <summary>A save folder of its own for each test, with the store's complaints kept.</summary>
public abstract class StoreFolder : IDisposable
{
    /// <summary>
    /// The save-folder tests run one at a time: a child process started by one of them holds a copy
    /// of every open folder until it has started its program, so a folder another test let go of
    /// could still read as held by "another game" for that moment.
    /// </summary>
    public const string Collection = "Save folders";

    protected static readonly DateTime Now = new(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc);

    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "longshot-store-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> Complaints = [];
    private readonly List<ProgressStore> _open = [];

    protected string RecordPath => Path.Combine(Dir, ProgressStore.FileName);

    protected ProgressStore Open()
    {
        var store = ProgressStore.Open(Dir, Complaints.Add, Now);
        _open.Add(store);
        return store;
    }

    /// <summary>Closes <paramref name="store"/> as a game does at exit, and starts the next game on the folder.</summary>
    protected ProgressStore Reopen(ProgressStore store)
    {
        store.Dispose();
        return Open();
    }

    protected void WriteRecord(byte[] bytes)
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(RecordPath, bytes);
    }

    public void Dispose()
    {
        foreach (var s in _open) s.Dispose();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
