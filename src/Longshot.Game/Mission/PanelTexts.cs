#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>Fills the result panels: the mission number, why a mission was lost, what a win earned.</summary>
public sealed class PanelTexts : GameBehaviour
{
    public GUIManager? gui;
    public ScoreKeeper? keeper;
    public List<TextLabel> missionLabels = [];
    public TextLabel? reason, earned, score, coins;

    /// <summary>On the pause card: the time left and the enemies still standing.</summary>
    public TextLabel? status;

    public override void onFirstFrame()
    {
        int m = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);
        foreach (var label in missionLabels) label.text = "MISSION " + m.ToString(CultureInfo.InvariantCulture);
    }

    // What the texts were last made from: they are remade only when it changes, not every frame of a mission.
    private (int Coins, bool Ad) _earnedFrom = (-1, false);
    private int _coinsFrom = -1;
    private (int Total, int Awards) _scoreFrom = (-1, -1);
    private (int Seconds, int Enemies) _statusFrom = (-1, -1);

    public override void onFrame()
    {
        if (gui is null) return;
        if (reason is not null) reason.text = Reason(gui.defeat, gui.strayShot);
        int have = Host!.Store.getInt(StoreKeys.Coins, 0);
        if (earned is not null && _earnedFrom != (have, gui.coinsad))
        {
            _earnedFrom = (have, gui.coinsad);
            earned.text = gui.coinsad ? "" : $"+{GUIManager.CompletionCoins} COINS   (you have {have.ToString(CultureInfo.InvariantCulture)})";
        }
        if (coins is not null && _coinsFrom != have)
        {
            _coinsFrom = have;
            coins.text = "COINS " + have.ToString(CultureInfo.InvariantCulture);
        }
        var standing = ((int)MathF.Floor(MathF.Max(Flags.Timer.timeLeft, 0f)), Flags.GameManager.enemies);
        // Written only while the pause card shows it: the clock changes every second of play.
        if (status is { Object.ActiveInHierarchy: true } && _statusFrom != standing)
        {
            _statusFrom = standing;
            status.text = Status(standing.Item1, standing.Item2);
        }
        // Likewise only while its panel shows: the score changes with every kill.
        if (score is { Object.ActiveInHierarchy: true } && keeper is not null && _scoreFrom != (keeper.Total, keeper.Awards))
        {
            _scoreFrom = (keeper.Total, keeper.Awards);
            score.text = $"score {keeper.Total.ToString(CultureInfo.InvariantCulture)} from {keeper.Awards.ToString(CultureInfo.InvariantCulture)} {(keeper.Awards == 1 ? "kill" : "kills")}";
        }
    }

    public static string Status(int secondsLeft, int enemies)
    {
        string clock = Timer.Clock(secondsLeft / 60, secondsLeft % 60);
        string left = enemies <= 0 ? "every enemy down" : enemies == 1 ? "1 enemy to go" : $"{enemies.ToString(CultureInfo.InvariantCulture)} enemies to go";
        return $"{clock} left   ·   {left}";
    }

    public static string Reason(MissionEnd end, bool strayShot = false) => end switch
    {
        // Nobody was hit: the captors heard the shot and killed her.
        MissionEnd.Innocent when strayShot => "Your shot was heard: the hostage was killed.",
        MissionEnd.Time => "Time ran out.",
        MissionEnd.Health => "You were shot down.",
        MissionEnd.Escape => "An enemy escaped.",
        MissionEnd.Innocent => "An innocent was killed.",
        MissionEnd.Escort => "They reached the man you were covering.",
        MissionEnd.Vehicle => "The car reached the yellow flag.",
        MissionEnd.Gone => "He left the gap before you dropped him.",
        MissionEnd.WrongMan => "You shot the wrong man.",
        _ => "",
    };
}
