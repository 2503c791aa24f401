#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// What is laid over a place's beds as it plays, all of it at random from the mission's seed: every
/// few seconds one of the place's small calls (a bird, a gull, a car going by), and now and then,
/// at no set beat, one of its odd sounds, each at a varying loudness; on a clock of their own,
/// gusts as often as the mission's wind is strong, so the wind the bullet meets is heard too. At
/// the first shot the place's birds take off, once, and the calls hush for a while. Each kind has
/// its own random numbers, so a mission's other chances are drawn the same with or without it;
/// game time, so the pause silences it too.
/// </summary>
public sealed class AmbienceAccents : GameBehaviour
{
    public SoundClip[] accents = [];
    public float minGap = 7f, maxGap = 18f;
    public int seed;

    public SoundClip[] calls = [];
    public float minCallGap = 0.7f, maxCallGap = 4.5f;

    /// <summary>The birds taking off at the first shot, and how long the calls then hold off.</summary>
    public SoundClip? scatter;
    public float hush = 25f;

    public SoundClip? gust;

    /// <summary>The mission's wind in metres a second; a gust comes about every <see cref="GustEvery"/> / wind seconds.</summary>
    public float wind;

    public const float GustEvery = 40f;

    private GameRandom? _random, _gusts, _calls;
    private float _wait, _gustWait, _callWait;
    private bool _scattered;

    public override void onFirstFrame()
    {
        _random = new GameRandom(seed);
        _gusts = new GameRandom(seed + 1);
        _calls = new GameRandom(seed + 2);
        _wait = _random.Range(minGap * 0.4f, maxGap * 0.6f);
        _gustWait = NextGust() * 0.5f;
        _callWait = _calls.Range(0f, minCallGap);
        _scattered = false;
    }

    public override void onFrame()
    {
        if (_random is null || _gusts is null || _calls is null) return;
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
        if (scatter is not null && !_scattered && Flags.Gun.attack)
        {
            _scattered = true;
            emitter?.PlayOneShot(scatter);
            _callWait = hush * _calls.Range(0.8f, 1.2f);
        }
        _callWait -= Time.deltaTime;
        if (_callWait <= 0f && calls.Length > 0)
        {
            _callWait = _calls.Range(minCallGap, maxCallGap);
            emitter?.PlayOneShot(calls[_calls.Range(0, calls.Length)], _calls.Range(0.35f, 1f));
        }
    }

    // No wind, no gusts: the wait never runs out.
    private float NextGust() => wind > 0.5f ? _gusts!.Range(0.6f, 1.4f) * GustEvery / wind : float.PositiveInfinity;
}
