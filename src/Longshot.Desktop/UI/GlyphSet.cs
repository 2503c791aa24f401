namespace Longshot.Desktop.UI;

/// <summary>
/// The characters a face is rasterised with at one size. Small sizes hold every character the
/// atlas can (the printable ones of the first 256); a large one, whose atlas of every character
/// would be megabytes for the title's eight letters, holds only those it has been asked to draw,
/// and grows when a text brings a new one.
/// </summary>
public sealed class GlyphSet
{
    /// <summary>From this size in pixels on, a face holds only the characters drawn with it.</summary>
    public const int LargeFrom = 40;

    private const int First = 32, Last = 255;

    private readonly bool[] _held = new bool[Last + 1];

    private GlyphSet(IEnumerable<int> codepoints)
    {
        foreach (int c in codepoints) _held[c] = true;
        Codepoints = [.. codepoints];
    }

    /// <summary>The characters held, in order.</summary>
    public int[] Codepoints { get; }

    /// <summary>The set a face at <paramref name="size"/> pixels starts with, for drawing <paramref name="text"/>.</summary>
    public static GlyphSet For(int size, ReadOnlySpan<char> text) =>
        size < LargeFrom ? new GlyphSet(Enumerable.Range(First, Last - First + 1)) : new GlyphSet([]).With(text);

    /// <summary>Whether every character of <paramref name="text"/> the atlas can hold is held; the others are drawn as the face's stand-in either way.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c is >= (char)First and <= (char)Last && !_held[c]) return false;
        return true;
    }

    /// <summary>This set and the characters of <paramref name="text"/>.</summary>
    public GlyphSet With(ReadOnlySpan<char> text)
    {
        var all = new SortedSet<int>(Codepoints);
        foreach (char c in text)
            if (c is >= (char)First and <= (char)Last) all.Add(c);
        // A space always: the library measures with it.
        all.Add(' ');
        return new GlyphSet(all);
    }
}
