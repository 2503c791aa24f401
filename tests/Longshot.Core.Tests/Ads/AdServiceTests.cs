/*
 * Checks who gets paid and what is on show when ads are asked for, closed or asked for on top of
 * one another. Each test takes the ad service from a fresh world's host, asks for ads, then steps
 * frames, since a rewarded video ends only as frames pass. Rewards are counted in a local variable
 * that the completion callback raises, so a lost or doubled callback shows in the number.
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
        w.Host.Ads.PlayRewardedVideo(() => rewards++);
        // A second request while one plays does not queue a second reward.
        w.Host.Ads.PlayRewardedVideo(() => rewards += 100);
        // Stops two frames short of the video's length at 60 frames a second; the four steps below
        // then cross the end, so rounding in the frame time cannot decide the result.
        w.Step((int)(AdService.RewardedSeconds * 60) - 2);
        Assert.Equal(0, rewards);
        Assert.Equal(AdState.RewardedVideo, w.Host.Ads.Showing);

        w.Step(4);
        Assert.Equal(1, rewards);
        Assert.Equal(AdState.None, w.Host.Ads.Showing);
        // Leaves time for a late or repeated callback; the refused request would show as 101.
        w.Step(600);
        Assert.Equal(1, rewards);
        Assert.Equal(1, w.Host.Ads.RewardsCompleted);
    }

    [Fact]
    public void With_no_ad_to_show_the_banner_and_the_interstitial_are_answered_at_once_and_logged_and_the_video_still_pays()
    {
        var w = new TestWorld(_ => { });
        w.Host.Log.Verbose = true;
        var ads = w.Host.Ads;
        Assert.False(ads.StandIns);

        ads.ShowBanner();
        ads.ShowInterstitial();
        Assert.False(ads.BannerVisible);
        Assert.Equal(AdState.None, ads.Showing);
        Assert.Equal(1, ads.InterstitialsAsked);
        Assert.Equal(["ads: no banner to show", "ads: no interstitial to show"], w.Log.Select(l => l.Line));

        int rewards = 0;
        ads.PlayRewardedVideo(() => rewards++);
        Assert.Equal(AdState.RewardedVideo, ads.Showing);
        w.Step((int)(AdService.RewardedSeconds * 60) + 2);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_closed_video_pays_nothing_and_a_stand_in_interstitial_can_be_closed()
    {
        var w = new TestWorld(_ => { });
        var ads = w.Host.Ads;
        ads.StandIns = true;
        Assert.True(ads.BannerVisible);
        int rewards = 0;
        ads.PlayRewardedVideo(() => rewards++);
        w.Step(60);
        ads.Close();
        w.Step(600);
        Assert.Equal(0, rewards);

        ads.ShowInterstitial();
        Assert.Equal(AdState.Interstitial, ads.Showing);
        Assert.Equal(1, ads.InterstitialsAsked);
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
        w.Host.Ads.StandIns = true;
        int rewards = 0;
        w.Host.Ads.PlayRewardedVideo(() => rewards++);
        // Asked for in mid-video, the interstitial must neither take over the screen nor cost the
        // reward.
        w.Host.Ads.ShowInterstitial();
        Assert.Equal(AdState.RewardedVideo, w.Host.Ads.Showing);
        w.Step((int)(AdService.RewardedSeconds * 60) + 2);
        Assert.Equal(1, rewards);
    }
}
