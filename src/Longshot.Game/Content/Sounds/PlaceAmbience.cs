using Longshot.Core.Audio;
using Longshot.Game.Content.Places;

namespace Longshot.Game.Content.Sounds;

/// <summary>
/// The air of each kind of place, in layers mixed as they play: beds of filtered noise that swell
/// (wind, surf, running water, a crowd's murmur, far traffic), each a seamless loop of its own
/// prime length, so the mix they make does not come round again for over a minute and a half; and
/// the place's small calls (birds, gulls, a car passing, wagons knocking), short clips the mission
/// lays over the beds at random from its seed, so no call lands on the beat it did before.
/// </summary>
public static class PlaceAmbience
{
    /// <summary>The layers' lengths in seconds: primes, so no two line up again within 77 s.</summary>
    public static readonly float[] Lengths = [7f, 11f, 13f];

    /// <summary>Each layer peaks here, so the three together, were their loudest moments ever to meet, leave room for a shot over them.</summary>
    public const float LayerPeak = 0.18f;

    public static SoundClip[] Layers(Synth s, Air air)
    {
        var layers = new SoundClip[Lengths.Length];
        for (int k = 0; k < layers.Length; k++)
        {
            float length = Lengths[k];
            var b = s.Buffer(length + 1f);
            Layer(s, b, air, k);
            layers[k] = new SoundClip($"{air} ambience {k + 1}", Synth.Normalize(s.LoopSeam(b, 1f), LayerPeak), s.Rate);
        }
        return layers;
    }

    /// <summary>One layer of a place's air: the layers differ in pitch and swell, so none of them stands out as the one that repeats.</summary>
    private static void Layer(Synth s, float[] b, Air air, int k)
    {
        float lift = 0.8f + 0.2f * k;
        switch (air)
        {
            case Air.Fields: Bed(s, b, 380f * lift, 0.9f, 5.5f + k * 1.3f, 0.35f); break;
            case Air.Forest: Bed(s, b, 520f * lift, 0.7f, 3.7f + k * 0.9f, 0.4f); break;
            case Air.Mountain:
                Bed(s, b, 260f * lift, 1.6f, 4.3f + k * 1.1f, 0.6f);
                if (k == 2) Bed(s, b, 1500f, 0.12f, 3.1f, 0.8f);
                break;
            case Air.Desert:
                Bed(s, b, 900f * lift, 0.6f, 6.1f + k * 1.4f, 0.5f);
                if (k == 1) Bed(s, b, 3000f, 0.1f, 2.3f, 0.9f);
                break;
            case Air.Town: Murmur(s, b, voices: 4); Bed(s, b, 300f * lift, 0.4f, 7f + k, 0.3f); break;
            case Air.Traffic: Bed(s, b, 160f * lift, 1.1f, 8f + k * 1.7f, 0.2f); break;
            case Air.Surf: if (k == 1) Bed(s, b, 420f, 1.2f, 5.3f, 0.3f); else Surf(s, b, k == 0 ? SevenSecondsOfWaves : ThirteenSecondsOfWaves); break;
            case Air.River:
                Bed(s, b, 1100f * lift, 0.5f, 1.3f + k * 0.4f, 0.15f);
                Bed(s, b, 300f * lift, 0.6f, 5f + k, 0.3f);
                Babble(s, b);
                break;
            case Air.Airfield: Bed(s, b, 300f * lift, 0.8f, 5.2f + k * 1.2f, 0.4f); if (k == 2) Drone(s, b); break;
            case Air.Night: Bed(s, b, 220f * lift, 0.5f, 8f + k * 1.3f, 0.3f); Crickets(s, b, 2); break;
        }
    }

    /// <summary>
    /// The place's small calls, one clip each, for the mission to lay over the beds at random
    /// (<see cref="Mission.AmbienceAccents"/>): a few of each kind, so even two of a kind in a row
    /// differ. None for a place whose air is all bed.
    /// </summary>
    public static SoundClip[] Calls(Synth s, Air air)
    {
        var calls = new List<SoundClip>();
        void Make(string name, float seconds, Action<float[]> fill, int count = 4)
        {
            for (int i = 0; i < count; i++)
            {
                var b = s.Buffer(seconds);
                fill(b);
                calls.Add(new SoundClip($"{name} {i + 1}", Fade(Synth.Normalize(b, 0.3f), s.Rate), s.Rate));
            }
        }
        switch (air)
        {
            case Air.Fields: Make("bird", 1.2f, b => Birds(s, b, 2600f)); break;
            case Air.Forest: Make("bird", 1.2f, b => Birds(s, b, 3200f)); Make("low bird", 1.2f, b => Birds(s, b, 1700f), 2); break;
            case Air.River: Make("bird", 1.2f, b => Birds(s, b, 2900f)); break;
            case Air.Town: Make("bird", 1.2f, b => Birds(s, b, 2200f), 3); Make("voice", 2.4f, b => Voice(s, b, 0f, 2.2f, 0.9f), 3); break;
            case Air.Traffic: Make("car passing", 3.2f, b => Pass(s, b, 0.1f)); break;
            case Air.Surf: Make("gulls", 1.4f, b => Gulls(s, b, 0.1f), 3); break;
            case Air.Night: Make("wagons", 2.6f, b => Shunt(s, b, 0.05f), 3); break;
        }
        return [.. calls];
    }

