#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>Shows each award of the score keeper for a moment: the points, a head shot, the distance.</summary>
public sealed class ScoreAward : GameScript
{
    public const float ShowSeconds = 2.5f;

    public ScoreKeeper? keeper;
    public TextLabel? label;
    private int _seen;
    private float _left;

    public override void onFirstFrame()
    {
        _seen = keeper?.Awards ?? 0;
        if (label is not null) label.text = "";
    }

    // Real time, not game time: the last kill lands in slow motion, where a game-time moment would
    // keep the award up for minutes.
    public override void onFrame()
    {
        if (keeper is null || label is null) return;
        if (keeper.Awards != _seen)
        {
            _seen = keeper.Awards;
            _left = ShowSeconds;
            label.text = Text(keeper.LastAward, keeper.LastHeadShot, keeper.LastDistance);
        }
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        var c = label.Color;
        label.Color = c.WithAlpha(Math.Clamp(_left / 0.5f, 0f, 1f));
        if (_left <= 0f) label.text = "";
    }

    public static string Text(int points, bool headShot, float metres)
    {
        var inv = CultureInfo.InvariantCulture;
        string head = headShot ? "   HEAD SHOT" : "";
        return $"+{points.ToString(inv)}{head}   {MathF.Round(metres).ToString("0", inv)} m";
    }
}
