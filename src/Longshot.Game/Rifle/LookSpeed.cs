using Longshot.Core.Math;

namespace Longshot.Game.Rifle;

/// <summary>
/// Look speed that follows the field of view, so that one pixel of input moves the picture by
/// about one pixel whether the scope is off or at its strongest step. A fixed speed in degrees
/// would make the scope picture jump many pixels per pixel of mouse and put a far head out of reach.
/// </summary>
public static class LookSpeed
{
    /// <summary>Mouse look and the stick are tuned for a picture this high; a drag is brought to it from the window's height.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>
    /// The plain view the kick and the sway were tuned for. They are shares of the picture against
    /// this view, not against the player's: each scope step is a fixed field of view, and kicks
    /// and sways alike whether the player widens or narrows the plain view.
    /// </summary>
    public const float ReferenceFieldOfView = State.DisplaySettings.StandardFieldOfView;

    /// <summary>The look axes carry a tenth of the pixels they stand for.</summary>
    public const float AxisPerPixel = 0.1f;

    /// <summary>The angle one pixel at the middle of a picture spans, for its vertical field of view and height.</summary>
    public static float DegreesPerPixel(float fieldOfView, float pictureHeight) =>
        2f * MathF.Atan(MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad) / pictureHeight) * Mathx.Rad2Deg;

    /// <summary>The factor on a look sensitivity of <paramref name="degreesPerUnit"/> that turns one pixel of input into one pixel of picture.</summary>
    public static float Multiplier(float fieldOfView, float degreesPerUnit) =>
        degreesPerUnit > 0f ? DegreesPerPixel(fieldOfView, ReferenceHeight) / (AxisPerPixel * degreesPerUnit) : 0f;
}
