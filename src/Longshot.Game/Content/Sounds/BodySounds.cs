using Longshot.Core.Audio;

namespace Longshot.Game.Content.Sounds;

/// <summary>What the shot does at the far end: the impact, voices and the fall.</summary>
public static class BodySounds
{
    public static SoundClip BulletImpact(Synth s)
    {
        var b = s.Buffer(0.35f);
        s.Tone(b, 0f, 0.2f, 140f, 60f, 0.8f, 22f, 0.001f);
        s.NoiseBurst(b, 0f, 0.3f, 0.7f, 16f, 2200f, 120f);
        s.NoiseBurst(b, 0.03f, 0.2f, 0.2f, 20f, 7000f, 2500f); // grit thrown up
        return new SoundClip("bullet impact", Synth.Normalize(b, 0.85f), s.Rate);
    }

    /// <summary>A bullet going home in a body: a short, dull smack, unlike the crack of one striking the ground.</summary>
    public static SoundClip BodyHit(Synth s)
    {
        var b = s.Buffer(0.2f);
        s.Tone(b, 0f, 0.12f, 190f, 80f, 1f, 34f, 0.001f);
        s.NoiseBurst(b, 0f, 0.14f, 0.55f, 30f, 1200f, 250f);
        return new SoundClip("body hit", Synth.Normalize(b, 0.8f), s.Rate);
    }

    /// <summary>A body meeting the ground: a heavy thud and a smaller second one as it settles.</summary>
    public static SoundClip BodyFall(Synth s)
    {
        var b = s.Buffer(0.7f);
        s.Tone(b, 0f, 0.3f, 85f, 50f, 1f, 14f, 0.004f);
        s.NoiseBurst(b, 0f, 0.3f, 0.5f, 14f, 900f, 60f);
        s.Tone(b, 0.28f, 0.25f, 70f, 45f, 0.45f, 18f, 0.004f);
        s.NoiseBurst(b, 0.28f, 0.3f, 0.25f, 16f, 800f, 60f);
        return new SoundClip("body fall", Synth.Normalize(b, 0.85f), s.Rate);
    }

    /// <summary>The player hit: a blow to the chest and a short grunt.</summary>
    public static SoundClip PlayerHit(Synth s)
    {
        var b = s.Buffer(0.45f);
        s.Tone(b, 0f, 0.18f, 120f, 55f, 1f, 20f, 0.001f);
        s.NoiseBurst(b, 0f, 0.15f, 0.5f, 25f, 1500f, 80f);
        var grunt = Voice(s, "grunt", 0.3f, t => 180f - 60f * t, [(600f, 120f), (1000f, 150f)], 0.5f);
        int at = s.At(0.06f);
        for (int i = 0; i < grunt.Samples.Length && at + i < b.Length; i++) b[at + i] += grunt.Samples[i] * 0.6f;
        return new SoundClip("player hit", Synth.Normalize(b, 0.9f), s.Rate);
    }

    public static SoundClip Scream(Synth s) =>
        Voice(s, "scream", 1.0f, t => 520f + 380f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) - 180f * t,
            [(900f, 120f), (1700f, 160f), (2900f, 220f)], 0.9f);

    public static SoundClip DeathCry(Synth s) =>
        Voice(s, "death cry", 0.9f, t => 300f * MathF.Pow(0.55f, t * 1.4f) + 60f, [(650f, 110f), (1100f, 140f), (2500f, 200f)], 0.8f);

    /// <summary>
    /// A voice: a buzzing pulse with vibrato, shaped by three formant resonances and a breath of
    /// noise, its pitch following <paramref name="pitch"/> over the clip's seconds.
    /// </summary>
    private static SoundClip Voice(Synth s, string name, float seconds, Func<float, float> pitch, (float Hz, float Bw)[] formants, float peak)
    {
        var b = s.Buffer(seconds);
        var f = new Resonator[formants.Length];
        for (int i = 0; i < f.Length; i++) f[i] = new Resonator(formants[i].Hz, formants[i].Bw, s.Rate);
        var breath = new OnePole(3000f, s.Rate);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            float hz = pitch(t) * (1f + 0.025f * MathF.Sin(t * MathF.Tau * 6.5f));
            phase += hz / s.Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            float src = saw + breath.Low(s.Noise()) * 0.3f;
            float y = 0f;
            for (int k = 0; k < f.Length; k++) y += f[k].Step(src) / (k + 1);
            float env = Synth.Attack(t, 0.05f) * MathF.Min(1f, (seconds - t) / 0.25f);
            b[i] = y * env;
        }
        return new SoundClip(name, Synth.Normalize(b, peak), s.Rate);
    }
}
