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

public sealed class AdClosePointerTests
{
    /// <summary>Frames of the left button: 'd' held over Close, 'o' held off it, '-' up over Close, '_' up off it.</summary>
    [Theory]
    [InlineData("-dd-", true)]        // pressed on Close, let go on it
    [InlineData("-oo-", false)]       // pressed elsewhere on the card, let go over Close
    [InlineData("-dd_", false)]       // pressed on Close, slid off before letting go
    [InlineData("-do-", true)]        // slid off and back on, as a button allows
    [InlineData("-od-", false)]
    public void TheCardClosesOnAClickOfItsCloseAlone(string frames, bool closes)
    {
        var ads = new AdService { StandIns = true };
        var pointer = new AdClosePointer();
        ads.ShowInterstitial();
        foreach (char f in frames) pointer.Update(ads, overClose: f is 'd' or '-', held: f is 'd' or 'o');
        Assert.Equal(closes ? AdState.None : AdState.Interstitial, ads.Showing);
    }

    [Fact]
    public void AButtonHeldFromBeforeTheCardIsNotACloseAndAVideoIsNotClosed()
    {
        var ads = new AdService { StandIns = true };
        var pointer = new AdClosePointer();
        pointer.Update(ads, overClose: true, held: true);   // held as the card comes up
        ads.ShowInterstitial();
        pointer.Update(ads, overClose: true, held: true);
        pointer.Update(ads, overClose: true, held: false);
        Assert.Equal(AdState.Interstitial, ads.Showing);

        ads.Close();
        ads.PlayRewardedVideo(() => { });
        pointer.Update(ads, overClose: true, held: true);
        pointer.Update(ads, overClose: true, held: false);
        Assert.Equal(AdState.RewardedVideo, ads.Showing);
    }
}
