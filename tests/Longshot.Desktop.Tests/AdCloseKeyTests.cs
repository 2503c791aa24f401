using Longshot.Core.Ads;
using Longshot.Desktop.UI;

namespace Longshot.Desktop.Tests;

public sealed class AdCloseKeyTests
{
    [Fact]
    public void TheCardClosesWhenTheKeyComesUpAndAVideoPlaysOn()
    {
        var ads = new AdService { StandIns = true };
        var key = new AdCloseKey();
        key.Update(ads, held: true); // held from before the card: its release must not close it
        ads.ShowInterstitial();
        key.Update(ads, held: false);
        Assert.Equal(AdState.Interstitial, ads.Showing);

        key.Update(ads, held: true);
        Assert.Equal(AdState.Interstitial, ads.Showing);
        key.Update(ads, held: false);
        Assert.Equal(AdState.None, ads.Showing);

        ads.PlayRewardedVideo(() => { });
        key.Update(ads, held: true);
        key.Update(ads, held: false);
        Assert.Equal(AdState.RewardedVideo, ads.Showing);
    }
}
