#pragma warning disable IDE1006 // the operations keep the names the game's scripts call
namespace Longshot.Core.Store;

/// <summary>
/// The player's persistent record: a flat map of keys to 32-bit ints or strings. Reads never fail
/// (the caller's default stands in for a missing key or a value of the other type); a write is
/// visible at once, and <see cref="Autosave"/> takes it to disk soon after.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.json";

    /// <summary>A record is a few hundred bytes; anything this big is not one, and reading it could exhaust memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly SaveFolderLock? _lock;

    /// <summary>A store that lives only in memory, for tests and the headless tools.</summary>
    public ProgressStore() { }

    private ProgressStore(string path, SaveFolderLock folderLock)
    {
        _path = path;
        _lock = folderLock;
    }

    public string? FilePath => _path;

    /// <summary>Some write has not reached disk yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> and holds the folder for this game. A record that
    /// cannot be read is copied aside as "progress.json.corrupt-&lt;UTC time&gt;" with one line to
    /// <paramref name="complain"/>; the values that could be read are kept and the rest start fresh.
    /// </summary>
    /// <exception cref="SaveFileRefusedException">
    /// Another game holds the folder, or "progress.json" is a folder, pipe, device or far too big to be a record.
    /// </exception>
    public static ProgressStore Open(string folder, Action<string> complain, DateTime? utcNow = null)
    {
        Directory.CreateDirectory(folder);
        var folderLock = SaveFolderLock.Take(folder);
        try
        {
            var store = new ProgressStore(Path.Combine(folder, FileName), folderLock);
            store.Load(complain, utcNow ?? DateTime.UtcNow);
            return store;
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public int getInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void setInt(string key, int value) => Set(key, value);

    public string getString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void setString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Makes every earlier write durable before it returns.</summary>
    public void save()
    {
        if (_path is not null) AtomicFile.Write(_path, ProgressRecord.Write(_values));
        HasUnsavedChanges = false;
    }

    /// <summary>Lets the save folder go; the record itself is written by whoever owns the game.</summary>
    public void Dispose() => _lock?.Dispose();

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Scripts write the same value every frame; only a real change needs the disk.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private void Load(Action<string> complain, DateTime utcNow)
    {
        var path = _path!;
        var kind = FileSystemChecks.KindOf(path);
        if (kind == FileKind.Missing)
        {
            // A link to nothing yet is fine, the first save creates its target; a loop of links is refused.
            AtomicFile.FinalTarget(path);
            return;
        }
        if (kind != FileKind.File)
            throw new SaveFileRefusedException($"{path} is a {Describe(kind)}, not a saved record; move it away, or give the game another --save-dir.");
        var bytes = ReadAtMost(path, MaxFileBytes);
        if (bytes is null)
            throw new SaveFileRefusedException($"{path} is larger than 16 MB, so it is not a saved record; move it away, or give the game another --save-dir.");

        var record = ProgressRecord.Read(bytes);
        foreach (var (key, value) in record.Values) _values[key] = value;
        if (record.Damage is null && record.BadKeys.Count == 0) return;

        var aside = KeepAside(path, bytes, utcNow);
        complain(record.Damage is { } why
            ? $"longshot: the saved progress in {path} could not be read ({why}); it was kept as {aside} and the game starts from a fresh record."
            : $"longshot: in {path}, {Values(record.BadKeys)}; everything else is kept, and the file as it was is kept as {aside}.");
        // The readable part goes back to disk soon, so the next start does not complain again.
        HasUnsavedChanges = true;
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "folder",
        FileKind.Pipe => "pipe",
        FileKind.Device => "device",
        _ => "socket",
    };

    private static string Values(IReadOnlyList<string> keys) =>
        keys.Count == 1
            ? $"the value of \"{keys[0]}\" could not be read, so it starts from its default"
            : $"the values of {string.Join(", ", keys.Select(k => $"\"{k}\""))} could not be read, so they start from their defaults";

    /// <summary>The whole file, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    private static byte[]? ReadAtMost(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = fs.Read(buffer)) > 0)
        {
            if (ms.Length + n > limit) return null;
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    private static string KeepAside(string path, byte[] bytes, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var aside = path + ".corrupt-" + stamp;
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt-{stamp}-{i}";
        using (var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        return aside;
    }
}
