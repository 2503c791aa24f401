#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>
/// The wind across the line of sight, under the range readout: an arrow the way it blows in the
/// picture and its strength in metres per second, or "CALM". It follows the view, so turning
/// toward the wind shrinks it.
/// </summary>
public sealed class WindReadout : GameScript
{
    public TextLabel? readout;
    public ImageWidget? arrow;
    public Texture? toLeft, toRight;

    /// <summary>Less than this across the view reads as calm: it moves no bullet a pixel.</summary>
    public const float Calm = 0.05f;

    private int _shown = int.MinValue;

    // The scope opens in the overlay pass, after this frame's hooks: the readout is filled at once,
    // so its first picture does not show an empty box.
    public override void onEnabled() => Show();

    public override void onFrame() => Show();

    /// <summary>Metres per second of wind blowing to the right across <paramref name="view"/>; negative to the left.</summary>
    public static float Across(Scene scene, Camera view) =>
        scene.FindFirst<SceneSettings>() is { } settings ? Vec3.Dot(settings.WindSpeed, view.Object.Right) : 0f;

    private void Show()
    {
        if (readout is null || Object.Scene!.FindFirst<Gun>()?.NormalCamera is not { } view) return;
        float across = Across(Object.Scene, view);
        int tenths = MathF.Abs(across) < Calm ? 0 : (int)MathF.Round(across * 10f);
        // Text only when the figure changes: the readout costs nothing while the aim rests.
        if (tenths == _shown) return;
        _shown = tenths;
        readout.text = Text(across);
        if (arrow is null) return;
        arrow.Object.SetActive(tenths != 0);
        arrow.Sprite = tenths > 0 ? toRight : toLeft;
    }

    public static string Text(float across) =>
        MathF.Abs(across) < Calm ? "CALM" : $"{MathF.Abs(across).ToString("0.0", CultureInfo.InvariantCulture)} m/s";
}
