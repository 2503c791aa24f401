using Longshot.Core.Math;

namespace Longshot.Core.UI;

public enum TextAlign { Left, Center, Right }

public sealed class TextLabel : Widget
{
    public string text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks the text into lines at spaces to fit the width, from the top of the rectangle down.</summary>
    public bool WordWrap { get; set; }
}
