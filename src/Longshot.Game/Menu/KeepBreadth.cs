using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Menu;

/// <summary>
/// A camera that sees as far to the sides on a squarer window as on a wide one, and more above
/// and below instead: the armory's rifle spans the same share of the screen's width at any size,
/// clear of the browsing arrows at the edges.
/// </summary>
public sealed class KeepBreadth : GameScript
{
    /// <summary>The field of view, in degrees up and down, on a window as wide as <see cref="WideAspect"/> or wider.</summary>
    public float FieldOfView { get; set; } = 38f;
    public float WideAspect { get; set; } = 16f / 9f;

    public override void onFrameLate()
    {
        if (Object.Get<Camera>() is not { } camera) return;
        var display = Host!.Display;
        float aspect = display.Height > 0 ? display.Width / (float)display.Height : WideAspect;
        if (aspect >= WideAspect)
        {
            camera.FieldOfView = FieldOfView;
            return;
        }
        float halfTan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad) * WideAspect / aspect;
        camera.FieldOfView = 2f * MathF.Atan(halfTan) * Mathx.Rad2Deg;
    }
}
