namespace Longshot.Game.Content.Sounds;

/// <summary>
/// The small toolkit every clip is made with: noise, oscillators, envelopes and filters over
/// plain sample buffers. Deterministic: the same seed gives the same sound.
/// </summary>
public sealed class Synth(int rate, uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public int Rate { get; } = rate;

    public float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public int At(float seconds) => (int)(seconds * Rate);

    /// <summary>White noise in -1..1.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    public float Random01() => (Noise() + 1f) * 0.5f;

    /// <summary>Adds a burst of filtered noise starting at <paramref name="start"/> seconds.</summary>
    public void NoiseBurst(float[] buf, float start, float length, float gain, float decay, float lowpassHz, float highpassHz = 0f)
    {
        var lp = new OnePole(lowpassHz, Rate);
        var hp = new OnePole(MathF.Max(highpassHz, 1f), Rate);
        int s0 = At(start), n = At(length);
        // The decay is exponential, so each sample takes the same factor off: no exponential to work out per sample.
        double env = gain, fall = Math.Exp(-decay / (double)Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++, env *= fall)
        {
            float t = i / (float)Rate;
            float x = lp.Low(Noise());
            if (highpassHz > 0f) x = hp.High(x);
            buf[s0 + i] += x * (float)env * Attack(t, 0.001f);
        }
    }

    /// <summary>Adds a decaying sine whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public void Tone(float[] buf, float start, float length, float f0, float f1, float gain, float decay, float attack = 0.002f)
    {
        int s0 = At(start), n = At(length);
        // Glide and decay are both exponential: each sample multiplies pitch and loudness by a constant.
        double phase = 0, f = f0, glide = Math.Pow(f1 / (double)f0, 1.0 / (length * Rate));
        double env = gain, fall = Math.Exp(-decay / (double)Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++, f *= glide, env *= fall)
        {
            float t = i / (float)Rate;
            phase += f / Rate;
            buf[s0 + i] += MathF.Sin((float)(phase * Math.Tau)) * (float)env * Attack(t, attack);
        }
    }

    /// <summary>A metallic tick: a few inharmonic partials that die fast, with a grain of noise.</summary>
    public void Clink(float[] buf, float start, float pitch, float gain)
    {
        Tone(buf, start, 0.08f, pitch, pitch * 0.98f, gain * 0.5f, 60f, 0.0005f);
        Tone(buf, start, 0.06f, pitch * 2.76f, pitch * 2.7f, gain * 0.3f, 90f, 0.0005f);
        Tone(buf, start, 0.05f, pitch * 5.4f, pitch * 5.3f, gain * 0.15f, 120f, 0.0005f);
        NoiseBurst(buf, start, 0.02f, gain * 0.6f, 250f, 9000f, 2000f);
    }

    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        foreach (var x in buf) max = MathF.Max(max, MathF.Abs(x));
        if (max <= 1e-9f) return buf;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Blends the tail into the head, so a looped clip has no click at the seam.</summary>
    public float[] LoopSeam(float[] buf, float seconds)
    {
        int n = System.Math.Min(At(seconds), buf.Length / 2);
        var result = new float[buf.Length - n];
        Array.Copy(buf, result, result.Length);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            result[i] = buf[i] * k + buf[result.Length + i] * (1f - k);
        }
        return result;
    }
}

/// <summary>A one-pole filter: cheap, gentle, enough for shaping noise.</summary>
public struct OnePole(float hz, int rate)
{
    private readonly float _a = 1f - MathF.Exp(-MathF.Tau * hz / rate);
    private float _y;

    public float Low(float x) => _y += _a * (x - _y);

    public float High(float x) => x - Low(x);
}

/// <summary>A two-pole resonance: rings at one frequency, for voice formants and body tones.</summary>
public struct Resonator(float hz, float bandwidthHz, int rate)
{
    private readonly float _r = MathF.Exp(-MathF.PI * bandwidthHz / rate);
    private readonly float _c = 2f * MathF.Cos(MathF.Tau * hz / rate);
    private float _y1, _y2;

    public float Step(float x)
    {
        float y = (1f - _r) * x + _r * _c * _y1 - _r * _r * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
