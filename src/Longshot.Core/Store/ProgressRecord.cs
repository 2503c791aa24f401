using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Longshot.Core.Store;

/// <summary>
/// What a saved record held: the values that could be read, the keys whose values could not, the
/// keys that are no text at all (as the file spells them), or why nothing could be read.
/// </summary>
public sealed record ProgressRecord(Dictionary<string, object> Values, IReadOnlyList<string> BadKeys, IReadOnlyList<string> BadNames, string? Damage)
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // One bad value is one lost key however deep it nests; the reader's own limit would fail the file.
    private static readonly JsonReaderOptions Strict = new() { MaxDepth = int.MaxValue };

    /// <summary>Reads any bytes at all; nothing they hold makes this throw. Time and memory grow with the bytes, not faster.</summary>
    public static ProgressRecord Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        // Text that is not UTF-8 cannot be told apart from damage, and the reader trips on it late.
        if (!Utf8.IsValid(bytes)) return Damaged("it is not UTF-8 text");

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var bad = new HashSet<string>(StringComparer.Ordinal);
        var badInOrder = new List<string>();
        var badNames = new List<string>();
        var reader = new Utf8JsonReader(bytes, Strict);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Damaged("it is not a map of keys to values");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool named = TryText(ref reader, out var key);
                var spelled = named ? key : Encoding.UTF8.GetString(reader.ValueSpan);
                reader.Read();
                var value = ValueOf(ref reader);
                reader.Skip();
                if (!named) badNames.Add(spelled);
                else if (value is not null)
                {
                    values[key] = value;
                    bad.Remove(key);
                }
                else
                {
                    // The last of a repeated key is the one that counts, as for any reader of the file.
                    values.Remove(key);
                    if (bad.Add(key)) badInOrder.Add(key);
                }
            }
            // Whatever follows the map (there should be nothing) must be well formed too.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            return Damaged(e.Message);
        }
        var badKeys = new List<string>(bad.Count);
        foreach (var key in badInOrder)
            if (bad.Remove(key)) badKeys.Add(key);
        return new ProgressRecord(values, badKeys, badNames, null);

        static ProgressRecord Damaged(string why) => new(new Dictionary<string, object>(StringComparer.Ordinal), [], [], why);
    }

    /// <summary>
    /// The record as compact JSON, escaping only what JSON requires, so it is never larger than the
    /// file it was read from: a record the game could read is one it can write back and read again.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var text = new StringBuilder("{");
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            if (text.Length > 1) text.Append(',');
            Quoted(text, key).Append(':');
            if (values[key] is int i) text.Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else Quoted(text, (string)values[key]);
        }
        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    /// <summary><paramref name="s"/> as a JSON string: quotes, backslashes and control characters escaped, nothing else.</summary>
    internal static StringBuilder Quoted(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        return text.Append('"');
    }

    /// <summary>A 32-bit whole number or a text; anything else (1.5, 1e400, 2147483648, null, a list) is not a value.</summary>
    private static object? ValueOf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetInt32(out var i) => i,
        JsonTokenType.String when TryText(ref reader, out var s) => s,
        _ => null,
    };

    /// <summary>An escaped lone surrogate ("\ud800") is valid JSON but no text; the reader throws on it.</summary>
    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
