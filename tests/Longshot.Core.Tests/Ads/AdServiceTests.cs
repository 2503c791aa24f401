/*
 * Checks that the host's ad service pays a rewarded video once, only when it runs its full length,
 * and shows one ad at a time. Each test builds a small world, requests ads through its host and
 * steps 60 frames a second to move the ad clock. A counter raised in the completion callback shows
 * what was paid.
 */
using Longshot.Core.Ads;

namespace Longshot.Core.Tests.Ads;

public class AdServiceTests
{
    [Fact]
    public void The_rewarded_video_calls_its_completion_exactly_once_even_while_time_stands_still()
    {
        var w = new TestWorld(_ => { }, timeScale: 0f);
        int rewards = 0;
        // The two callbacks add different amounts, so the final 1 also tells which request was
        // paid.
        w.Host.Ads.PlayRewardedVideo(() => rewards++);
        // A second request while one plays does not queue a second reward.
        w.Host.Ads.PlayRewardedVideo(() => rewards += 100);
        // Stops two frames short of the end; the four frames below then land two past it.
        w.Step((int)(AdService.RewardedSeconds * 60) - 2);
        Assert.Equal(0, rewards);
        Assert.Equal(AdState.RewardedVideo, w.Host.Ads.Showing);

        w.Step(4);
        Assert.Equal(1, rewards);
        Assert.Equal(AdState.None, w.Host.Ads.Showing);
        w.Step(600);
        Assert.Equal(1, rewards);
        Assert.Equal(1, w.Host.Ads.RewardsCompleted);
    }

    [Fact]
    public void A_closed_video_pays_nothing_and_an_interstitial_can_be_closed()
    {
        var w = new TestWorld(_ => { });
        var ads = w.Host.Ads;
        int rewards = 0;
        ads.PlayRewardedVideo(() => rewards++);
        w.Step(60);
        ads.Close();
        w.Step(600);
        Assert.Equal(0, rewards);

        ads.ShowInterstitial();
        Assert.Equal(AdState.Interstitial, ads.Showing);
        Assert.Equal(1, ads.InterstitialsShown);
        ads.Close();
        Assert.Equal(AdState.None, ads.Showing);

        ads.HideBanner();
        Assert.False(ads.BannerVisible);
        ads.ShowBanner();
        Assert.True(ads.BannerVisible);
    }

    [Fact]
    public void An_interstitial_does_not_cut_a_rewarded_video_short()
    {
        var w = new TestWorld(_ => { });
        int rewards = 0;
        w.Host.Ads.PlayRewardedVideo(() => rewards++);
        // Refused while the video plays: Showing stays RewardedVideo and the reward still arrives
        // on time.
        w.Host.Ads.ShowInterstitial();
        Assert.Equal(AdState.RewardedVideo, w.Host.Ads.Showing);
        w.Step((int)(AdService.RewardedSeconds * 60) + 2);
        Assert.Equal(1, rewards);
    }
}
