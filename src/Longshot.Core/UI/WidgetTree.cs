using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>
/// The widgets of a scene in drawing order: canvases by sort order, then each canvas's subtree
/// depth first in child order. Later entries are drawn on top and take the pointer first.
/// </summary>
public sealed class WidgetTree
{
    private readonly List<Canvas> _canvases = [];

    public List<Widget> Ordered { get; } = [];

    public void Collect(Scene scene)
    {
        Ordered.Clear();
        _canvases.Clear();
        var all = scene.Index.Raw<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = (Canvas)all[i];
            if (!canvas.IsActiveAndEnabled) continue;
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
            _canvases.Insert(at, canvas);
        }
        foreach (var canvas in _canvases) Walk(canvas.Object);
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { Enabled: true } w) Ordered.Add(w);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}