    /// <summary>
    /// What the birds of a place do at the first shot: a clatter of wings taking off all round and
    /// their alarm, once; none where no birds sing.
    /// </summary>
    public static SoundClip? Scatter(Synth s, Air air)
    {
        float pitch = air switch { Air.Fields => 2600f, Air.Forest => 3000f, Air.River => 2900f, Air.Town => 2200f, Air.Surf => 1500f, _ => 0f };
        if (pitch == 0f) return null;
        var b = s.Buffer(3.5f);
        for (int bird = 0; bird < 14; bird++)
        {
            float at = s.Random01() * 0.6f, rate = 11f + s.Random01() * 8f, near = 0.3f + s.Random01() * 0.7f;
            int beats = 10 + (int)(s.Random01() * 14f);
            // Each wing beat a soft thump of air, the run of them fading as the bird climbs away.
            for (int k = 0; k < beats; k++)
                s.NoiseBurst(b, at + k / rate, 0.05f, near * MathF.Exp(-k * 0.12f), 70f, 1800f, 250f);
        }
        if (air == Air.Surf) Gulls(s, b, 0.3f);
        else
            for (int k = 0; k < 6; k++)
            {
                float at = 0.2f + s.Random01() * 1.8f, p = pitch * (0.9f + s.Random01() * 0.4f);
                s.Tone(b, at, 0.12f, p * 1.2f, p * 0.8f, 0.05f, 20f, 0.005f);
                s.Tone(b, at + 0.14f, 0.12f, p * 1.2f, p * 0.8f, 0.04f, 20f, 0.005f);
            }
        return new SoundClip($"{air} birds scatter", Fade(Synth.Normalize(b, 0.5f), s.Rate), s.Rate);
    }

    /// <summary>Brings a call's last few milliseconds down to nothing, so one cut short never clicks.</summary>
    private static float[] Fade(float[] b, int rate)
    {
        int n = Math.Min(b.Length, rate / 50);
        for (int i = 0; i < n; i++) b[^(i + 1)] *= i / (float)n;
        return b;
    }

