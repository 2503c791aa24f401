#pragma warning disable IDE1006 // the operations keep the names the game's scripts call
using System.Text;
using System.Text.Json;

namespace Longshot.Core.Store;

/// <summary>
/// The player's persistent record: a flat map of keys to 32-bit ints or strings. Reads never fail
/// (the caller's default stands in for a missing key or a value of the other type); a write is
/// visible at once and reaches disk on <see cref="save"/>, at exit and when the window loses focus.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    /// <summary>A store that lives only in memory, for tests and the headless tools.</summary>
    public ProgressStore() { }

    private ProgressStore(string path) => _path = path;

    public string? FilePath => _path;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. A file that cannot be read as a store is moved
    /// aside as "progress.json.corrupt-&lt;UTC time&gt;", one line is written to
    /// <paramref name="complain"/>, and the store starts empty.
    /// </summary>
    public static ProgressStore Open(string folder, Action<string> complain, DateTime? utcNow = null)
    {
        Directory.CreateDirectory(folder);
        var store = new ProgressStore(Path.Combine(folder, FileName));
        if (!File.Exists(store._path)) return store;
        try
        {
            store.Parse(File.ReadAllBytes(store._path!));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException)
        {
            store._values.Clear();
            var stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'");
            var aside = store._path + ".corrupt-" + stamp;
            for (int i = 1; File.Exists(aside); i++) aside = $"{store._path}.corrupt-{stamp}-{i}";
            File.Move(store._path!, aside);
            complain($"longshot: the saved progress in {store._path} could not be read ({e.Message}); it was kept as {aside} and the game starts from a fresh record.");
        }
        return store;
    }

    public int getInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void setInt(string key, int value) => Set(key, value);

    public string getString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void setString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Makes every earlier write durable: temporary file, flushed to disk, renamed over the old one.</summary>
    public void save()
    {
        if (_path is null) { _dirty = false; return; }
        var tmp = _path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(Serialize());
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, _path, overwrite: true);
        _dirty = false;
    }

    /// <summary>Writes to disk only if something changed since the last write.</summary>
    public void Flush()
    {
        if (_dirty) save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        _dirty = true;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
            {
                if (_values[key] is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)_values[key]);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file is not a map of keys to values");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            _values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                JsonValueKind.String => p.Value.GetString()!,
                _ => throw new InvalidDataException($"the value of \"{p.Name}\" is neither a whole number nor text"),
            };
        }
    }
}
