using Longshot.Core.Audio;
using Longshot.Game.Content.Places;

namespace Longshot.Game.Content.Sounds;

/// <summary>
/// The odd sound of a place heard now and then over its ambience: a crow, a far dog, a church
/// bell, a car's horn, a ship's horn, a plane going over, a train at night. Each is a one-off clip, so the loop
/// under it never repeats the same event on the same beat.
/// </summary>
public static class PlaceAccents
{
    public static SoundClip[] Make(Synth s, Air air) => air switch
    {
        Air.Fields => [Crow(s), Dog(s)],
        Air.Forest => [Woodpecker(s), Cuckoo(s)],
        Air.Mountain => [Raptor(s), Gust(s)],
        Air.Desert => [Gust(s), Dog(s)],
        Air.Town => [Bell(s), Dog(s)],
        Air.Traffic => [Horn(s), Siren(s)],
        Air.Surf => [ShipHorn(s), Gull(s)],
        Air.River => [Raptor(s), Crow(s)],
        Air.Airfield => [FlyOver(s)],
        Air.Night => [TrainHorn(s), Dog(s)],
        _ => throw new ArgumentOutOfRangeException(nameof(air)),
    };

    private static SoundClip Clip(Synth s, string name, float[] b, float peak = 0.6f) => new(name, Synth.Normalize(b, peak), s.Rate);

    /// <summary>Two or three hoarse caws from a tree line: a buzzing tone through a nasal resonance.</summary>
    private static SoundClip Crow(Synth s)
    {
        var b = s.Buffer(1.4f);
        int caws = 2 + (int)(s.Random01() * 2f);
        for (int k = 0; k < caws; k++)
            Buzz(s, b, k * 0.38f, 0.26f, 560f, 470f, 1f, 0.02f, 0.08f, 1250f, 300f, rasp: 1f);
        return Clip(s, "crow", b);
    }

    /// <summary>A dog barking across the valley: two short barks, dulled by the distance.</summary>
    private static SoundClip Dog(Synth s)
    {
        var b = s.Buffer(1.1f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * (0.32f + s.Random01() * 0.1f);
            Buzz(s, b, at, 0.13f, 420f, 260f, 1f, 0.008f, 0.06f, 900f, 350f, rasp: 0.7f);
            s.NoiseBurst(b, at, 0.12f, 0.25f, 22f, 1500f, 300f);
        }
        return Clip(s, "far dog", Dull(s, b, 2000f), 0.5f);
    }

    /// <summary>A woodpecker's roll: a quick run of knocks on hollow wood, slowing as it dies away.</summary>
    private static SoundClip Woodpecker(Synth s)
    {
        var b = s.Buffer(1.2f);
        float at = 0f;
        for (int k = 0; k < 16; k++, at += 0.045f + k * 0.0015f)
        {
            float g = MathF.Exp(-k * 0.12f);
            s.NoiseBurst(b, at, 0.02f, g, 260f, 2400f, 700f);
            s.Tone(b, at, 0.03f, 900f, 820f, g * 0.4f, 140f, 0.0005f);
        }
        return Clip(s, "woodpecker", b, 0.7f);
    }

    /// <summary>A cuckoo's falling third, twice, soft as a flute.</summary>
    private static SoundClip Cuckoo(Synth s)
    {
        var b = s.Buffer(1.9f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.9f;
            s.Tone(b, at, 0.3f, 740f, 730f, 0.5f, 4f, 0.03f);
            s.Tone(b, at + 0.32f, 0.45f, 600f, 585f, 0.5f, 4f, 0.03f);
        }
        return Clip(s, "cuckoo", b, 0.3f);
    }

