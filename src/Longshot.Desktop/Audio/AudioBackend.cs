using Longshot.Core.Audio;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Turns the game's sound requests into sound. Each clip becomes a sound with a few aliases so
/// one-shots can overlap; an emitter's own clip plays as a voice the emitter controls (stop,
/// volume, pitch, mute, loop). With no audio device everything here quietly does nothing.
/// </summary>
public sealed unsafe class AudioBackend : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundEmitter, OwnVoice> _own = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundEmitter> _finished = [];

    private sealed class ClipVoices(Sound main, Sound[] aliases)
    {
        public Sound Main { get; } = main;
        public Sound[] Aliases { get; } = aliases;
        public int Next { get; set; }
    }

    private sealed class OwnVoice(Sound sound, int version, SoundClip clip)
    {
        public Sound Sound { get; } = sound;
        public int Version { get; set; } = version;
        public SoundClip Clip { get; } = clip;
    }

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    public bool Ready { get; }

    /// <summary>Sounds started since the window opened; with no device this stays 0.</summary>
    public int Started { get; private set; }

    /// <summary>Plays what was asked for in the frame that just ran and keeps emitter voices in step.</summary>
    public void Update(AudioOut audio)
    {
        if (!Ready) return;
        var events = audio.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.OneShot) PlayOneShot(e, audio.VolumeFor(e.Emitter));
            else StartOwn(e.Emitter, e.Clip, audio);
        }
        KeepOwnVoices(audio);
    }

    private void PlayOneShot(SoundEvent e, float volume)
    {
        var em = e.Emitter;
        if (em.Mute) return;
        var voices = Voices(e.Clip);
        var s = voices.Aliases[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Aliases.Length;
        Raylib.SetSoundVolume(s, Math.Clamp(em.Volume * e.VolumeScale * volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(em.Pitch, 0.05f, 4f));
        Raylib.PlaySound(s);
        Started++;
    }

    private void StartOwn(SoundEmitter em, SoundClip clip, AudioOut audio)
    {
        if (TakeOverTune(em, clip)) return;
        if (_own.TryGetValue(em, out var old)) Raylib.StopSound(old.Sound);
        // Each emitter gets its own alias, so stopping or re-pitching it never touches other emitters.
        var s = Raylib.LoadSoundAlias(Voices(clip).Main);
        if (old is not null) Raylib.UnloadSoundAlias(old.Sound);
        _own[em] = new OwnVoice(s, em.PlayVersion, clip);
        Apply(em, s, audio);
        Raylib.PlaySound(s);
        Started++;
    }

    /// <summary>
    /// The same loop started by the next scene carries on where the last scene's left off, so
    /// the title card's music runs on into the menu, and the flyover's air into its mission,
    /// instead of starting over.
    /// </summary>
    private bool TakeOverTune(SoundEmitter em, SoundClip clip)
    {
        if (!em.Loop || _own.ContainsKey(em)) return false;
        foreach (var (other, voice) in _own)
        {
            if (!other.Object.Removed || other.Music != em.Music || !other.Loop || !ReferenceEquals(voice.Clip, clip)) continue;
            _own.Remove(other);
            voice.Version = em.PlayVersion;
            _own[em] = voice;
            return true;
        }
        return false;
    }

    private void KeepOwnVoices(AudioOut audio)
    {
        _finished.Clear();
        foreach (var (em, voice) in _own)
        {
            bool wanted = em.IsPlaying && em.IsActiveAndEnabled && !em.Object.Removed;
            if (!wanted) { _finished.Add(em); continue; }
            Apply(em, voice.Sound, audio);
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (em.Loop) Raylib.PlaySound(voice.Sound);
                else _finished.Add(em);
            }
        }
        foreach (var em in _finished)
        {
            var v = _own[em];
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            _own.Remove(em);
        }
    }

    private static void Apply(SoundEmitter em, Sound s, AudioOut audio)
    {
        Raylib.SetSoundVolume(s, em.Mute ? 0f : Math.Clamp(em.Volume * audio.VolumeFor(em), 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(em.Pitch, 0.05f, 4f));
    }

    private ClipVoices Voices(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var v)) return v;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        Sound main;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            main = Raylib.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[VoicesPerClip];
        aliases[0] = main;
        for (int i = 1; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(main);
        v = new ClipVoices(main, aliases);
        _clips[clip] = v;
        return v;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in _own.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var c in _clips.Values)
        {
            for (int i = 1; i < c.Aliases.Length; i++) Raylib.UnloadSoundAlias(c.Aliases[i]);
            Raylib.UnloadSound(c.Main);
        }
        Raylib.CloseAudioDevice();
    }
}
