/*
 * Checks the sounds of a place: the accents that come now and then, the gusts that follow the
 * wind, and the looping bed that sinks in slow motion. Place puts all of them on one object in a
 * host of its own, and Listen runs frames and collects the one-shot sounds that were asked for.
 * The seed settles when the accents come, so tests compare whole lists of times between hosts.
 */
using Longshot.Core;
using Longshot.Core.Audio;
using Longshot.Game.Content.Places;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

public sealed class MissionAmbienceTests
{
    private static (GameHost Host, SoundClip[] Accents) Place(int seed, float wind = 0f)
    {
        var accents = SoundBank.Shared.Accents(Air.Surf);
        var host = GameFixture.Start(scene => scene.Create("Level",
            new SoundEmitter { Clip = SoundBank.Shared.Ambience(Air.Surf)[0], Loop = true, PlayOnEnable = true, Volume = 0.5f },
            new AmbienceAccents { accents = accents, seed = seed, gust = SoundBank.Shared.Gust, wind = wind }, new AmbienceSlowMotion()));
        return (host, accents);
    }

    /// <summary>The game times at which one of <paramref name="clips"/> was asked for over <paramref name="seconds"/> of frames.</summary>
    private static List<(double At, SoundClip Clip)> Listen(GameHost host, SoundClip[] clips, float seconds)
    {
        var heard = new List<(double, SoundClip)>();
        for (int f = 0; f < seconds / GameFixture.Frame; f++)
        {
            // The events are read after each single frame, so every sound gets the time of the
            // frame that asked for it.
            host.Frame(GameFixture.Frame);
            foreach (var e in host.Audio.Events)
                if (e.OneShot && clips.Contains(e.Clip))
                {
                    Assert.InRange(e.VolumeScale, 0.4f, 1f);
                    heard.Add((host.Time.unscaledTime, e.Clip));
                }
        }
        return heard;
    }

    [Fact]
    public void Accents_come_now_and_then_at_uneven_gaps_and_never_in_the_pause()
    {
        var (host, accents) = Place(27, wind: 5f);
        var heard = Listen(host, accents, 120f);
        Assert.InRange(heard.Count, 5, 18);
        // Each time is paired with the next, so sounds at 10, 18 and 31 s give gaps of 8 and 13 s.
        // Their spread of 5 s would pass the check for an uneven beat.
        var gaps = heard.Zip(heard.Skip(1), (a, b) => b.At - a.At).ToList();
        Assert.All(gaps, g => Assert.True(g >= new AmbienceAccents().minGap - 0.05, $"two accents only {g:0.0} s apart"));
        Assert.True(gaps.Max() - gaps.Min() > 2.0, "the accents keep a beat");

        // Listen counts frames and not game time, so a full minute of frames still runs while the
        // game clock stands.
        host.Time.timeScale = 0f;
        Assert.Empty(Listen(host, [.. accents, SoundBank.Shared.Gust], 60f));
    }

    [Fact]
    public void Gusts_come_as_often_as_the_wind_blows_and_leave_the_place_calls_on_their_beat()
    {
        var gust = new[] { SoundBank.Shared.Gust };
        var (calm, accents) = Place(27, wind: 0f);
        var (breezy, _) = Place(27, wind: 2f);
        var (gale, _) = Place(27, wind: 7f);
        // Listened to one after the other: each host keeps its own clock, so the times compare.
        var calls = new[] { calm, breezy, gale }.Select(h => Listen(h, [.. accents, .. gust], 180f)).ToList();
        var gusts = calls.Select(c => c.Count(e => ReferenceEquals(e.Clip, gust[0]))).ToList();
        var placeCalls = calls.Select(c => c.Where(e => !ReferenceEquals(e.Clip, gust[0])).Select(e => e.At).ToList()).ToList();

        Assert.Equal(0, gusts[0]);
        Assert.InRange(gusts[1], 4, 16);
        Assert.InRange(gusts[2], 18, 50);
        Assert.NotEmpty(placeCalls[0]);
        // Both hosts share seed 27. If a gust drew from the sequence that spaces the place's
        // calls, the times in the gale would shift away from the calm ones.
        Assert.Equal(placeCalls[0], placeCalls[2]);
    }

    [Fact]
    public void Two_places_do_not_call_out_on_the_same_beat()
    {
        var (a, accents) = Place(17);
        var (b, _) = Place(29);
        // The lists differ as soon as one time, one clip or the count differs. This shows two
        // sequences, not that two calls can never coincide.
        Assert.NotEqual(Listen(a, accents, 60f), Listen(b, accents, 60f));
    }

    [Fact]
    public void The_air_sinks_in_the_slow_motion_and_comes_back_but_holds_in_the_pause()
    {
        var (host, _) = Place(27);
        var bed = host.ActiveScene!.FindFirst<SoundEmitter>()!;
        host.Step(30);
        Assert.Equal((1f, 0.5f), (bed.Pitch, bed.Volume));

        host.Time.timeScale = 0.02f;
        host.Step(3);
        Assert.InRange(bed.Pitch, 0.8f, 0.99f); // it glides, it does not jump
        host.Step(60);
        Assert.Equal(0.55f, bed.Pitch, 3);
        // The bed started at 0.5, so slow motion leaves it 0.6 of its volume.
        Assert.Equal(0.3f, bed.Volume, 3);

        // A scale of zero is not treated as an even slower motion: the pitch neither sinks further
        // nor returns to 1.
        host.Time.timeScale = 0f;
        host.Step(60);
        Assert.Equal(0.55f, bed.Pitch, 3);

        host.Time.timeScale = 1f;
        host.Step(60);
        // Compared without a tolerance, so the glide has to land on the starting values and not
        // merely come near them.
        Assert.Equal((1f, 0.5f), (bed.Pitch, bed.Volume));
    }
}