    /// <summary>A bird of prey high over the rocks: a thin scream that falls and wavers.</summary>
    private static SoundClip Raptor(Synth s)
    {
        var b = s.Buffer(1.2f);
        double phase = 0;
        int n = s.At(1.1f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)s.Rate;
            float hz = 3100f * MathF.Pow(0.72f, t) * (1f + 0.02f * MathF.Sin(t * MathF.Tau * 11f));
            phase += hz / s.Rate;
            float env = Synth.Attack(t, 0.06f) * MathF.Exp(-t * 2.2f);
            b[i] += (MathF.Sin((float)(phase * Math.Tau)) + 0.3f * MathF.Sin((float)(phase * 2 * Math.Tau))) * env;
        }
        return Clip(s, "raptor", b, 0.35f);
    }

    /// <summary>A gust that rises out of the wind, whistles past and falls away.</summary>
    public static SoundClip Gust(Synth s)
    {
        const float length = 3f;
        var b = s.Buffer(length);
        // A dark roar, and a brighter rush that only comes through at the gust's height.
        OnePole dark = new(450f, s.Rate), darker = new(450f, s.Rate);
        OnePole bright = new(1400f, s.Rate), brighter = new(1400f, s.Rate), floor = new(400f, s.Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length, env = MathF.Sin(u * MathF.PI);
            env *= env;
            float n = s.Noise();
            b[i] = darker.Low(dark.Low(n)) * env + floor.High(brighter.Low(bright.Low(n))) * 0.5f * env * env;
        }
        return Clip(s, "gust", b, 0.45f);
    }

    /// <summary>A church bell across the roofs: one stroke with its hum and its tinny upper partials dying at their own rates.</summary>
    private static SoundClip Bell(Synth s)
    {
        var b = s.Buffer(3.5f);
        (float Ratio, float Gain, float Decay)[] partials = [(0.5f, 0.5f, 0.8f), (1f, 1f, 1.2f), (1.19f, 0.6f, 1.6f), (1.5f, 0.45f, 2f), (2f, 0.4f, 2.6f), (2.52f, 0.25f, 3.5f)];
        foreach (var (ratio, gain, decay) in partials)
            s.Tone(b, 0f, 3.5f, 520f * ratio, 520f * ratio, gain, decay, 0.002f);
        s.Clink(b, 0f, 1900f, 0.5f);
        return Clip(s, "bell", Dull(s, b, 3500f), 0.45f);
    }

    /// <summary>A car's horn a few streets off: two tones sounded together, twice.</summary>
    private static SoundClip Horn(Synth s)
    {
        var b = s.Buffer(1.1f);
        Buzz(s, b, 0f, 0.22f, 410f, 410f, 1f, 0.01f, 0.03f, 1600f, 600f);
        Buzz(s, b, 0f, 0.22f, 505f, 505f, 0.8f, 0.01f, 0.03f, 1600f, 600f);
        Buzz(s, b, 0.34f, 0.55f, 410f, 410f, 1f, 0.01f, 0.05f, 1600f, 600f);
        Buzz(s, b, 0.34f, 0.55f, 505f, 505f, 0.8f, 0.01f, 0.05f, 1600f, 600f);
        return Clip(s, "car horn", Dull(s, b, 2500f), 0.45f);
    }

    /// <summary>A siren somewhere in the city, rising and falling as it crosses the far streets.</summary>
    private static SoundClip Siren(Synth s)
    {
        const float length = 4.5f;
        var b = s.Buffer(length);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            float hz = 850f + 250f * MathF.Sin(t * MathF.Tau / 1.5f - MathF.PI / 2f);
            phase += hz / s.Rate;
            float env = MathF.Sin(t / length * MathF.PI);
            b[i] = (MathF.Sin((float)(phase * Math.Tau)) + 0.25f * MathF.Sin((float)(phase * 3 * Math.Tau))) * env * env;
        }
        return Clip(s, "siren", Dull(s, b, 1800f), 0.22f);
    }

    /// <summary>A ship's horn out at sea: a long low blast that swells and dies off over the water.</summary>
    private static SoundClip ShipHorn(Synth s)
    {
        var b = s.Buffer(3.4f);
        Buzz(s, b, 0f, 3.2f, 98f, 97f, 1f, 0.35f, 0.9f, 420f, 160f);
        Buzz(s, b, 0f, 3.2f, 147f, 145.5f, 0.5f, 0.35f, 0.9f, 420f, 160f);
        return Clip(s, "ship horn", Dull(s, b, 900f), 0.6f);
    }

    /// <summary>A gull close over the quay: a falling, scraping cry, three times.</summary>
    private static SoundClip Gull(Synth s)
    {
        var b = s.Buffer(1.4f);
        for (int k = 0; k < 3; k++)
            Buzz(s, b, k * 0.36f, 0.3f, 1900f - k * 80f, 1150f, 1f, 0.02f, 0.1f, 2600f, 900f, rasp: 0.5f);
        return Clip(s, "gull", b, 0.4f);
    }

    /// <summary>A train's horn far down the line at night: a low chord, held, that trails off.</summary>
    private static SoundClip TrainHorn(Synth s)
    {
        var b = s.Buffer(2.6f);
        foreach (var hz in (float[])[233f, 277f, 349f])
            Buzz(s, b, 0f, 2.4f, hz, hz * 0.985f, 0.6f, 0.08f, 0.8f, 700f, 300f);
        return Clip(s, "train horn", Dull(s, b, 1200f), 0.45f);
    }

    /// <summary>A plane going over the airfield: a propeller's drone that swells, drops in pitch as it passes, and fades.</summary>
    private static SoundClip FlyOver(Synth s)
    {
        const float length = 7f;
        var b = s.Buffer(length);
        var rush = new OnePole(700f, s.Rate);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate, u = t / length;
            float hz = 88f * (1.06f - 0.12f / (1f + MathF.Exp(-(u - 0.5f) * 12f)));
            phase += hz / s.Rate;
            float p = (float)(phase - Math.Floor(phase));
            float prop = p < 0.25f ? 1f - p * 4f : 0f; // the blade's beat: a sharp pulse each turn
            float env = MathF.Exp(-MathF.Pow((u - 0.5f) * 3.2f, 2f));
            b[i] = (prop * 1.2f + prop * prop * 0.6f + rush.Low(s.Noise()) * 0.7f) * env;
        }
        return Clip(s, "fly-over", Dull(s, b, 1500f), 0.6f);
    }

    /// <summary>
    /// Adds a buzzing tone (a sawtooth, its corners rounded so it does not alias) gliding from
    /// <paramref name="f0"/> to <paramref name="f1"/>, shaped by one resonance, with a soft attack and
    /// release; <paramref name="rasp"/> roughens it like a throat.
    /// </summary>
    private static void Buzz(Synth s, float[] b, float start, float length, float f0, float f1, float gain, float attack, float release,
        float formantHz, float formantBw, float rasp = 0f)
    {
        var formant = new Resonator(formantHz, formantBw, s.Rate);
        var rough = new OnePole(180f, s.Rate);
        int s0 = s.At(start), n = s.At(length);
        float phase = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            float step = f0 * MathF.Pow(f1 / f0, t / length) / s.Rate;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            float saw = 2f * phase - 1f - Blep(phase, step);
            float env = Synth.Attack(t, attack) * MathF.Min(1f, (length - t) / release);
            // A throat's roughness: the tone's loudness shaken by slow noise.
            saw *= 1f + rasp * rough.Low(s.Noise()) * 5f;
            b[s0 + i] += (formant.Step(saw) * 4f + saw * 0.3f) * gain * env;
        }
    }

    /// <summary>The correction that smooths a sawtooth's drop over the samples either side of it.</summary>
    private static float Blep(float phase, float step)
    {
        if (phase < step) { float x = phase / step; return x + x - x * x - 1f; }
        if (phase > 1f - step) { float x = (phase - 1f) / step; return x * x + x + x + 1f; }
        return 0f;
    }

    /// <summary>Takes the edge off a sound, as distance does.</summary>
    private static float[] Dull(Synth s, float[] b, float hz)
    {
        var low = new OnePole(hz, s.Rate);
        for (int i = 0; i < b.Length; i++) b[i] = low.Low(b[i]);
        return b;
    }
}
