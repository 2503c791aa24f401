namespace Longshot.Core.Ads;

public enum AdState { None, Interstitial, RewardedVideo }

/// <summary>
/// Our own advertising stand-in: a banner, an interstitial card and a rewarded "video" with a
/// countdown. It contacts nothing; the window draws it. The countdown runs on real (unscaled) time,
/// since the game is usually paused while an ad shows.
/// </summary>
public sealed class AdService
{
    public const float RewardedSeconds = 5f;

    private Action? _onRewarded;

    public bool BannerVisible { get; private set; } = true;
    public AdState Showing { get; private set; }

    /// <summary>Seconds left on the rewarded video; 0 when none is playing.</summary>
    public float RewardedRemaining { get; private set; }

    public int InterstitialsShown { get; private set; }
    public int RewardsCompleted { get; private set; }

    public void HideBanner() => BannerVisible = false;

    public void ShowBanner() => BannerVisible = true;

    /// <summary>Shows the interstitial card; it can be closed at once.</summary>
    public void ShowInterstitial()
    {
        if (Showing == AdState.RewardedVideo) return;
        Showing = AdState.Interstitial;
        InterstitialsShown++;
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
