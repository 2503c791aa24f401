#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>
/// A panel that opens puts the keyboard and gamepad focus on its first button, and takes it back
/// when a panel over it closes and leaves nothing focused.
/// </summary>
public sealed class PanelFocus : GameScript
{
    public ButtonWidget? first;
    private readonly List<PanelFocus> _open = [];

    public override void onEnabled()
    {
        if (first is not null) Host!.Widgets.Focus.Set(first);
    }

    public override void onFrame()
    {
        var focus = Host!.Widgets.Focus;
        if (focus.Focused is not null || first is null || !first.IsActiveAndEnabled || Covered()) return;
        focus.Set(first);
    }

    // Another open panel drawn over this one: on a canvas sorted higher, or later on the same canvas.
    private bool Covered()
    {
        _open.Clear();
        Object.Scene!.Index.All(_open);
        var mine = Object.GetInParent<Canvas>();
        foreach (var other in _open)
        {
            if (other == this) continue;
            var theirs = other.Object.GetInParent<Canvas>();
            if (mine is null || theirs is null) continue;
            if (theirs.SortOrder > mine.SortOrder) return true;
            if (theirs == mine && DrawnAfter(other.Object, Object)) return true;
        }
        return false;
    }

    private static bool DrawnAfter(SceneObject a, SceneObject b)
    {
        // Siblings under one parent are drawn in child order; the panels of a canvas are its children.
        if (a.Parent is null || a.Parent != b.Parent) return false;
        var children = a.Parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == b) return true;
            if (children[i] == a) return false;
        }
        return false;
    }
}
