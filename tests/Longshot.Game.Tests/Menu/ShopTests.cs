using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class ShopTests
{
    private static MenuFixture ShopOn(int rifle, int coins) => new(h =>
    {
        h.Store.setInt(StoreKeys.Sniper, rifle);
        h.Store.setInt(StoreKeys.Coins, coins);
    });

    private static SceneObject BuyButton(MenuFixture menu, int rifle, string price)
    {
        var buy = menu.Panel(rifle).FindChild("Buy")!;
        buy.FindChild("Price")!.Get<TextLabel>()!.text = price;
        return buy;
    }

    [Theory]
    [InlineData(500, true, 100)]
    [InlineData(400, true, 0)]   // the exact price is affordable
    [InlineData(399, false, 399)]
    public void BuyingARiflePaysItsLabelAndUnlocksIt(int coins, bool bought, int left)
    {
        var menu = ShopOn(3, coins);
        menu.Manager.Play();
        menu.Step();
        var buy = BuyButton(menu, 3, "400");

        menu.Manager.BuyWeapon(buy);
        menu.Step();

        var store = menu.Host.Store;
        Assert.Equal(left, store.getInt(StoreKeys.Coins, 0));
        Assert.Equal(bought ? StoreKeys.Unlocked : StoreKeys.Locked, store.getString("3", StoreKeys.Locked));
        Assert.Equal(bought ? 1 : 0, store.getInt(StoreKeys.Owned(3), 0));
        Assert.Equal(!bought, buy.ActiveSelf);
        Assert.Equal(bought, menu.Manager.sufficiantCoins!.ActiveSelf);
        Assert.Equal(!bought, menu.Manager.insufficiantCoins!.ActiveSelf);
        Assert.Equal(bought, menu.Manager.upgradebutton[1].ActiveSelf);
        Assert.Equal(bought, menu.Panel(3).FindChild("Select")!.Get<ButtonWidget>()!.interactable);
        Assert.Equal(left.ToString(), menu.Manager.coins[0].text); // every counter, not only the shop's

        menu.Step(130); // the message goes after two seconds
        Assert.False(menu.Manager.sufficiantCoins.ActiveSelf || menu.Manager.insufficiantCoins.ActiveSelf);
    }

    [Fact]
    public void APriceThatIsNotAWholeNumberSellsNothing()
    {
        var menu = ShopOn(2, 5000);
        menu.Manager.Play();
        menu.Step();
        menu.Manager.BuyWeapon(BuyButton(menu, 2, "4OO"));
        Assert.Equal(5000, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.Equal(StoreKeys.Locked, menu.Host.Store.getString("2", StoreKeys.Locked));
    }

    [Theory]
    [InlineData(1, "Scope", nameof(Longshot.Game.Menu.MenuManager.Buy))]
    [InlineData(6, "Muzzle5", nameof(Longshot.Game.Menu.MenuManager.Buymuzzle))]
    public void AnUpgradeRaisesTheShownRiflesLevelPerPurchase(int rifle, string key, string operation)
    {
        var menu = ShopOn(rifle, 700);
        var button = menu.Weapons.FindChild(operation == "Buy" ? "Buy scope" : "Buy silencer")!;
        button.FindChild("Price")!.Get<TextLabel>()!.text = "300";
        var buy = typeof(Longshot.Game.Menu.MenuManager).GetMethod(operation)!;
        buy.Invoke(menu.Manager, [button]);
        buy.Invoke(menu.Manager, [button]);
        buy.Invoke(menu.Manager, [button]); // the third one is short of coins
        Assert.Equal(2, menu.Host.Store.getInt(key, 0));
        Assert.Equal(100, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.True(menu.Manager.insufficiantCoins!.ActiveSelf);
        Assert.True(menu.Manager.gunsobject!.ActiveSelf); // the rifle stays on the table
    }

    [Theory]
    [InlineData(true, true, 500)]
    [InlineData(true, false, 500)]
    [InlineData(false, false, 0)]
    public void ACompletedVideoPaysOnceAndUnlocksTheShownRifle(bool menuFlag, bool hudFlag, int paid)
    {
        var menu = ShopOn(4, 0);
        menu.Manager.reardcoinsbool = menuFlag;
        menu.Host.Flags().GUIManager.reardcoinsbool = hudFlag;
        menu.Manager.onRewardedVideoCompletedNew();
        Assert.Equal(paid, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.False(menu.Manager.reardcoinsbool || menu.Host.Flags().GUIManager.reardcoinsbool);
        Assert.Equal(StoreKeys.Unlocked, menu.Host.Store.getString("4", StoreKeys.Locked));
        Assert.Equal(0, menu.Host.Store.getInt(StoreKeys.Owned(4), 0));
    }

    [Fact]
    public void TheBonusButtonsVideoPaysWhenItEnds()
    {
        var menu = new MenuFixture();
        menu.Press(menu.Manager.mainMenuPanel!.FindChild("Bonus")!);
        menu.Press(menu.Scene.Find("Watch")!);
        for (int i = 0; i < 60 * 6; i++) menu.Step();
        Assert.Equal(500, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.Equal("500", menu.Manager.coins[3].text);
    }

    [Theory]
    [InlineData(4, 6, 4)] // a rifle already stored stays, whichever panel the button is on
    [InlineData(null, 6, 6)]
    public void SelectingKeepsAStoredRifleAndOpensTheMap(int? stored, int panel, int expected)
    {
        var menu = new MenuFixture(h => { if (stored is { } s) h.Store.setInt(StoreKeys.Sniper, s); });
        menu.Manager.SelectWeapon(menu.Panel(panel).FindChild("Select")!);
        Assert.Equal(expected, menu.Host.Store.getInt(StoreKeys.Sniper, 0));
        Assert.True(menu.Manager.levelSelectionPanel!.ActiveSelf);
        Assert.False(menu.Weapons.ActiveSelf);
        Assert.All(menu.Manager.guns, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void TheRifleLocksFollowTheRecordsAndABoughtRifleHasNothingLeftToBuy()
    {
        var menu = new MenuFixture(h =>
        {
            h.Store.setString("5", StoreKeys.Unlocked);
            h.Store.setInt(StoreKeys.Sniper, 5);
        });
        menu.Manager.Play();
        menu.Step(2);
        Assert.Null(menu.Panel(5).FindChild("Lock"));
        Assert.False(menu.Panel(5).FindChild("Buy")!.ActiveSelf);
        Assert.True(menu.Panel(5).FindChild("Select")!.Get<ImageWidget>()!.Enabled);
        Assert.NotNull(menu.Panel(2).FindChild("Lock"));
        Assert.False(menu.Panel(2).FindChild("Select")!.Get<ButtonWidget>()!.interactable);
    }

    [Fact]
    public void ThePriceLadderFitsTheCoinsAMissionPays()
    {
        const int perMission = 100;
        Assert.InRange(MenuShop.ScopePrices[0] / perMission, 2, 3);
        Assert.InRange(MenuShop.SilencerPrices[0] / perMission, 2, 3);
        Assert.InRange(MenuShop.RiflePrices[^1] / perMission, 12, 17);
        Assert.Equal(MenuShop.RiflePrices.Order(), MenuShop.RiflePrices);
    }
}
