#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>The distance to whatever the reticle rests on, in whole metres, in a corner of the scope view.</summary>
public sealed class RangeFinder : GameScript
{
    public TextLabel? readout;
    private int _shown = int.MinValue;

    // The figure changes on nearly every frame the aim moves, so it is written here rather than
    // made as a new string each time.
    // Made with the scope, not when it first opens in the middle of a fight.
    private readonly char[] _text = new char[16];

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
        readout.Show(_text.AsMemory(0, Write(_text, whole)));
    }

    /// <summary>The readout for <paramref name="whole"/> metres (negative: nothing in reach) into <paramref name="into"/>; its length.</summary>
    public static int Write(Span<char> into, int whole)
    {
        var text = new CharWriter(into);
        if (whole < 0) text.Append("---");
        else text.Append(whole);
        text.Append(" m");
        return text.Length;
    }
}
