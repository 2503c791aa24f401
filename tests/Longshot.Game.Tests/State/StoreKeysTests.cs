/*
 * Pins the per-rifle store keys: scope and muzzle words take the rifle number less one as suffix,
 * bare for rifle 1, while the unlock record uses the number itself.
 */
using Longshot.Game.State;

namespace Longshot.Game.Tests.State;

public class StoreKeysTests
{
    [Theory]
    [InlineData(1, "Scope", "Muzzle", "1")]
    [InlineData(2, "Scope1", "Muzzle1", "2")]
    [InlineData(6, "Scope5", "Muzzle5", "6")]
    public void PerRifleKeysUseTheBareWordForTheFirstRifle(int rifle, string scope, string muzzle, string unlock)
    {
        Assert.Equal(scope, StoreKeys.Scope(rifle));
        Assert.Equal(muzzle, StoreKeys.Muzzle(rifle));
        Assert.Equal(unlock, StoreKeys.UnlockRecord(rifle));
    }

    [Fact]
    public void OwnedKeysStartAtTheSecondRifle()
    {
        Assert.Equal("gun1", StoreKeys.Owned(2));
        Assert.Equal("gun5", StoreKeys.Owned(6));
        // Rifle 1 has no owned key, so asking throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreKeys.Owned(1));
    }
}
