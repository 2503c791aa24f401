using Longshot.Core;
using Longshot.Core.Audio;
using Longshot.Game.Content.Levels;
using Longshot.Game.Content.Places;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// What a player hears of a place over a minute, mixed from what the mission asks the speakers
/// for: its beds looping from the start, the calls, odd sounds and gusts laid over them where
/// they were asked for.
/// </summary>
public sealed class AmbienceRepeatTests
{
    private const int Rate = SoundBank.LoopRate / 2;

    private static GameHost Place(Air air, int seed, float wind = 3f) => GameFixture.Start(scene =>
    {
        var root = scene.Create("Level");
        var bank = SoundBank.Shared;
        var beds = LevelBuilder.Air(root, air);
        root.Add(new AmbienceAccents { accents = bank.Accents(air), calls = bank.Calls(air), scatter = bank.Scatter(air), seed = seed, gust = bank.Gust, wind = wind });
        root.Add(new AmbienceSlowMotion { Layers = beds });
    });

    /// <summary><paramref name="seconds"/> of the place as heard, at half the beds' rate (the beds hold little above it).</summary>
    private static float[] Listen(GameHost host, float seconds)
    {
        var mix = new float[(int)(seconds * Rate)];
        var beds = host.ActiveScene!.FindAll<SoundEmitter>().Where(e => e.IsPlaying && e.Loop).ToList();
        foreach (var bed in beds) Lay(mix, bed.Clip!, 0, bed.Volume, loop: true);
        for (int f = 0; f < seconds / GameFixture.Frame; f++)
        {
            host.Frame(GameFixture.Frame);
            foreach (var e in host.Audio.Events)
                if (e.OneShot) Lay(mix, e.Clip, (int)(host.Time.time * Rate), e.Emitter.Volume * e.VolumeScale, loop: false);
        }
        return mix;
    }

    private static void Lay(float[] mix, SoundClip clip, int from, float gain, bool loop)
    {
        var s = clip.Samples;
        int step = clip.SampleRate / Rate;
        int length = s.Length / step;
        for (int i = 0; from + i < mix.Length && (loop || i < length); i++)
        {
            int at = i % length * step;
            mix[from + i] += 0.5f * (s[at] + s[Math.Min(at + 1, s.Length - 1)]) * gain;
        }
    }

    /// <summary>
    /// The strongest likeness between the sound and itself later by any lag from a second to
    /// <paramref name="within"/> seconds: 1 where a stretch comes round again as it was, near 0 where nothing does.
    /// </summary>
    private static float WorstRepeat(float[] x, float within)
    {
        int n = 1;
        while (n < 2 * x.Length) n <<= 1;
        var re = new float[n];
        var im = new float[n];
        Array.Copy(x, re, x.Length);
        Fft(re, im, inverse: false);
        for (int i = 0; i < n; i++) { re[i] = re[i] * re[i] + im[i] * im[i]; im[i] = 0f; }
        Fft(re, im, inverse: true);

        // The energy of each overlap, from running sums, so a lag is judged over what it compares.
        var sum = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++) sum[i + 1] = sum[i] + x[i] * (double)x[i];
        float worst = 0f;
        for (int lag = Rate; lag <= (int)(within * Rate) && lag < x.Length - 5 * Rate; lag++)
        {
            double early = sum[x.Length - lag], late = sum[x.Length] - sum[lag];
            worst = MathF.Max(worst, (float)(re[lag] / n / Math.Sqrt(early * late)));
        }
        return worst;
    }

    private static void Fft(float[] re, float[] im, bool inverse)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = (inverse ? 2 : -2) * Math.PI / len;
            for (int k = 0; k < len / 2; k++)
            {
                float wr = (float)Math.Cos(angle * k), wi = (float)Math.Sin(angle * k);
                for (int i = k; i < n; i += len)
                {
                    int j = i + len / 2;
                    float xr = re[j] * wr - im[j] * wi, xi = re[j] * wi + im[j] * wr;
                    (re[j], im[j]) = (re[i] - xr, im[i] - xi);
                    re[i] += xr;
                    im[i] += xi;
                }
            }
        }
    }

    public static TheoryData<Air> Airs() => [.. Enum.GetValues<Air>()];

    [Theory]
    [MemberData(nameof(Airs))]
    public void No_stretch_of_a_place_comes_round_again_within_a_minute(Air air)
    {
        float worst = WorstRepeat(Listen(Place(air, 23), 75f), 60f);
        Assert.True(worst < 0.55f, $"the {air} air comes round again, {worst:0.00} alike");
    }

    [Fact]
    public void The_repeat_check_hears_a_loop_that_comes_round()
    {
        // One bed alone, as every place was once: heard again whole each time it ends.
        var bed = SoundBank.Shared.Ambience(Air.Fields)[2];
        var mix = new float[60 * Rate];
        Lay(mix, bed, 0, 1f, loop: true);
        Assert.True(WorstRepeat(mix, 60f) > 0.9f);
    }

    [Fact]
    public void The_birds_take_off_at_the_first_shot_and_hush_a_while()
    {
        var host = Place(Air.Fields, 23, wind: 0f);
        var calls = SoundBank.Shared.Calls(Air.Fields);
        var scatter = SoundBank.Shared.Scatter(Air.Fields)!;
        var heard = new List<(double At, SoundClip Clip)>();
        void Hear(float seconds)
        {
            for (int f = 0; f < seconds / GameFixture.Frame; f++)
            {
                host.Frame(GameFixture.Frame);
                foreach (var e in host.Audio.Events)
                    if (e.OneShot) heard.Add((host.Time.time, e.Clip));
            }
        }
        Hear(20f);
        Assert.True(heard.Count(h => calls.Contains(h.Clip)) >= 5, "the birds hardly sing");
        Assert.DoesNotContain(heard, h => h.Clip == scatter);

        host.Flags().Gun.attack = true;
        double shot = host.Time.time;
        Hear(60f);
        Assert.Single(heard, h => h.Clip == scatter);
        var after = heard.Where(h => h.At > shot && calls.Contains(h.Clip)).ToList();
        Assert.True(after[0].At - shot > 15f, $"a bird sang again {after[0].At - shot:0.0} s after the shot");
        Assert.True(after.Count >= 5, "the birds never came back");

        // Where no birds sing, nothing takes off.
        Assert.Null(SoundBank.Shared.Scatter(Air.Traffic));
    }
}
