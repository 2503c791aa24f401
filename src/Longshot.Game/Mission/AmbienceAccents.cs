using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>
/// Now and then, at no set beat, one of the place's odd sounds over its ambience, played by the
/// ambience's own emitter at a varying loudness; and, on a clock of their own, gusts as often as
/// the mission's wind is strong, so the wind the bullet meets is heard too. Its own random
/// numbers, so a mission's other chances are drawn the same with or without it; game time, so
/// the pause silences it too.
/// </summary>
public sealed class AmbienceAccents : GameScript
{
    public SoundClip[] accents = [];
    public float minGap = 7f, maxGap = 18f;
    public int seed;

    public SoundClip? gust;

    /// <summary>The mission's wind in metres a second; a gust comes about every <see cref="GustEvery"/> / wind seconds.</summary>
    public float wind;

    public const float GustEvery = 40f;

    private GameRandom? _random, _gusts;
    private float _wait, _gustWait;

    public override void onFirstFrame()
    {
        _random = new GameRandom(seed);
        _gusts = new GameRandom(seed + 1);
        _wait = _random.Range(minGap * 0.4f, maxGap * 0.6f);
        _gustWait = NextGust() * 0.5f;
    }

    public override void onFrame()
    {
        if (_random is null || _gusts is null) return;
        var emitter = Object.Get<SoundEmitter>();
        _wait -= Time.deltaTime;
        if (_wait <= 0f && accents.Length > 0)
        {
            _wait = _random.Range(minGap, maxGap);
            emitter?.PlayOneShot(accents[_random.Range(0, accents.Length)], _random.Range(0.45f, 1f));
        }
        _gustWait -= Time.deltaTime;
        if (_gustWait <= 0f)
        {
            _gustWait = NextGust();
            emitter?.PlayOneShot(gust, _gusts.Range(0.4f, 0.9f));
        }
    }

    // No wind, no gusts: the wait never runs out.
    private float NextGust() => wind > 0.5f ? _gusts!.Range(0.6f, 1.4f) * GustEvery / wind : float.PositiveInfinity;
}
