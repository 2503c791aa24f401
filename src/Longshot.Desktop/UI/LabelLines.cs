using System.Diagnostics.CodeAnalysis;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Desktop.UI;

/// <summary>
/// Each wrapped label's lines as last broken, kept until its text, width or size changes, for
/// the scene on screen only: a label holds its object, and so its whole scene, and a mission
/// played again and again must not keep every earlier visit alive through the labels it showed.
/// </summary>
public sealed class LabelLines
{
    private const int MostKept = 64;

    private readonly Dictionary<TextLabel, Wrapped> _kept = new(ReferenceEqualityComparer.Instance);
    private Scene? _scene;

    private sealed record Wrapped(string Text, float Width, float Px, List<string> Lines);

    /// <summary>Labels whose lines are kept.</summary>
    public int Count => _kept.Count;

    /// <summary>The scene about to be drawn; another than the last lets go of the last one's labels.</summary>
    public void Showing(Scene scene)
    {
        if (scene == _scene) return;
        _kept.Clear();
        _scene = scene;
    }

    /// <summary>The lines kept for <paramref name="label"/>, if its text, width and size are those they were broken for.</summary>
    public bool TryGet(TextLabel label, float width, float px, [MaybeNullWhen(false)] out List<string> lines)
    {
        if (_kept.TryGetValue(label, out var w) && ReferenceEquals(w.Text, label.text) && w.Width == width && w.Px == px)
        {
            lines = w.Lines;
            return true;
        }
        lines = null;
        return false;
    }

    public void Keep(TextLabel label, float width, float px, List<string> lines)
    {
        if (_kept.Count > MostKept) _kept.Clear();
        _kept[label] = new Wrapped(label.text, width, px, lines);
    }
}
