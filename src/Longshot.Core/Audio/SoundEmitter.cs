using Longshot.Core.SceneTree;

namespace Longshot.Core.Audio;

/// <summary>
/// A sound source on an object: its own clip that plays (and may loop), and one-shots laid over
/// it. Playing here only records the request; the audio back end turns it into sound.
/// </summary>
public sealed class SoundEmitter : Component
{
    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }

    /// <summary>Music follows the music volume; everything else the sound volume.</summary>
    public bool Music { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the emitter becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the emitter's own clip is meant to be heard.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Bumped on every start of the own clip, so a back end can tell a restart from a clip still playing.</summary>
    public int PlayVersion { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlayVersion++;
        Object?.Scene?.Host.Audio.Record(new SoundEvent(this, Clip, 1f, false));
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Object.Scene?.Host.Audio.Record(new SoundEvent(this, clip, volumeScale, true));
    }

    internal override void ResetFrom(Component template)
    {
        base.ResetFrom(template);
        var t = (SoundEmitter)template;
        (Clip, Volume, Pitch, Mute, Loop, Music, PlayOnEnable) = (t.Clip, t.Volume, t.Pitch, t.Mute, t.Loop, t.Music, t.PlayOnEnable);
        IsPlaying = false;
    }

    internal override void OnActivated()
    {
        if (PlayOnEnable && Enabled) Play();
    }

    internal override void OnEnabledChanged(bool enabled)
    {
        if (enabled && PlayOnEnable) Play();
        else if (!enabled) Stop();
    }

    internal override void OnDeactivated() => Stop();
}
