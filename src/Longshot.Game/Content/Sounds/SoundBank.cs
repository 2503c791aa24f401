using Longshot.Core.Audio;

namespace Longshot.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made in code; no recording is shipped. Short effects are made with
/// the bank and use the full sample rate; the long loops use half of it and are made on first use,
/// to keep start-up quick.
/// </summary>
public sealed class SoundBank
{
    public const int EffectRate = SoundClip.DefaultRate;
    public const int LoopRate = SoundClip.DefaultRate / 2;

    private SoundBank(uint seed)
    {
        _seed = seed;
        var fx = new Synth(EffectRate, seed);
        RifleShot = WeaponSounds.RifleShot(fx);
        RifleShotSuppressed = WeaponSounds.RifleShotSuppressed(fx);
        Bolt = WeaponSounds.Bolt(fx);
        Reload = WeaponSounds.Reload(fx);
        ZoomIn = WeaponSounds.Zoom(fx, zoomIn: true);
        ZoomOut = WeaponSounds.Zoom(fx, zoomIn: false);
        DistantShot = WeaponSounds.DistantShot(fx);
        NearMiss = WeaponSounds.NearMiss(fx);
        PlayerHit = BodySounds.PlayerHit(fx);
        BulletImpact = BodySounds.BulletImpact(fx);
        BodyFall = BodySounds.BodyFall(fx);
        BodyHit = BodySounds.BodyHit(fx);
        Scream = BodySounds.Scream(fx);
        DeathCry = BodySounds.DeathCry(fx);
        Typing = InterfaceSounds.Typing(fx);
        Click = InterfaceSounds.Click(fx);
        Purchase = InterfaceSounds.Purchase(fx);
    }

    private SoundClip? _menuMusic, _fieldAmbience, _gust;

    // Hosts side by side (the tests run so) must all hear the same clips: one bank, made once.
    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank(1));

    /// <summary>The game's sounds, made on first use and shared by every scene and host after.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>A fresh bank; tests use it to check the clips are made the same way every time.</summary>
    public static SoundBank Create(uint seed = 1) => new(seed);

    public SoundClip RifleShot { get; }
    public SoundClip RifleShotSuppressed { get; }
    public SoundClip Bolt { get; }
    public SoundClip Reload { get; }
    public SoundClip ZoomIn { get; }
    public SoundClip ZoomOut { get; }
    public SoundClip DistantShot { get; }
    public SoundClip NearMiss { get; }
    public SoundClip PlayerHit { get; }
    public SoundClip BulletImpact { get; }
    public SoundClip BodyFall { get; }
    public SoundClip BodyHit { get; }
    public SoundClip Scream { get; }
    public SoundClip DeathCry { get; }
    public SoundClip Typing { get; }
    public SoundClip Click { get; }
    public SoundClip Purchase { get; }
    // The long loops are the slow part of the bank and each belongs to a few scenes only (a mission
    // started from the command line never plays the menu's tune), so each is made when first asked for.
    public SoundClip MenuMusic => _menuMusic ?? LazyInitializer.EnsureInitialized(ref _menuMusic, () => MusicAndAmbience.MenuMusic(new Synth(LoopRate, _seed + 1)));
    public SoundClip FieldAmbience => _fieldAmbience ?? LazyInitializer.EnsureInitialized(ref _fieldAmbience, () => MusicAndAmbience.FieldAmbience(new Synth(LoopRate, _seed + 101)));

    public IReadOnlyList<SoundClip> All =>
        [RifleShot, RifleShotSuppressed, Bolt, Reload, ZoomIn, ZoomOut, DistantShot, NearMiss, PlayerHit, BulletImpact, BodyFall, BodyHit,
         Scream, DeathCry, Typing, Click, Purchase, MenuMusic, FieldAmbience];

    private readonly Dictionary<Places.Air, PlaceAir> _airs = [];
    private readonly uint _seed;

    /// <summary>The beds of a kind of place's air, looped together under its missions, made the first time a level of that kind is filled.</summary>
    public SoundClip[] Ambience(Places.Air air) => Air(air).Beds;

    /// <summary>The odd sounds heard now and then over a kind of place's air.</summary>
    public SoundClip[] Accents(Places.Air air) => Air(air).Accents;

    /// <summary>The small calls of a kind of place, laid over its beds every few seconds.</summary>
    public SoundClip[] Calls(Places.Air air) => Air(air).Calls;

    /// <summary>The place's birds taking off at the first shot; none where no birds sing.</summary>
    public SoundClip? Scatter(Places.Air air) => Air(air).Scatter;

    private sealed record PlaceAir(SoundClip[] Beds, SoundClip[] Calls, SoundClip? Scatter, SoundClip[] Accents);

    /// <summary>A gust of wind rising out of any place's air, as often as its mission's wind blows.</summary>
    public SoundClip Gust => _gust ?? LazyInitializer.EnsureInitialized(ref _gust, () => PlaceAccents.Gust(new Synth(LoopRate, _seed + 60)));

    // Beds, calls and accents are made together, so whoever asks first (the flyover, behind its loading
    // screen) pays for both and the mission prepared behind the flyover finds them ready.
    private PlaceAir Air(Places.Air air)
    {
        lock (_airs)
        {
            if (!_airs.TryGetValue(air, out var made))
            {
                var bed = new Synth(LoopRate, _seed + 2 + (uint)air);
                _airs[air] = made = new PlaceAir(PlaceAmbience.Layers(bed, air), PlaceAmbience.Calls(bed, air), PlaceAmbience.Scatter(bed, air),
                                                 PlaceAccents.Make(new Synth(LoopRate, _seed + 40 + (uint)air), air));
            }
            return made;
        }
    }
}
