using Longshot.Core.Math;

namespace Longshot.Core.Ads;

/// <summary>
/// Where the banner lies on the screen: a strip along the bottom's middle. It shrinks with the
/// window's width as well as its height, so on a square window it stays as low as the screens
/// keep their controls clear of; and with the player's interface scale below 1, as the screens'
/// margins do.
/// </summary>
public static class BannerStrip
{
    public const float Width = 640f, Height = 50f;

    /// <summary>Screen pixels per unit of the strip's own 1280 by 720 design.</summary>
    public static float Scale(float screenWidth, float screenHeight, float interfaceScale = 1f) =>
        MathF.Min(screenHeight / 720f, screenWidth / 1280f) * Mathx.Clamp(interfaceScale, 0.1f, 1f);

    public static Rect Rect(float screenWidth, float screenHeight, float interfaceScale = 1f)
    {
        float s = Scale(screenWidth, screenHeight, interfaceScale);
        return new Rect((screenWidth - Width * s) / 2f, screenHeight - Height * s, Width * s, Height * s);
    }
}
