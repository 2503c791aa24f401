namespace Longshot.Core.Audio;

/// <summary>A sound as mono samples in -1..1; the game makes every one of them in code.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate = SoundClip.DefaultRate)
{
    public const int DefaultRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
