using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>A muzzle flash is seen for a moment only, however long its copy stays in the scene.</summary>
public sealed class FlashFade : GameScript
{
    public float Visible = 0.06f;

    public override void onFirstFrame() => callLater(nameof(Hide), Visible);

    public void Hide() => HideIn(Object);

    // Walked by index: a list of the renderers would be garbage at every shot.
    private static void HideIn(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer r) r.Enabled = false;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) HideIn(children[i]);
    }
}
