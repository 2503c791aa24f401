#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>Shows each award of the score keeper for a moment: the points, a head shot, the distance.</summary>
public sealed class ScoreAward : GameBehaviour
{
    public const float ShowSeconds = 2.5f;

    public ScoreKeeper? keeper;
    public TextLabel? label;
    private int _seen;
    private float _left;

    // The award is written here, not made as a new string: it comes in the frame a man falls.
    private char[] _award = [];

    public override void onFirstFrame()
    {
        _award = new char[64];
        _seen = keeper?.Awards ?? 0;
        if (label is not null) label.text = "";
    }

    // Real time, not game time: the last kill lands in slow motion, where a game-time moment would
    // keep the award up for minutes.
    public override void onFrame()
    {
        if (keeper is null || label is null) return;
        // The kill shot's award waits until its man has fallen: nothing is drawn over the cut.
        if (keeper.Awards != _seen && !Flags.Gun.killShotCut)
        {
            _seen = keeper.Awards;
            _left = ShowSeconds;
            int length = Write(_award, keeper.LastAward, keeper.LastHeadShot, keeper.LastDistance);
            label.Show(_award.AsMemory(0, length));
        }
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        var c = label.Color;
        label.Color = c.WithAlpha(Math.Clamp(_left / 0.5f, 0f, 1f));
        if (_left <= 0f) label.text = "";
    }

    /// <summary>The award's text into <paramref name="into"/>; its length.</summary>
    public static int Write(Span<char> into, int points, bool headShot, float metres)
    {
        var text = new CharWriter(into);
        text.Append("+");
        text.Append(points);
        if (headShot) text.Append("   HEAD SHOT");
        text.Append("   ");
        text.Append((int)MathF.Round(metres));
        text.Append(" m");
        return text.Length;
    }
}
