using Longshot.Desktop.Input;

namespace Longshot.Desktop.Tests;

/// <summary>What the game sees of Enter and left Alt around the window's Alt+Enter, frame by frame at 60 a second.</summary>
public sealed class WindowChordsTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Plays a script of frames: each letter is what is held that frame ('a' left Alt, 'r' right Alt,
    /// 'e' Enter, 't' Tab, '-' nothing), and gives back what the game saw of Enter and the zoom and
    /// the frames that flipped fullscreen.
    /// </summary>
    private static (string Enter, string Zoom, int Toggles) Play(params string[] frames)
    {
        var chords = new WindowChords();
        var enter = new System.Text.StringBuilder();
        var zoom = new System.Text.StringBuilder();
        int toggles = 0;
        foreach (var f in frames)
        {
            chords.Update(f.Contains('a'), f.Contains('r'), f.Contains('e'), f.Contains('t'), Dt);
            enter.Append(chords.Enter ? 'E' : '.');
            zoom.Append(chords.LeftAlt ? 'Z' : '.');
            if (chords.ToggleFullscreen) toggles++;
        }
        return (enter.ToString(), zoom.ToString(), toggles);
    }

    private static string[] Frames(params (string Held, int Count)[] runs) =>
        [.. runs.SelectMany(r => Enumerable.Repeat(r.Held, r.Count))];

    [Theory]
    [InlineData("a")]
    [InlineData("r")]
    public void AltEnterFlipsFullscreenOnceAndTheGameSeesNeitherKey(string alt)
    {
        // Alt down, Enter pressed 0.1 s later and held, Enter up, Alt up: a player's chord.
        var (enter, zoom, toggles) = Play(Frames((alt, 6), (alt + "e", 8), (alt, 4), ("-", 4)));
        Assert.Equal(1, toggles);
        Assert.DoesNotContain('E', enter);
        Assert.DoesNotContain('Z', zoom);
    }

    [Fact]
    public void TheChordsEnterStaysWithheldUntilItComesUpEvenIfAltGoesFirst()
    {
        var (enter, _, toggles) = Play(Frames(("a", 3), ("ae", 3), ("e", 10), ("-", 2), ("e", 2)));
        Assert.Equal(1, toggles);
        Assert.Equal(new string('.', 18) + "EE", enter);   // the next Enter alone is the game's again
    }

    [Fact]
    public void EnterAloneReachesTheGameAndFlipsNothing()
    {
        var (enter, _, toggles) = Play(Frames(("-", 2), ("e", 3), ("-", 2)));
        Assert.Equal("..EEE..", enter);
        Assert.Equal(0, toggles);
    }

    [Fact]
    public void LeftAltTappedAloneIsOneTapOfTheZoomAsItComesUp()
    {
        var (_, zoom, _) = Play(Frames(("a", 7), ("-", 3)));
        Assert.Equal(".......Z..", zoom);
    }

    [Fact]
    public void LeftAltHeldAloneIsTheZoomHeldFromAQuarterSecondUntilItComesUp()
    {
        var (_, zoom, _) = Play(Frames(("a", 30), ("-", 3)));
        int from = (int)MathF.Ceiling(WindowChords.AltAfterSeconds / Dt);
        Assert.Equal(new string('.', from) + new string('Z', 30 - from) + "...", zoom);
    }

    [Fact]
    public void AltWithTheDesktopsTabIsNoZoom()
    {
        var (_, zoom, toggles) = Play(Frames(("a", 4), ("at", 3), ("a", 30), ("-", 2)));
        Assert.DoesNotContain('Z', zoom);
        Assert.Equal(0, toggles);
    }
}
