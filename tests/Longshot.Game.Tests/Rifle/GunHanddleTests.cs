/*
 * Checks how the rifle holder collects its rifles, shares the eye camera with them and keeps at
 * most one in hand. Each test builds a bench, calls SwitchGun with an index or without one, and
 * compares GunIndex with the rifles that are active.
 */
namespace Longshot.Game.Tests.Rifle;

public class GunHanddleTests
{
    [Fact]
    public void TheHolderFindsItsRiflesGivesThemTheEyeAndHandsTheFirstOne()
    {
        var bench = RigBench.Start(6);
        var handle = bench.Handle;

        Assert.Equal(bench.Rifles, handle.Guns);
        Assert.All(handle.Guns, g => Assert.Same(bench.Eye, g.NormalCamera));
        Assert.All(handle.Guns, g => Assert.Equal(55f, g.fovTemp));
        Assert.Equal([0], bench.ActiveRifles());
        Assert.Same(bench.Rifles[0], handle.CurrentGun);
        Assert.Equal([true, false, false, false, false, false], handle.Guns.Select(g => g.Active));
    }

    /// <summary>
    /// With six rifles the valid indexes are 0 to 5. Asking for 6, 7 or -1 leaves GunIndex at 2
    /// while no rifle is active, so the index alone does not tell whether one is in hand.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(7, 2, new int[0])]
    [InlineData(6, 2, new int[0])]
    [InlineData(-1, 2, new int[0])]
    public void SwitchingToAnIndexOutsideTheRiflesPutsThemAllAwayAndKeepsTheIndex(int index, int gunIndex, int[] active)
    {
        var bench = RigBench.Start(6);
        bench.Handle.SwitchGun(2);
        bench.Rifles[2].Zooming = true;

        bench.Handle.SwitchGun(index);

        Assert.Equal(gunIndex, bench.Handle.GunIndex);
        Assert.Equal(active, bench.ActiveRifles());
        Assert.Equal(active, Enumerable.Range(0, 6).Where(i => bench.Rifles[i].Active));
        // Switching closes the scope of the rifle that was in hand, even when no other takes its
        // place.
        Assert.False(bench.Rifles[2].Zooming);
    }

    [Fact]
    public void TheNextRifleWrapsToTheFirstPastTheLast()
    {
        var bench = RigBench.Start(6);
        bench.Handle.SwitchGun(5);
        bench.Handle.SwitchGun();
        Assert.Equal(0, bench.Handle.GunIndex);
        Assert.Equal([0], bench.ActiveRifles());
    }

    [Fact]
    public void WithTheEyeSwitchedOffTheRiflesStayAsTheyAre()
    {
        var bench = RigBench.Start(3);
        // SwitchGun does nothing while the eye camera is disabled: neither the index nor the
        // active rifle changes.
        bench.Eye.Enabled = false;
        bench.Handle.SwitchGun(2);
        Assert.Equal(0, bench.Handle.GunIndex);
        Assert.Equal([0], bench.ActiveRifles());
    }
}
