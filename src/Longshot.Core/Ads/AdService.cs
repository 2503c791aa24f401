using Longshot.Core.Logging;

namespace Longshot.Core.Ads;

public enum AdState { None, Interstitial, RewardedVideo }

/// <summary>
/// The advertising service. On the desktop there is no advertising network, so by default it
/// answers as a network with no ad to fill the slot does: the banner stays hidden and an
/// interstitial closes before it opens, each answer a line in the log. With
/// <see cref="StandIns"/> on, it shows our own stand-ins instead, for testing the screens they
/// cover: a banner strip and an interstitial card. The rewarded "video" always plays, since it is
/// how a player earns coins; it contacts nothing and the window draws it. Its countdown runs on
/// real (unscaled) time, since the game is usually paused while it shows.
/// </summary>
public sealed class AdService(EngineLog? log = null)
{
    public const float RewardedSeconds = 5f;

    private readonly EngineLog _log = log ?? new EngineLog();
    private Action? _onRewarded;
    private bool _bannerUp = true;

    /// <summary>Show the stand-in banner and interstitial card rather than answering "no ad".</summary>
    public bool StandIns { get; set; }

    public bool BannerVisible => StandIns && _bannerUp;
    public AdState Showing { get; private set; }

    /// <summary>Seconds left on the rewarded video; 0 when none is playing.</summary>
    public float RewardedRemaining { get; private set; }

    /// <summary>Interstitials the game asked for, shown or answered with no ad.</summary>
    public int InterstitialsAsked { get; private set; }
    public int RewardsCompleted { get; private set; }

    public void HideBanner() => _bannerUp = false;

    public void ShowBanner()
    {
        _bannerUp = true;
        if (!StandIns) _log.Info($"ads: no banner to show");
    }

    /// <summary>Shows the interstitial card, which can be closed at once; with no ad, nothing shows.</summary>
    public void ShowInterstitial()
    {
        if (Showing == AdState.RewardedVideo) return;
        InterstitialsAsked++;
        if (StandIns) Showing = AdState.Interstitial;
        else _log.Info($"ads: no interstitial to show");
    }

    /// <summary>Plays the rewarded video; <paramref name="onCompleted"/> runs once when it finishes.</summary>
    public void PlayRewardedVideo(Action onCompleted)
    {
        if (Showing == AdState.RewardedVideo) return;
        Showing = AdState.RewardedVideo;
        RewardedRemaining = RewardedSeconds;
        _onRewarded = onCompleted;
    }

    /// <summary>Closes the interstitial card, or abandons a rewarded video without its reward.</summary>
    public void Close()
    {
        Showing = AdState.None;
        RewardedRemaining = 0f;
        _onRewarded = null;
    }

    /// <summary>Advances the countdown by real time; called once per frame by the host.</summary>
    internal void Tick(float unscaledSeconds)
    {
        if (Showing != AdState.RewardedVideo) return;
        RewardedRemaining -= unscaledSeconds;
        if (RewardedRemaining > 0f) return;
        var done = _onRewarded;
        Close();
        RewardsCompleted++;
        done?.Invoke();
    }
}
