using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>
/// The place's air slows with the world: while the kill shot's slow motion runs, the ambience
/// glides down in pitch and loudness, so the bullet's flight stands out of it, and glides back
/// when time runs again. A stopped clock belongs to the pause or the mission's end and leaves the
/// air as it is.
/// </summary>
public sealed class AmbienceSlowMotion : GameScript
{
    public float slowPitch = 0.55f, slowVolume = 0.6f;

    /// <summary>How much of the way from normal to slowed the air moves in a second of real time.</summary>
    public float glide = 2.5f;

    private float _volume, _slowed;

    public override void onFirstFrame() => _volume = Object.Get<SoundEmitter>()?.Volume ?? 0f;

    public override void onFrame()
    {
        var emitter = Object.Get<SoundEmitter>();
        if (emitter is null || Time.timeScale <= 0f) return;
        float target = Time.timeScale < 0.5f ? 1f : 0f;
        float step = glide * Time.unscaledDeltaTime;
        _slowed = Mathx.Clamp01(_slowed + Mathx.Clamp(target - _slowed, -step, step));
        emitter.Pitch = Mathx.Lerp(1f, slowPitch, _slowed);
        emitter.Volume = _volume * Mathx.Lerp(1f, slowVolume, _slowed);
    }
}
