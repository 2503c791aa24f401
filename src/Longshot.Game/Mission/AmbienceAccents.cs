using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>
/// Now and then, at no set beat, one of the place's odd sounds over its ambience, played by the
/// ambience's own emitter at a varying loudness. Its own random numbers, so a mission's other
/// chances are drawn the same with or without it; game time, so the pause silences it too.
/// </summary>
public sealed class AmbienceAccents : GameScript
{
    public SoundClip[] accents = [];
    public float minGap = 7f, maxGap = 18f;
    public int seed;

    private GameRandom? _random;
    private float _wait;

    public override void onFirstFrame()
    {
        _random = new GameRandom(seed);
        _wait = _random.Range(minGap * 0.4f, maxGap * 0.6f);
    }

    public override void onFrame()
    {
        if (_random is null || accents.Length == 0) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = _random.Range(minGap, maxGap);
        Object.Get<SoundEmitter>()?.PlayOneShot(accents[_random.Range(0, accents.Length)], _random.Range(0.45f, 1f));
    }
}
