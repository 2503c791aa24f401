#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>The distance to whatever the reticle rests on, in whole metres, in a corner of the scope view.</summary>
public sealed class RangeFinder : GameScript
{
    public TextLabel? readout;
    private int _shown = int.MinValue;

    // The scope opens in the overlay pass, after this frame's hooks: the readout is filled at once,
    // so its first picture does not show an empty box.
    public override void onEnabled() => Show();

    public override void onFrame() => Show();

    private void Show()
    {
        if (readout is null || Object.Scene!.FindFirst<Gun>() is not { } gun) return;
        float metres = gun.AimDistance;
        int whole = float.IsFinite(metres) ? (int)MathF.Round(metres) : -1;
        // Text only when the figure changes: the readout costs nothing while the aim rests.
        if (whole == _shown) return;
        _shown = whole;
        readout.text = Text(metres);
    }

    public static string Text(float metres) =>
        float.IsFinite(metres) ? $"{MathF.Round(metres).ToString("0", CultureInfo.InvariantCulture)} m" : "--- m";
}
