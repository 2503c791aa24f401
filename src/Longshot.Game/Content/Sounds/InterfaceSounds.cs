/*
 * Synthesizes short one-off clips: each method layers tones and noise bursts into a buffer from
 * the caller's Synth, then normalizes the mix, so the gains inside set only the balance between
 * layers.
 */
using Longshot.Core.Audio;

namespace Longshot.Game.Content.Sounds;

/// <summary>Sounds of the screens: typing, button clicks, a purchase.</summary>
public static class InterfaceSounds
{
    /// <summary>One key of the briefing's typewriter.</summary>
    public static SoundClip Typing(Synth s)
    {
        var b = s.Buffer(0.06f);
        s.NoiseBurst(b, 0f, 0.012f, 0.9f, 300f, 9000f, 2500f);
        s.Tone(b, 0f, 0.04f, 1300f, 1100f, 0.3f, 120f, 0.0005f);
        return new SoundClip("typing", Synth.Normalize(b, 0.5f), s.Rate);
    }

    /// <summary>
    /// Here the tone outweighs the noise, 0.6 to 0.3, the reverse of the typing key.
    /// </summary>
    public static SoundClip Click(Synth s)
    {
        var b = s.Buffer(0.07f);
        s.Tone(b, 0f, 0.06f, 1800f, 1500f, 0.6f, 70f, 0.0008f);
        s.NoiseBurst(b, 0f, 0.008f, 0.3f, 400f, 10000f, 3000f);
        return new SoundClip("click", Synth.Normalize(b, 0.5f), s.Rate);
    }

    /// <summary>Two bright bell notes, a fifth apart.</summary>
    public static SoundClip Purchase(Synth s)
    {
        // The second note starts at 0.12 s and lasts 0.75 s, ending at 0.87 s, just inside the
        // buffer.
        var b = s.Buffer(0.9f);
        foreach (var (at, hz) in new[] { (0f, 1318.5f), (0.12f, 1975.5f) })
        {
            s.Tone(b, at, 0.75f, hz, hz, 0.5f, 5f, 0.002f);
            // Overtones sit slightly off whole multiples, and die sooner the higher they are, for
            // a bell's ring.
            s.Tone(b, at, 0.5f, hz * 2.01f, hz * 2.01f, 0.18f, 8f, 0.002f);
            s.Tone(b, at, 0.3f, hz * 3.02f, hz * 3.02f, 0.08f, 12f, 0.002f);
        }
        return new SoundClip("purchase", Synth.Normalize(b, 0.6f), s.Rate);
    }
}
