#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission clock: counts the time left down in game time, shows it, starts its warning under
/// ten seconds, and once it has run out darkens the screen and then declares the defeat by time.
/// It stops when the last enemy is down while time is left.
/// </summary>
public sealed class Timer : GameBehaviour
{
    public const float WarningSeconds = 10f;
    public const float DarkEnough = 0.7f;

    public ClockPulse? clockAnim;
    public TextLabel? txt;
    public float min, sec;
    private float _shownMin = -1f, _shownSec = -1f;

    public override void onFirstFrame()
    {
        txt = Object.Get<TextLabel>();
        Flags.Timer.timeOver = false;
    }

    public override void onFrame()
    {
        var label = txt ?? throw new SceneError($"{Object.Name}: the timer has no TextLabel");
        float t = Flags.Timer.timeLeft;
        if (t > 0f)
        {
            // A mission won in time is over: its clock stands, so the player who reads the success
            // panel or watches its video is not told the time ran out after all. One whose clock
            // has already run out is lost, however soon after the last enemy falls.
            if (Flags.GameManager.AllDown) return;
            Flags.Timer.timeLeft = t - Time.deltaTime;
            float r = MathF.Max(Flags.Timer.timeLeft, 0f);
            min = MathF.Floor(r / 60f);
            sec = MathF.Floor(r % 60f);
            // A new text only when the shown second changes: the clock runs every frame of a mission.
            if (min != _shownMin || sec != _shownSec)
            {
                (_shownMin, _shownSec) = (min, sec);
                label.text = ClockText((int)(min * 60f + sec));
            }
            if (Flags.Timer.timeLeft < WarningSeconds && clockAnim is { Enabled: false }) clockAnim.Enabled = true;
            return;
        }
        Flags.Timer.timeLeft = 0f;
        label.text = "00:00";
        _shownMin = -1f;
        if (SceneFadeInOut.DarkEnoughToEnd(Object)) Flags.Timer.timeOver = true;
    }

    // Every second the clock shows is written once, when the clock first runs: a new text each
    // second would be garbage in every second of play.
    private string[]? _texts;

    private string ClockText(int seconds)
    {
        if (_texts is null || seconds >= _texts.Length)
        {
            _texts = new string[seconds + 1];
            for (int i = 0; i <= seconds; i++) _texts[i] = Clock(MathF.Floor(i / 60f), i % 60);
        }
        return _texts[seconds];
    }

    public static string Clock(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
