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
    public float SlowPitch = 0.55f, SlowVolume = 0.6f;

    /// <summary>How much of the way from normal to slowed the air moves in a second of real time.</summary>
    public float Glide = 2.5f;

    /// <summary>The beds that slow together; none given, the emitter of this object alone.</summary>
    public SoundEmitter[] Layers = [];

    private float[] _volumes = [];
    private float _slowed;

    public override void onFirstFrame()
    {
        if (Layers.Length == 0 && Object.Get<SoundEmitter>() is { } own) Layers = [own];
        _volumes = new float[Layers.Length];
        for (int i = 0; i < Layers.Length; i++) _volumes[i] = Layers[i].Volume;
    }

    public override void onFrame()
    {
        if (Time.timeScale <= 0f) return;
        float target = Time.timeScale < 0.5f ? 1f : 0f;
        float step = Glide * Time.unscaledDeltaTime;
        _slowed = Mathx.Clamp01(_slowed + Mathx.Clamp(target - _slowed, -step, step));
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i].Pitch = Mathx.Lerp(1f, SlowPitch, _slowed);
            Layers[i].Volume = _volumes[i] * Mathx.Lerp(1f, SlowVolume, _slowed);
        }
    }
}
