using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Rendering;

/// <summary>
/// A view into the world from its object's pose. Enabled cameras draw in <see cref="Depth"/> order;
/// one that clears only depth draws over the cameras before it (the rifle over the world).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 2000f;
    public int Depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draws over what earlier cameras drew, after clearing only the depth buffer.</summary>
    public bool ClearDepthOnly { get; set; }

    /// <summary>The switchable lens-distortion effect on this camera's picture.</summary>
    public bool LensDistortion { get; set; }

    /// <summary>Strength of the lens distortion when it is on; positive bulges the middle, whose scale stays true.</summary>
    public float LensDistortionStrength { get; set; } = 0.35f;

    /// <summary>Part of the screen this camera draws into, as fractions (x, y, width, height) from the top-left.</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0f, 0f, 1f, 1f);

    public float Aspect
    {
        get
        {
            var d = Host?.Display;
            float w = (d?.Width ?? 16) * Viewport.W, h = (d?.Height ?? 9) * Viewport.H;
            return h > 0 ? w / h : 16f / 9f;
        }
    }

    /// <summary>
    /// A ray from the camera through a viewport point: (0, 0) bottom-left, (1, 1) top-right,
    /// (0.5, 0.5) the middle of the view.
    /// </summary>
    public Ray ViewportPointToRay(Vec2 viewportPoint)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float x = (viewportPoint.X * 2f - 1f) * tan * Aspect;
        float y = (viewportPoint.Y * 2f - 1f) * tan;
        var dir = Vec3.Normalize(Object.TransformDirection(new Vec3(x, y, 1f)));
        return new Ray(Object.Position + dir * Near, dir);
    }

    /// <summary>A ray through a screen point in pixels from the bottom-left corner.</summary>
    public Ray ScreenPointToRay(Vec2 pixels)
    {
        var d = Host!.Display;
        return ViewportPointToRay(new Vec2(pixels.X / d.Width, pixels.Y / d.Height));
    }

    /// <summary>The world point at a screen point (pixels from bottom-left) and a distance in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec2 pixels, float depth)
    {
        var d = Host!.Display;
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float x = (pixels.X / d.Width * 2f - 1f) * tan * Aspect * depth;
        float y = (pixels.Y / d.Height * 2f - 1f) * tan * depth;
        return Object.Position + Object.TransformDirection(new Vec3(x, y, depth));
    }
}
