using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>A muzzle flash is seen for a moment only, however long its copy stays in the scene.</summary>
public sealed class FlashFade : GameScript
{
    public float Visible = 0.06f;

    public override void onFirstFrame() => callLater(nameof(Hide), Visible);

    public void Hide()
    {
        foreach (var r in Object.GetAllInChildren<MeshRenderer>()) r.Enabled = false;
    }
}
