using System.Text.Json;
using System.Text.Unicode;

namespace Longshot.Core.Store;

/// <summary>What a saved record held: the values that could be read, the keys that could not, or why none could.</summary>
public sealed record ProgressRecord(Dictionary<string, object> Values, IReadOnlyList<string> BadKeys, string? Damage)
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads any bytes at all; nothing they hold makes this throw.</summary>
    public static ProgressRecord Read(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        // Text that is not UTF-8 cannot be told apart from damage, and the reader trips on it late.
        if (!Utf8.IsValid(bytes)) return Damaged("it is not UTF-8 text");

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            return Damaged(e.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Damaged("it is not a map of keys to values");
            var bad = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!TryText(() => p.Name, out var key)) return Damaged("a key is not valid text");
                values.Remove(key);
                bad.Remove(key);
                if (ValueOf(p.Value) is { } value) values[key] = value;
                else bad.Add(key);
            }
            return new ProgressRecord(values, bad, null);
        }

        ProgressRecord Damaged(string why) => new(values, [], why);
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                if (values[key] is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)values[key]);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>A 32-bit whole number or a text; anything else (1.5, 1e400, 2147483648, null, a list) is not a value.</summary>
    private static object? ValueOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var i) => i,
        JsonValueKind.String when TryText(e.GetString, out var s) => s,
        _ => null,
    };

    /// <summary>An escaped lone surrogate ("\ud800") is valid JSON but no text; the reader throws on it.</summary>
    private static bool TryText(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
