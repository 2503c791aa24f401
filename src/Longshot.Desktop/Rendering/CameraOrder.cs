using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Which of a scene's cameras draw, and in what order: the enabled ones by depth, less those whose
/// picture a later camera paints over whole. A camera that clears to its sky across the full
/// window hides everything drawn before it (the briefing's view over the rifle's eye), and under
/// a software rasterizer drawing the world once more for nothing costs as much as the world.
/// </summary>
public static class CameraOrder
{
    /// <summary>Fills <paramref name="drawn"/> with the cameras of <paramref name="scene"/> that show, first to last.</summary>
    public static void Collect(Scene scene, List<Camera> drawn)
    {
        drawn.Clear();
        var all = scene.Index.Raw<Camera>();
        for (int i = 0; i < all.Count; i++)
        {
            var cam = (Camera)all[i];
            if (!cam.IsActiveAndEnabled) continue;
            // Equal depths keep the scene's order.
            int at = drawn.Count;
            while (at > 0 && drawn[at - 1].Depth > cam.Depth) at--;
            drawn.Insert(at, cam);
        }
        for (int i = drawn.Count - 1; i > 0; i--)
        {
            if (!PaintsAll(drawn[i])) continue;
            drawn.RemoveRange(0, i);
            break;
        }
    }

    private static bool PaintsAll(Camera cam) => !cam.ClearDepthOnly && cam.Viewport == (0f, 0f, 1f, 1f);
}
