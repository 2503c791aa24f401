using Longshot.Core;
using Longshot.Core.Audio;
using Longshot.Game.Content.Places;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

public sealed class MissionAmbienceTests
{
    private static (GameHost Host, SoundClip[] Accents) Place(int seed)
    {
        var accents = SoundBank.Shared.Accents(Air.Surf);
        var host = GameFixture.Start(scene => scene.Create("Level",
            new SoundEmitter { Clip = SoundBank.Shared.Ambience(Air.Surf), Loop = true, PlayOnEnable = true, Volume = 0.5f },
            new AmbienceAccents { accents = accents, seed = seed }, new AmbienceSlowMotion()));
        return (host, accents);
    }

    /// <summary>The game times at which an accent was asked for over <paramref name="seconds"/> of frames.</summary>
    private static List<double> Listen(GameHost host, SoundClip[] accents, float seconds)
    {
        var heard = new List<double>();
        for (int f = 0; f < seconds / GameFixture.Frame; f++)
        {
            host.Frame(GameFixture.Frame);
            foreach (var e in host.Audio.Events)
                if (e.OneShot && accents.Contains(e.Clip))
                {
                    Assert.InRange(e.VolumeScale, 0.4f, 1f);
                    heard.Add(host.Time.unscaledTime);
                }
        }
        return heard;
    }

    [Fact]
    public void Accents_come_now_and_then_at_uneven_gaps_and_never_in_the_pause()
    {
        var (host, accents) = Place(27);
        var heard = Listen(host, accents, 120f);
        Assert.InRange(heard.Count, 5, 18);
        var gaps = heard.Zip(heard.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.True(g >= new AmbienceAccents().minGap - 0.05, $"two accents only {g:0.0} s apart"));
        Assert.True(gaps.Max() - gaps.Min() > 2.0, "the accents keep a beat");

        host.Time.timeScale = 0f;
        Assert.Empty(Listen(host, accents, 60f));
    }

    [Fact]
    public void Two_places_do_not_call_out_on_the_same_beat()
    {
        var (a, accents) = Place(17);
        var (b, _) = Place(29);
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
        Assert.Equal(0.3f, bed.Volume, 3);

        host.Time.timeScale = 0f;
        host.Step(60);
        Assert.Equal(0.55f, bed.Pitch, 3);

        host.Time.timeScale = 1f;
        host.Step(60);
        Assert.Equal((1f, 0.5f), (bed.Pitch, bed.Volume));
    }
}
