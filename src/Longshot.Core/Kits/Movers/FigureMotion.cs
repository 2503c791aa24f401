using Longshot.Core.Animation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Movers;

/// <summary>What every mover does to the figure it carries: turn it upright along its way and show its gait.</summary>
public static class FigureMotion
{
    /// <summary>Turns the object about the vertical so that it faces along <paramref name="direction"/>.</summary>
    public static void FaceAlong(SceneObject o, Vec3 direction)
    {
        var flat = new Vec3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        o.Rotation = Math.Rotation.LookRotation(flat);
    }

    /// <summary>Cross-fades to the walk clip while moving and to the idle clip when not; a clip the figure lacks is skipped.</summary>
    public static void ShowGait(ClipAnimator? animator, string? walkClip, string? idleClip, bool moving)
    {
        var clip = moving ? walkClip : idleClip;
        if (animator is null || !animator.HasClip(clip)) return;
        animator.CrossFade(clip!);
    }
}
