namespace Longshot.Core.Audio;

/// <summary>One request to play: the emitter's own clip, or a one-shot laid over it.</summary>
public readonly record struct SoundEvent(SoundEmitter Emitter, SoundClip Clip, float VolumeScale, bool OneShot);

/// <summary>
/// What the game asked to hear this frame. The audio back end drains it after each frame;
/// headless, the list simply starts empty again with the next frame.
/// </summary>
public sealed class AudioOut
{
    private readonly List<SoundEvent> _events = [];

    public IReadOnlyList<SoundEvent> Events => _events;

    /// <summary>The player's loudness for sound effects, 0 to 1; the back end scales every effect by it.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>The player's loudness for music (emitters marked as music), 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>What an emitter's sound is scaled by: the music or the effects volume.</summary>
    public float VolumeFor(SoundEmitter emitter) => System.Math.Clamp(emitter.Music ? MusicVolume : SoundVolume, 0f, 1f);

    /// <summary>Every request since the host started; tests use it to see that a sound was asked for.</summary>
    public int TotalRequests { get; private set; }

    internal void Record(SoundEvent e)
    {
        _events.Add(e);
        TotalRequests++;
    }

    internal void BeginFrame() => _events.Clear();
}
