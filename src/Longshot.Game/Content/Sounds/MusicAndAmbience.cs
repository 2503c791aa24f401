using Longshot.Core.Audio;

namespace Longshot.Game.Content.Sounds;

/// <summary>The long loops: the menu's tune and the wind and birds of the field.</summary>
public static class MusicAndAmbience
{
    private const float Beat = 0.625f; // 96 beats a minute

    // Am, F, C, G: two bars each, as MIDI note numbers of root, third and fifth.
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    /// <summary>Eight bars that loop: a plucked bass, a soft pad, an arpeggio and a quiet kick.</summary>
    public static SoundClip MenuMusic(Synth s)
    {
        float length = Chords.Length * 8 * Beat;
        var b = s.Buffer(length + 1f);
        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            float bar0 = c * 8 * Beat;
            foreach (var note in chord)
                s.Tone(b, bar0, 8 * Beat + 0.6f, Hz(note), Hz(note), 0.07f, 0.15f, 0.6f);
            for (int beat = 0; beat < 8; beat++)
            {
                float at = bar0 + beat * Beat;
                float bass = Hz(chord[0] - 12);
                s.Tone(b, at, Beat, bass, bass, 0.32f, 4f, 0.005f);
                s.Tone(b, at, Beat, bass * 2f, bass * 2f, 0.08f, 6f, 0.005f);
                if (beat % 2 == 0) s.Tone(b, at, 0.25f, 120f, 45f, 0.35f, 18f, 0.002f);
                for (int half = 0; half < 2; half++)
                {
                    int n = chord[(beat * 2 + half) % 3] + 12 * (((beat * 2 + half) / 3) % 2 + 1);
                    s.Tone(b, at + half * Beat / 2, Beat * 0.9f, Hz(n), Hz(n), 0.09f, 7f, 0.003f);
                }
            }
        }
        return new SoundClip("menu music", Synth.Normalize(s.LoopSeam(b, 1f), 0.6f), s.Rate);
    }

    /// <summary>Wind that swells and falls, with the odd bird; loops without a seam.</summary>
    public static SoundClip FieldAmbience(Synth s)
    {
        const float length = 12f;
        var b = s.Buffer(length + 1f);
        var low = new OnePole(380f, s.Rate);
        var high = new OnePole(1400f, s.Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)s.Rate;
            float swell = 0.55f + 0.3f * MathF.Sin(t * MathF.Tau / 6.5f) + 0.15f * MathF.Sin(t * MathF.Tau / 2.9f + 1f);
            float n = s.Noise();
            b[i] = low.Low(n) * 1.6f * swell + (high.Low(n) - low.Low(0f)) * 0.05f * swell;
        }
        for (float at = 0.8f; at < length; at += 1.7f + s.Random01() * 2.5f)
        {
            float pitch = 2600f + s.Random01() * 1400f;
            int chirps = 2 + (int)(s.Random01() * 3f);
            for (int k = 0; k < chirps; k++)
                s.Tone(b, at + k * 0.11f, 0.08f, pitch, pitch * 1.35f, 0.05f, 25f, 0.01f);
        }
        return new SoundClip("field ambience", Synth.Normalize(s.LoopSeam(b, 1f), 0.45f), s.Rate);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
