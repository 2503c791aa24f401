using Longshot.Core.Audio;
using Longshot.Game.Content.Places;

namespace Longshot.Game.Content.Sounds;

/// <summary>
/// The air of each kind of place, as seamless loops: a bed of filtered noise that swells (wind,
/// surf, running water, a crowd's murmur, far traffic) with the odd event laid over it (birds,
/// gulls, a car passing, a voice, a far engine).
/// </summary>
public static class PlaceAmbience
{
    private const float Length = 14f;

    public static SoundClip Make(Synth s, Air air)
    {
        var b = s.Buffer(Length + 1f);
        switch (air)
        {
            case Air.Fields: Bed(s, b, 380f, 0.9f, 6.5f, 0.35f); Birds(s, b, 1.6f, 2600f); break;
            case Air.Forest: Bed(s, b, 520f, 0.7f, 4.2f, 0.4f); Birds(s, b, 0.7f, 3200f); Birds(s, b, 2.2f, 1700f); break;
            case Air.Mountain: Bed(s, b, 260f, 1.6f, 5f, 0.6f); Bed(s, b, 1500f, 0.12f, 3.1f, 0.8f); break;
            case Air.Desert: Bed(s, b, 900f, 0.6f, 7f, 0.5f); Bed(s, b, 3000f, 0.1f, 2.3f, 0.9f); break;
            case Air.Town: Murmur(s, b); Bed(s, b, 300f, 0.4f, 8f, 0.3f); Birds(s, b, 3.5f, 2200f); break;
            case Air.Traffic: Bed(s, b, 160f, 1.1f, 9f, 0.2f); Passes(s, b); break;
            case Air.Surf: Surf(s, b); Gulls(s, b); break;
            case Air.River: Bed(s, b, 1100f, 0.5f, 1.3f, 0.15f); Bed(s, b, 300f, 0.6f, 5f, 0.3f); Babble(s, b); Birds(s, b, 2.8f, 2900f); break;
            case Air.Airfield: Bed(s, b, 300f, 0.8f, 6f, 0.4f); Drone(s, b); break;
            case Air.Night: Bed(s, b, 220f, 0.5f, 9f, 0.3f); Crickets(s, b); Shunting(s, b); break;
        }
        return new SoundClip($"{air} ambience", Synth.Normalize(s.LoopSeam(b, 1f), 0.45f), s.Rate);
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

    private static void Birds(Synth s, float[] b, float every, float pitch)
    {
        for (float at = 0.5f + s.Random01(); at < Length; at += every * (0.6f + s.Random01()))
        {
            float p = pitch * (0.8f + s.Random01() * 0.5f);
            int chirps = 2 + (int)(s.Random01() * 4f);
            for (int k = 0; k < chirps; k++) s.Tone(b, at + k * 0.1f, 0.07f, p, p * 1.3f, 0.04f, 28f, 0.01f);
        }
    }

    // The first two resonances of a few vowels (a, e, i, o, u, the a of "cat").
    private static readonly (float F1, float F2)[] Vowels = [(730f, 1090f), (530f, 1840f), (300f, 2200f), (570f, 840f), (320f, 870f), (660f, 1720f)];

    /// <summary>
    /// A crowd talking, none of it close enough to follow: voices that buzz through vowel
    /// resonances a syllable at a time, in phrases with pauses between, each at its own pitch and
    /// distance, with a few consonants hissing at the syllables' starts.
    /// </summary>
    private static void Murmur(Synth s, float[] b)
    {
        var talk = new float[b.Length];
        float end = b.Length / (float)s.Rate;
        for (int v = 0; v < 10; v++)
        {
            float pitch = 95f + s.Random01() * 140f, near = 0.25f + s.Random01() * 0.75f;
            float phase = 0f;
            for (float at = s.Random01() * 1.5f; at < end; at += 0.25f + s.Random01() * 1.4f)
            {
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
            }
        }
        // Across a square, the voices' edges soften.
        var far = new OnePole(2400f, s.Rate);
        double e = 0;
        for (int i = 0; i < talk.Length; i++) e += (talk[i] = far.Low(talk[i])) * talk[i];
        float scale = 0.16f / MathF.Max(1e-6f, (float)Math.Sqrt(e / talk.Length));
        for (int i = 0; i < b.Length; i++) b[i] += talk[i] * scale;
    }

    /// <summary>Cars going by on a far road: a hiss that rises and falls, its hum gliding down.</summary>
    private static void Passes(Synth s, float[] b)
    {
        for (float at = 0.4f; at < Length - 3f; at += 2f + s.Random01() * 3f)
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

    // Four waves, each of its own length and strength, that add up to the loop, so the sea keeps no beat.
    private static readonly (float Seconds, float Strength)[] Waves = [(3.3f, 1f), (4.1f, 0.7f), (2.9f, 0.85f), (3.7f, 0.6f)];

    /// <summary>Waves: a slow roar that builds and breaks, then the hiss of the water drawing back over the stones.</summary>
    private static void Surf(Synth s, float[] b)
    {
        var low = new OnePole(600f, s.Rate);
        var lower = new OnePole(600f, s.Rate);
        var high = new OnePole(3000f, s.Rate);
        int w = 0;
        float waveStart = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            while (t - waveStart >= Waves[w].Seconds) { waveStart += Waves[w].Seconds; w = (w + 1) % Waves.Length; }
            float u = (t - waveStart) / Waves[w].Seconds, k = Waves[w].Strength;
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

    private static void Gulls(Synth s, float[] b)
    {
        for (float at = 1f; at < Length; at += 2.5f + s.Random01() * 3f)
            for (int k = 0; k < 3; k++) s.Tone(b, at + k * 0.3f, 0.25f, 1500f, 900f, 0.05f, 6f, 0.03f);
    }

    /// <summary>
    /// Crickets in the dark grass: each a thin high note pulsed in short trills, at its own pitch
    /// and pace, some near and some far.
    /// </summary>
    private static void Crickets(Synth s, float[] b)
    {
        float end = b.Length / (float)s.Rate;
        for (int c = 0; c < 5; c++)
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
    private static void Shunting(Synth s, float[] b)
    {
        for (float at = 1.5f + s.Random01() * 2f; at < Length; at += 3f + s.Random01() * 4f)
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
