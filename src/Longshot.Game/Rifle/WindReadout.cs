#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>
/// The wind across the line of sight, under the range readout: an arrow the way it blows in the
/// picture and its strength in metres per second, or "CALM" in still air. It follows the view,
/// so turning into the wind shrinks it.
/// </summary>
public sealed class WindReadout : GameScript
{
    public TextLabel? readout;
    public ImageWidget? arrow;
    public Texture? toLeft, toRight;

    /// <summary>Less wind than this moves no bullet a pixel: it reads as none.</summary>
    public const float Calm = 0.05f;

    private int _shown = int.MinValue;

    // The figure changes as the view turns across the wind, so it is written here rather than
    // made as a new string each time.
    // Made with the scope, not when it first opens in the middle of a fight.
    private readonly char[] _text = new char[16];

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
        bool still = Object.Scene.FindFirst<SceneSettings>() is not { } settings || settings.WindSpeed.Length() < Calm;
        float across = Across(Object.Scene, view);
        int tenths = still ? Still : (int)MathF.Round(across * 10f);
        // Text only when the figure changes: the readout costs nothing while the aim rests.
        if (tenths == _shown) return;
        _shown = tenths;
        if (still) readout.text = StillAir;
        else readout.Show(_text.AsMemory(0, Write(_text, tenths)));
        if (arrow is null) return;
        // A wind straight along the view reads 0.0 without an arrow: it blows, but carries the bullet to neither side.
        arrow.Object.SetActive(tenths != Still && tenths != 0);
        arrow.Sprite = tenths > 0 ? toRight : toLeft;
    }

    private const int Still = int.MaxValue;

    /// <summary>What the readout says in still air.</summary>
    public const string StillAir = "CALM";

    /// <summary>The readout for a wind of <paramref name="tenths"/> tenths of a metre per second across the view into <paramref name="into"/>; its length.</summary>
    public static int Write(Span<char> into, int tenths)
    {
        int strength = Math.Abs(tenths);
        var text = new CharWriter(into);
        text.Append(strength / 10);
        text.Append(".");
        text.Append(strength % 10);
        text.Append(" m/s");
        return text.Length;
    }
}
