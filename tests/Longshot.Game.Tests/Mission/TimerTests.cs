/*
 * Checks the mission countdown on a small bench: a Timer that writes its label, switches on the
 * pulse for the last seconds and, once time is out, turns the fader to black before it raises
 * timeOver. Start puts these in a scene and sets the time left through the host's flags. It has
 * already run a frame when it returns, so the tests allow for one frame's time gone from the
 * clock. The fader is also tested by itself, as is the stoptime component that halts and restarts
 * game time.
 */
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Timer = Longshot.Game.Mission.Timer;

namespace Longshot.Game.Tests.Mission;

public class TimerTests
{
    private sealed record Bench(GameHost Host, TextLabel Clock, ClockPulse Pulse, SceneFadeInOut Fader);

    /// <summary>
    /// With fadedIn the overlay is made clear at once, so a later fade to black starts from nothing
    /// instead of from a half-finished fade in.
    /// </summary>
    private static Bench Start(float timeLeft, bool fadedIn = true)
    {
        TextLabel clock = null!;
        ClockPulse pulse = null!;
        SceneFadeInOut fader = null!;
        var host = GameFixture.Start(s =>
        {
            fader = Hud.Fader(s);
            var canvas = s.Create("HUD", new Canvas());
            clock = new TextLabel();
            var o = canvas.AddChild("Timer", clock);
            pulse = o.Add(new ClockPulse { Label = clock, Enabled = false });
            o.Add(new Timer { clockAnim = pulse });
        }, h =>
        {
            h.Flags().Timer.timeLeft = timeLeft;
            h.Flags().Timer.timeOver = true; // what a lost mission leaves behind
        });
        if (fadedIn) fader.guiTexture!.color = Rgba.Clear;
        return new Bench(host, clock, pulse, fader);
    }

    /// <summary>
    /// Clock is given whole minutes and whole seconds, both rounded down: 75.4 becomes 1 and 15,
    /// and 59.7 stays at 59 rather than rounding up to a minute.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "01:15")]
    [InlineData(59.7f, "00:59")]
    [InlineData(60.0f, "01:00")]
    [InlineData(600.5f, "10:00")]
    [InlineData(0.009f, "00:00")]
    public void TheClockShowsMinutesAndSecondsLeft(float left, string shown) =>
        Assert.Equal(shown, Timer.Clock(MathF.Floor(left / 60f), MathF.Floor(left % 60f)));

    [Fact]
    public void TheClockCountsDownInGameTimeAndStandsStillWhilePaused()
    {
        // The extra frame's time is what Start uses up, so the test begins at 75.4.
        var b = Start(75.4f + GameFixture.Frame);
        Assert.Equal("01:15", b.Clock.text);
        b.Host.Step(60);
        Assert.Equal("01:14", b.Clock.text);
        b.Host.Time.timeScale = 0f;
        b.Host.Step(600);
        Assert.Equal("01:14", b.Clock.text);
        // One second of play from 75.4 leaves 74.4; the 600 paused frames must take nothing.
        Assert.InRange(b.Host.Flags().Timer.timeLeft, 74.3f, 74.5f);
    }

    [Fact]
    public void TheWarningStartsInTheFrameTheTimeDropsBelowTenSeconds()
    {
        // Start's frame leaves about 10.48 s, so four frames of 0.1 s reach 10.08 and the fifth,
        // at 9.98, is the first below ten.
        var b = Start(10.5f);
        int frames = 0;
        while (b.Host.Flags().Timer.timeLeft >= Timer.WarningSeconds)
        {
            Assert.False(b.Pulse.Enabled);
            b.Host.Frame(0.1f);
            frames++;
        }
        Assert.True(b.Pulse.Enabled);
        Assert.Equal(5, frames);
    }

    [Fact]
    public void RunningOutShowsZeroThenFadesToBlackAndOnlyThenDeclaresTheDefeat()
    {
        // Start's frame leaves about 0.013 s. The first 0.02 s frame uses that up, and only the
        // next one holds the clock at zero and turns the fader.
        var b = Start(0.01f + 0.02f);
        b.Host.Frame(0.02f);
        Assert.Equal("00:00", b.Clock.text);
        Assert.True(b.Fader.sceneStarting);
        b.Host.Frame(0.02f);
        Assert.Equal(0f, b.Host.Flags().Timer.timeLeft);
        Assert.False(b.Fader.sceneStarting);
        Assert.False(b.Host.Flags().Timer.timeOver);

        int frames = 0;
        while (!b.Host.Flags().Timer.timeOver) { b.Host.Frame(GameFixture.Frame); frames++; }
        // The defeat waits for the overlay to reach DarkEnough; the upper bound shows it came soon
        // after, not at full black.
        Assert.InRange(b.Fader.Alpha, Timer.DarkEnough, 0.75f);
        Assert.InRange(frames, 47, 50);
    }

    [Fact]
    public void TheFadeToBlackPassesSevenTenthsAfterFortyEightFramesAtSixty()
    {
        var b = Start(100f);
        // Clearing this flag is enough to send the fader toward black; with 100 s left the Timer
        // plays no part.
        b.Fader.sceneStarting = false;
        b.Host.Step(47);
        Assert.True(b.Fader.Alpha < 0.7f, $"alpha {b.Fader.Alpha} after 47 frames");
        b.Host.Step(1);
        Assert.True(b.Fader.Alpha >= 0.7f, $"alpha {b.Fader.Alpha} after 48 frames");
        Assert.True(b.Fader.guiTexture!.Enabled);
    }

    [Fact]
    public void TheSceneFadesInFromBlackAndAPausedFadeDoesNotMove()
    {
        var b = Start(100f, fadedIn: false);
        float start = b.Fader.Alpha;
        b.Host.Step(60);
        // The lower bound matters: the fade must still be under way when the pause comes, or
        // standing still would prove nothing.
        Assert.InRange(b.Fader.Alpha, 0.1f, start * 0.3f);
        b.Host.Time.timeScale = 0f;
        float held = b.Fader.Alpha;
        b.Host.Step(60);
        Assert.Equal(held, b.Fader.Alpha);
    }

    [Fact]
    public void ALostMissionsTimeOverIsClearedBeforeTheNextMissionsFirstFrame()
    {
        var b = Start(50f);
        // Start had set timeOver to true, so something in the scene's start must have cleared it.
        Assert.False(b.Host.Flags().Timer.timeOver);
        Assert.Equal("00:49", b.Clock.text);
    }

    [Fact]
    public void StopAndStartTimeFromTheScene()
    {
        var host = GameFixture.Start(s => s.Create("Clock", new stoptime()));
        var stop = host.ActiveScene!.FindFirst<stoptime>()!;
        stop.stoptime1();
        Assert.Equal(0f, host.Time.timeScale);
        stop.Starttime();
        Assert.Equal(1f, host.Time.timeScale);
    }
}
