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

    /// <summary>Every request since the host started; tests use it to see that a sound was asked for.</summary>
    public int TotalRequests { get; private set; }

    internal void Record(SoundEvent e)
    {
        _events.Add(e);
        TotalRequests++;
    }

    internal void BeginFrame() => _events.Clear();
}
