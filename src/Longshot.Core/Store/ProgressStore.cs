#pragma warning disable IDE1006 // the operations keep the names the game's scripts call
using System.Globalization;
using System.Text;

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
    /// The folder is no folder, another game holds it, "progress.json" is a folder, pipe, device or
    /// far too big to be a record, nothing can be saved there, or a damaged record cannot be copied aside.
    /// </exception>
    public static ProgressStore Open(string folder, Action<string> complain, DateTime? utcNow = null)
    {
        MakeFolder(folder);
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
    /// <exception cref="IOException">The disk refused the write, or the record grew past what a start reads back; the last record written stays.</exception>
    public void save()
    {
        if (_path is not null)
        {
            var bytes = ProgressRecord.Write(_values);
            if (bytes.Length > MaxFileBytes)
                throw new IOException("the record would be larger than 16 MB, more than the game reads back at its next start, so the last one written is kept");
            AtomicFile.Write(_path, bytes);
        }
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

    /// <summary>The save folder, made if it is not there yet (where a link to nothing points, if it is one).</summary>
    private static void MakeFolder(string folder)
    {
        var kind = FileSystemChecks.KindOf(folder);
        if (kind == FileKind.Missing) Directory.CreateDirectory(AtomicFile.FinalTarget(folder, "a folder"));
        else if (kind != FileKind.Folder)
            throw new SaveFileRefusedException($"{folder} is a {Describe(kind)}, not a folder; give --save-dir a folder to keep the progress in.");
    }

    private void Load(Action<string> complain, DateTime utcNow)
    {
        var path = _path!;
        var kind = FileSystemChecks.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.File))
            throw new SaveFileRefusedException($"{path} is a {Describe(kind)}, not a saved record; move it away, or give the game another --save-dir.");
        // A link to nothing yet is fine, the first save creates its target; one that cannot be written is not.
        AtomicFile.CheckWritable(path);
        if (kind == FileKind.Missing) return;
        var bytes = ReadAtMost(path, MaxFileBytes);
        if (bytes is null)
            throw new SaveFileRefusedException($"{path} is larger than 16 MB, so it is not a saved record; move it away, or give the game another --save-dir.");

        var record = ProgressRecord.Read(bytes);
        foreach (var (key, value) in record.Values) _values[key] = value;
        if (record.Damage is null && record.BadKeys.Count == 0 && record.BadNames.Count == 0) return;

        var what = record.Damage is { } why
            ? $"the saved progress in {path} could not be read ({why})"
            : $"in {path}, {Lost(record)}";
        var aside = KeepAside(path, bytes, utcNow, what);
        complain(record.Damage is not null
            ? $"longshot: {what}; it was kept as {aside} and the game starts from a fresh record."
            : $"longshot: {what}; everything else is kept, and the file as it was is kept as {aside}.");
        // The readable part goes back to disk soon, so the next start does not complain again.
        HasUnsavedChanges = true;
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.File => "file",
        FileKind.Folder => "folder",
        FileKind.Pipe => "pipe",
        FileKind.Device => "device",
        _ => "socket",
    };

    /// <summary>A record may hold any number of bad keys; the line names the first few and counts the rest.</summary>
    private const int KeysNamed = 3;

    /// <summary>Keys are shown cut to this many characters, so one long key cannot make the line long.</summary>
    private const int KeyShownLength = 40;

    private static string Lost(ProgressRecord record)
    {
        var parts = new List<string>(2);
        if (record.BadKeys.Count == 1)
            parts.Add($"the value of {Shown(record.BadKeys[0], escaped: false)} could not be read, so it starts from its default");
        else if (record.BadKeys.Count > 1)
            parts.Add($"the values of {Few(record.BadKeys, escaped: false)} could not be read, so they start from their defaults");
        if (record.BadNames.Count == 1)
            parts.Add($"the key {Shown(record.BadNames[0], escaped: true)} is not valid text, so it is dropped with its value");
        else if (record.BadNames.Count > 1)
            parts.Add($"the keys {Few(record.BadNames, escaped: true)} are not valid text, so they are dropped with their values");
        return string.Join("; ", parts);
    }

    private static string Few(IReadOnlyList<string> keys, bool escaped)
    {
        var named = new List<string>(KeysNamed);
        for (int i = 0; i < keys.Count && i < KeysNamed; i++) named.Add(Shown(keys[i], escaped));
        var list = string.Join(", ", named);
        if (keys.Count <= KeysNamed) return list;
        return $"{list} and {(keys.Count - KeysNamed).ToString("N0", CultureInfo.InvariantCulture)} more";
    }

    /// <summary>
    /// A key in quotes as the file would spell it, so a newline or a control character in it cannot
    /// break the complaint's one line; <paramref name="escaped"/> keys are already spelled so.
    /// </summary>
    private static string Shown(string key, bool escaped)
    {
        var text = new StringBuilder("\"");
        int length = System.Math.Min(key.Length, KeyShownLength);
        if (length < key.Length && char.IsHighSurrogate(key[length - 1])) length--;
        foreach (var c in key.AsSpan(0, length))
        {
            if (!escaped && c is '"' or '\\') text.Append('\\').Append(c);
            else if (!escaped && c == '\n') text.Append("\\n");
            else if (!escaped && c == '\t') text.Append("\\t");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        if (length < key.Length) text.Append('…');
        return text.Append('"').ToString();
    }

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

    /// <summary>
    /// Copies the record aside before the game writes over it. A copy cut short (a full disk) is no
    /// copy: it goes, and the game does not start, so the record itself is left as it was.
    /// </summary>
    private static string KeepAside(string path, byte[] bytes, DateTime utcNow, string what)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            using var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
            try
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            catch
            {
                fs.Dispose();
                File.Delete(aside);
                throw;
            }
        }
        catch (Exception e) when (AtomicFile.IsRefusedWrite(e))
        {
            throw new SaveFileRefusedException(
                $"{what}, and no copy of it could be kept beside it ({AtomicFile.Why(e)}), so it is left as it was; free some space, or give the game another --save-dir.");
        }
        return aside;
    }
}
