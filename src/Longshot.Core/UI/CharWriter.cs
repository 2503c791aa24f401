using System.Globalization;

namespace Longshot.Core.UI;

/// <summary>
/// Writes a short text into a caller's buffer piece by piece, for <see cref="TextLabel.Show"/>.
/// Numbers go through their own formatting, not the generic one of interpolated text: until the
/// runtime recompiles that for a number type, it boxes every number it writes.
/// </summary>
public ref struct CharWriter(Span<char> into)
{
    private readonly Span<char> _into = into;

    /// <summary>Characters written so far.</summary>
    public int Length { get; private set; }

    public void Append(ReadOnlySpan<char> text)
    {
        text.CopyTo(_into[Length..]);
        Length += text.Length;
    }

    public void Append(int value)
    {
        if (!value.TryFormat(_into[Length..], out int written, default, CultureInfo.InvariantCulture))
            throw new ArgumentException("the text does not fit its buffer");
        Length += written;
    }
}
