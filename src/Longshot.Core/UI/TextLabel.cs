#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Math;

namespace Longshot.Core.UI;

public enum TextAlign { Left, Center, Right }

public sealed class TextLabel : Widget
{
    private string _text = "";
    private ReadOnlyMemory<char> _shown;
    private bool _fromShown;

    /// <summary>The text; one given with <see cref="Show"/> becomes a string only when read here.</summary>
    public string text
    {
        get
        {
            if (_fromShown) (_text, _fromShown) = (new string(_shown.Span), false);
            return _text;
        }
        set => (_text, _fromShown) = (value, false);
    }

    /// <summary>What the label shows, as the renderer reads it: reading it makes nothing.</summary>
    public ReadOnlySpan<char> Chars => _fromShown ? _shown.Span : _text.AsSpan();

    /// <summary>
    /// Shows the characters of a buffer the caller owns and keeps unchanged until the next text: a
    /// text made in the middle of play (a kill's award) then costs no new string.
    /// </summary>
    public void Show(ReadOnlyMemory<char> chars) => (_shown, _fromShown) = (chars, true);

    public float FontSize { get; set; } = 24f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks the text into lines at spaces to fit the width, from the top of the rectangle down.</summary>
    public bool WordWrap { get; set; }
}