    /// <summary>Low-passed noise whose level swells with a period of <paramref name="period"/> seconds by <paramref name="depth"/>.</summary>
    private static void Bed(Synth s, float[] b, float hz, float gain, float period, float depth)
    {
        // Two poles, not one: a single pole lets through a hiss far above the wind's roar.
        var low = new OnePole(hz, s.Rate);
        var lower = new OnePole(hz, s.Rate);
        float swell = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            // The swell is slow: worked out every 32nd sample, its steps are far too small to hear.
            if ((i & 31) == 0)
            {
                float t = i / (float)s.Rate;
                swell = 1f - depth * 0.5f + depth * 0.5f * MathF.Sin(t * MathF.Tau / period) * (0.7f + 0.3f * MathF.Sin(t * 1.7f));
            }
            b[i] += lower.Low(low.Low(s.Noise())) * gain * swell * 2.26f;
        }
    }

    /// <summary>One bird's phrase: a few chirps, each its own glide, at a pitch of its own round the kind's.</summary>
    private static void Birds(Synth s, float[] b, float pitch)
    {
        float p = pitch * (0.8f + s.Random01() * 0.5f), rise = 1.1f + s.Random01() * 0.4f, gap = 0.08f + s.Random01() * 0.06f;
        int chirps = 2 + (int)(s.Random01() * 5f);
        for (int k = 0; k < chirps; k++)
        {
            float q = p * (0.92f + s.Random01() * 0.16f);
            s.Tone(b, 0.02f + k * gap, 0.07f, q, q * rise, 0.04f, 28f, 0.01f);
        }
    }

    // The first two resonances of a few vowels (a, e, i, o, u, the a of "cat").
    private static readonly (float F1, float F2)[] Vowels = [(730f, 1090f), (530f, 1840f), (300f, 2200f), (570f, 840f), (320f, 870f), (660f, 1720f)];

    /// <summary>
    /// A crowd talking, none of it close enough to follow: voices that buzz through vowel
    /// resonances a syllable at a time, in phrases with pauses between, each at its own pitch and
    /// distance, with a few consonants hissing at the syllables' starts.
    /// </summary>
    private static void Murmur(Synth s, float[] b, int voices)
    {
        var talk = new float[b.Length];
        float end = b.Length / (float)s.Rate;
        for (int v = 0; v < voices; v++)
        {
            float pitch = 95f + s.Random01() * 140f, near = 0.25f + s.Random01() * 0.75f;
            for (float at = s.Random01() * 1.5f; at < end; at += 0.25f + s.Random01() * 1.4f)
                at = Phrase(s, talk, at, end, pitch, near);
        }
        // Across a square, the voices' edges soften.
        var far = new OnePole(2400f, s.Rate);
        double e = 0;
        for (int i = 0; i < talk.Length; i++) e += (talk[i] = far.Low(talk[i])) * talk[i];
        float scale = 0.16f / MathF.Max(1e-6f, (float)Math.Sqrt(e / talk.Length));
        for (int i = 0; i < b.Length; i++) b[i] += talk[i] * scale;
    }

    /// <summary>One voice a little nearer than the crowd's, saying something nobody catches.</summary>
    private static void Voice(Synth s, float[] b, float from, float end, float near)
    {
        var talk = new float[b.Length];
        Phrase(s, talk, from + 0.05f, end, 100f + s.Random01() * 130f, near);
        var far = new OnePole(2800f, s.Rate);
        for (int i = 0; i < b.Length; i++) b[i] += far.Low(talk[i]);
    }

    /// <summary>A phrase of a few syllables from <paramref name="at"/> seconds; gives back where it ends.</summary>
    private static float Phrase(Synth s, float[] talk, float at, float end, float pitch, float near)
    {
        float phase = 0f;
        int syllables = 2 + (int)(s.Random01() * 6f);
        for (int k = 0; k < syllables && at < end; k++)
        {
            float length = 0.1f + s.Random01() * 0.16f;
            var (f1, f2) = Vowels[(int)(s.Random01() * Vowels.Length) % Vowels.Length];
            var r1 = new Resonator(f1, 90f, s.Rate);
            var r2 = new Resonator(f2, 130f, s.Rate);
            // The phrase's tune falls toward its end, as speech does.
            float hz = pitch * (1.1f - 0.2f * k / syllables) * (0.95f + s.Random01() * 0.1f);
            int s0 = s.At(at), n = s.At(length);
            for (int i = 0; i < n && s0 + i < talk.Length; i++)
            {
                phase += hz / s.Rate;
                if (phase >= 1f) phase -= 1f;
                float u = i / (float)n, env = 4f * u * (1f - u);
                float src = 2f * phase - 1f;
                talk[s0 + i] += (r1.Step(src) * 2f + r2.Step(src)) * env * near;
            }
            if (s.Random01() < 0.4f) s.NoiseBurst(talk, at, 0.05f, 0.15f * near, 40f, 6000f, 2500f);
            at += length + s.Random01() * 0.05f;
        }
        return at;
    }

    /// <summary>Cars going by on a far road: a hiss that rises and falls, its hum gliding down.</summary>
    private static void Pass(Synth s, float[] b, float at)
    {
        {
            var low = new OnePole(700f, s.Rate);
            int s0 = s.At(at), n = s.At(3f);
            float hum = 70f + s.Random01() * 40f;
            double phase = 0;
            for (int i = 0; i < n && s0 + i < b.Length; i++)
            {
                float u = i / (float)n, env = 4f * u * (1f - u);
                env *= env;
                phase += hum * (1.1f - 0.2f * u) / s.Rate;
                b[s0 + i] += (low.Low(s.Noise()) * 1.4f + MathF.Sin((float)(phase * Math.Tau)) * 0.15f) * env * 0.6f;
            }
        }
    }

    // Waves, each of its own length and strength, that add up to their layer's loop, so the sea keeps no beat.
    private static readonly (float Seconds, float Strength)[] SevenSecondsOfWaves = [(3.3f, 1f), (3.7f, 0.6f)];
    private static readonly (float Seconds, float Strength)[] ThirteenSecondsOfWaves = [(4.1f, 0.7f), (2.9f, 0.85f), (3.4f, 0.9f), (2.6f, 0.5f)];

    /// <summary>Waves: a slow roar that builds and breaks, then the hiss of the water drawing back over the stones.</summary>
    private static void Surf(Synth s, float[] b, (float Seconds, float Strength)[] waves)
    {
        var low = new OnePole(600f, s.Rate);
        var lower = new OnePole(600f, s.Rate);
        var high = new OnePole(3000f, s.Rate);
        int w = 0;
        float waveStart = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            while (t - waveStart >= waves[w].Seconds) { waveStart += waves[w].Seconds; w = (w + 1) % waves.Length; }
            float u = (t - waveStart) / waves[w].Seconds, k = waves[w].Strength;
            float wave = u < 0.3f ? u / 0.3f : MathF.Exp(-(u - 0.3f) * 4f);
            float wash = u < 0.35f ? 0f : (u - 0.35f) * 6f * MathF.Exp(-(u - 0.35f) * 5f);
            float n = s.Noise();
            b[i] += (lower.Low(low.Low(n)) * 2f * (0.3f + wave * k) + high.Low(n) * 0.12f * k * (wave + wash)) * 0.8f;
        }
    }

    /// <summary>
    /// Water running over stones: many small bubbles bursting at random, each a short note whose
    /// pitch rises as it closes, thick where the current runs fast and thinner between.
    /// </summary>
    private static void Babble(Synth s, float[] b)
    {
        float end = b.Length / (float)s.Rate;
        for (float at = 0f; at < end; at += 0.005f + s.Random01() * 0.04f)
        {
            float hz = 450f + s.Random01() * s.Random01() * 1400f;
            s.Tone(b, at, 0.05f, hz, hz * (1.2f + s.Random01() * 0.3f), 0.08f + s.Random01() * 0.16f, 50f + s.Random01() * 60f, 0.001f);
        }
    }

    private static void Gulls(Synth s, float[] b, float at)
    {
        float p = 1350f + s.Random01() * 350f, gap = 0.26f + s.Random01() * 0.1f;
        int cries = 2 + (int)(s.Random01() * 3f);
        for (int k = 0; k < cries; k++) s.Tone(b, at + k * gap, 0.25f, p, p * 0.6f, 0.05f, 6f, 0.03f);
    }

    /// <summary>
    /// Crickets in the dark grass: each a thin high note pulsed in short trills, at its own pitch
    /// and pace, some near and some far.
    /// </summary>
    private static void Crickets(Synth s, float[] b, int count)
    {
        float end = b.Length / (float)s.Rate;
        for (int c = 0; c < count; c++)
        {
            float hz = 3900f + s.Random01() * 1400f, near = 0.02f + s.Random01() * 0.03f;
            float every = 0.35f + s.Random01() * 0.4f, pulse = 1f / (26f + s.Random01() * 14f);
            int pulses = 3 + (int)(s.Random01() * 3f);
            for (float at = s.Random01() * every; at < end; at += every * (0.9f + s.Random01() * 0.2f))
                for (int k = 0; k < pulses; k++)
                    s.Tone(b, at + k * pulse, pulse * 0.7f, hz, hz * 0.99f, near, 30f, 0.003f);
        }
    }

    /// <summary>Wagons being shunted somewhere down the yard: a dull knock of buffers, now and then, and the ring of iron after it.</summary>
    private static void Shunt(Synth s, float[] b, float at)
    {
        {
            int knocks = 1 + (int)(s.Random01() * 3f);
            for (int k = 0; k < knocks; k++)
            {
                float t = at + k * (0.35f + s.Random01() * 0.3f);
                s.Tone(b, t, 0.4f, 70f, 55f, 0.12f, 9f, 0.003f);
                s.NoiseBurst(b, t, 0.25f, 0.12f, 14f, 700f, 80f);
                s.Tone(b, t, 0.9f, 610f + s.Random01() * 200f, 600f, 0.012f, 4f, 0.002f);
            }
        }
    }

    /// <summary>An engine idling across the field: a buzz with a slow beat.</summary>
    private static void Drone(Synth s, float[] b)
    {
        double p1 = 0, p2 = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            p1 += 92f / s.Rate; p2 += 95f / s.Rate;
            float buzz = MathF.Sin((float)(p1 * Math.Tau)) + 0.6f * MathF.Sin((float)(p2 * Math.Tau * 2));
            b[i] += buzz * 0.06f * (0.7f + 0.3f * MathF.Sin(t * 0.9f));
        }
    }
}
