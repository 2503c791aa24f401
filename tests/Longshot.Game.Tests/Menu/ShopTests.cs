/*
 * Exercises the rifle shop: buying rifles and upgrades, the reward video, the short messages after
 * a purchase, the look of buttons the player can't afford, and choosing a rifle. Each test writes
 * rifle, coins and unlock records to the store before the menu is built, then acts through the
 * manager's methods or by pressing buttons. Purchases take their price from the button's label, so
 * tests set that text to control the cost. Results are read from both the store and the visible
 * objects, which have to agree. Messages are timed by counting frames, 60 to the second.
 */
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

public sealed class ShopTests
{
    /// <summary>
    /// Both values are stored before the menu opens, so the shop comes up on this rifle with this
    /// balance.
    /// </summary>
    private static MenuFixture ShopOn(int rifle, int coins) => new(h =>
    {
        h.Store.setInt(StoreKeys.Sniper, rifle);
        h.Store.setInt(StoreKeys.Coins, coins);
    });

    /// <summary>
    /// Overwrites the price label of a rifle's buy button and returns the button. The purchase
    /// reads this label, so the test decides the cost without relying on the shop's price list.
    /// </summary>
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
        // A purchase leaves two records: a string under the bare rifle number for the lock, and a
        // separate integer for ownership. Both fallbacks stand for not bought, so the refused case
        // also passes when nothing was written.
        Assert.Equal(bought ? StoreKeys.Unlocked : StoreKeys.Locked, store.getString("3", StoreKeys.Locked));
        Assert.Equal(bought ? 1 : 0, store.getInt(StoreKeys.Owned(3), 0));
        Assert.Equal(!bought, buy.ActiveSelf);
        Assert.Equal(bought, menu.Manager.sufficiantCoins!.ActiveSelf);
        Assert.Equal(!bought, menu.Manager.insufficiantCoins!.ActiveSelf);
        // The first rifle has no entry in this array, so rifle 3 is at index 1 and rifle 4 at
        // index 2.
        Assert.Equal(bought, menu.Manager.upgradebutton[1].ActiveSelf);
        Assert.Equal(bought, menu.Panel(3).FindChild("Select")!.Get<ButtonWidget>()!.interactable);
        Assert.Equal(left.ToString(), menu.Manager.coins[0].text); // every counter, not only the shop's

        // Two seconds are 120 frames, so 130 leaves a small margin.
        menu.Step(130); // the message goes after two seconds
        Assert.False(menu.Manager.sufficiantCoins.ActiveSelf || menu.Manager.insufficiantCoins.ActiveSelf);
    }

    [Fact]
    public void APriceThatIsNotAWholeNumberSellsNothing()
    {
        var menu = ShopOn(2, 5000);
        menu.Manager.Play();
        menu.Step();
        // The label holds the letter O twice instead of zeros, so it does not parse as a number.
        // Despite ample coins, neither the balance nor the lock may change.
        menu.Manager.BuyWeapon(BuyButton(menu, 2, "4OO"));
        Assert.Equal(5000, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        Assert.Equal(StoreKeys.Locked, menu.Host.Store.getString("2", StoreKeys.Locked));
    }

    [Theory]
    [InlineData(1, "Scope", nameof(Longshot.Game.Menu.MenuManager.Buy))]
    [InlineData(6, "Muzzle5", nameof(Longshot.Game.Menu.MenuManager.Buymuzzle))]
    public void AnUpgradeRaisesTheShownRiflesLevelPerPurchase(int rifle, string key, string operation)
    {
        // With 700 coins and a price of 300, the first two purchases leave 400 and then 100; the
        // third is refused, so the level stops at 2.
        var menu = ShopOn(rifle, 700);
        var button = menu.Weapons.FindChild(operation == "Buy" ? "Buy scope" : "Buy silencer")!;
        button.FindChild("Price")!.Get<TextLabel>()!.text = "300";
        // The method name arrives as test data, so it is looked up by reflection. The literal keys
        // pin the stored names: rifle 1 uses the bare word, while rifle 6 uses the suffix 5.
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
        // Either flag alone earns the 500 coins and both together still earn it only once. With
        // neither set no coins are paid, yet the rifle is unlocked all the same.
        menu.Manager.reardcoinsbool = menuFlag;
        menu.Host.Flags().GUIManager.reardcoinsbool = hudFlag;
        menu.Manager.onRewardedVideoCompletedNew();
        Assert.Equal(paid, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        // Both flags must be down afterwards, or the next completed video would pay for this one
        // again.
        Assert.False(menu.Manager.reardcoinsbool || menu.Host.Flags().GUIManager.reardcoinsbool);
        Assert.Equal(StoreKeys.Unlocked, menu.Host.Store.getString("4", StoreKeys.Locked));
        Assert.Equal(1, menu.Host.Store.getInt(StoreKeys.Owned(4), 0));
    }

    [Theory]
    [InlineData("video")]
    [InlineData("saved record")] // an older game's video left the unlock without the owned key
    public void ARifleUnlockedByAnyRouteIsOwnedAndItsUpgradesAreOnSale(string route)
    {
        var menu = new MenuFixture(h =>
        {
            h.Store.setInt(StoreKeys.Sniper, 4);
            h.Store.setInt(StoreKeys.Coins, 1000);
            // Only the lock string is written, without the owned key. Opening the shop must still
            // treat the rifle as owned.
            if (route == "saved record") h.Store.setString("4", StoreKeys.Unlocked);
        });
        // No reward flag is raised on this route, so the balance stays at 1000 and the sum checked
        // at the end holds for both routes.
        if (route == "video") menu.Manager.onRewardedVideoCompletedNew();
        menu.Manager.Play();
        menu.Step(2);

        var panel = menu.Panel(4);
        Assert.Null(panel.FindChild("Lock"));
        Assert.False(panel.FindChild("Buy")!.ActiveSelf);
        Assert.True(panel.FindChild("Select")!.Get<ButtonWidget>()!.interactable);
        // Checked through the hierarchy, so the button counts only if its parents are active too.
        Assert.True(menu.Manager.upgradebutton[2].ActiveInHierarchy);

        menu.Press(panel.FindChild("Upgrades/SCOPE")!);
        menu.Step();
        var buyScope = menu.Weapons.FindChild("Buy scope")!;
        Assert.True(buyScope.ActiveInHierarchy);
        menu.Press(buyScope);
        Assert.Equal(1, menu.Host.Store.getInt(StoreKeys.Scope(4), 0));
        // The first upgrade costs the first entry of the scope prices, and exactly that much must
        // be missing from the 1000.
        Assert.Equal(1000 - MenuShop.ScopePrices[0], menu.Host.Store.getInt(StoreKeys.Coins, 0));
    }

    [Theory]
    [InlineData(4, null, "HUNTER")]
    [InlineData(2, null, "RANGER")]
    [InlineData(1, null, null)]  // the first rifle is owned already: the video pays coins only
    [InlineData(3, "3", null)]   // so is a rifle unlocked before
    public void TheFreeCoinsDialogSaysWhichRifleTheVideoWillUnlock(int shown, string? unlocked, string? named)
    {
        var menu = new MenuFixture(h =>
        {
            h.Store.setInt(StoreKeys.Sniper, shown);
            // The key is the rifle's number as text, the same record a purchase writes.
            if (unlocked is not null) h.Store.setString(unlocked, StoreKeys.Unlocked);
        });
        menu.Press(menu.Manager.mainMenuPanel!.FindChild("Bonus")!);
        menu.Step();

        var line = menu.Scene.Find("Canvas")!.FindChild("Bonus/Box/Unlocks")!.Get<TextLabel>()!;
        // When there is nothing left to unlock, the line must be empty rather than name a rifle
        // the player already has.
        if (named is null) Assert.Equal("", line.text);
        else Assert.Contains(named, line.text);
    }

    [Fact]
    public void TheFreeCoinsDialogHidesWhatLiesBehindIt()
    {
        var menu = new MenuFixture();
        menu.Press(menu.Manager.mainMenuPanel!.FindChild("Bonus")!);
        var box = menu.Scene.Find("Canvas")!.FindChild("Bonus/Box")!.Get<ImageWidget>()!;
        // Multiplies the box's own alpha by the one the layout works out for it. Only a product of
        // 1 means that nothing shines through, since a faded parent would lower it as well.
        Assert.Equal(1f, box.color.A * WidgetLayout.Alpha(box), 3);
    }

    [Theory]
    [InlineData(0, "insufficiantCoins")]
    [InlineData(1000, "sufficiantCoins")]
    public void AShopMessageStaysWholeAndReadableForTwoSeconds(int coins, string which)
    {
        var menu = ShopOn(3, coins);
        menu.Manager.Play();
        menu.Step();
        // With 1000 coins the purchase succeeds and with none it fails, so each message gets its
        // turn through the same button.
        menu.Press(menu.Panel(3).FindChild("Buy")!);
        var message = which == "sufficiantCoins" ? menu.Manager.sufficiantCoins! : menu.Manager.insufficiantCoins!;
        var text = message.GetInChildren<TextLabel>()!;
        // Remembered right after the press, to show later that only transparency changes during
        // the message's life and not the colour.
        var colour = text.Color;

        // The press accounts for one frame, so this is frame 81, or 1.35 seconds. The message must
        // still be fully opaque here.
        menu.Step(80); // 1.35 s in
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal(1f, WidgetLayout.Alpha(text) * text.Color.A, 2);
        Assert.Equal(colour, text.Color); // it fades out whole, never darkening on the way
        // Light enough to read on the dusk sky, over a dark plate of its own.
        Assert.True(Luminance(text.Color) > 0.35f, $"{text.Color} is too dark");
        var plate = message.Get<ImageWidget>()!;
        // Taking the plate as solid, the usual contrast formula gives (0.35 + 0.05) / (0.02 +
        // 0.05), about 5.7 to 1, for the worst pair these limits accept.
        Assert.True(plate.color.A >= 0.6f && Luminance(plate.color) < 0.02f);

        // Brings the count to 122 frames, just past the two seconds after which the message must
        // be gone.
        menu.Step(41); // 2.0 s in
        Assert.False(message.ActiveInHierarchy);
    }

    [Fact]
    public void EachPressShowsItsMessageForTwoSecondsAndNeverTwoAtOnce()
    {
        // 450 coins lie between the two prices used below, so the same button is first too dear at
        // 500 and then affordable at 400.
        var menu = ShopOn(3, 450);
        menu.Manager.Play();
        menu.Step();
        var buy = menu.Panel(3).FindChild("Buy")!;
        var price = buy.FindChild("Price")!.Get<TextLabel>()!;
        var (tooDear, bought) = (menu.Manager.insufficiantCoins!, menu.Manager.sufficiantCoins!);
        price.text = "500";
        menu.Press(buy);
        // The second press comes halfway through the first message and must restart its time.
        // After 70 more frames the first press is over two seconds old, the second only a little
        // over one.
        menu.Step(60);
        menu.Press(buy);
        menu.Step(70); // past the first press's two seconds, not the second's
        Assert.True(tooDear.ActiveInHierarchy);
        Assert.Equal(1f, WidgetLayout.Alpha(tooDear.GetInChildren<TextLabel>()!), 2);

        price.text = "400";
        // The refusal is still showing at this moment, so the purchase has to take it down itself
        // instead of waiting for its time to run out.
        menu.Press(buy);
        Assert.True(bought.ActiveInHierarchy);
        Assert.False(tooDear.ActiveInHierarchy); // the two share a place under the rifle's name
    }

    [Theory]
    [InlineData("rifle")]
    [InlineData("scope")]
    public void AButtonThePlayerCannotAffordLooksUnlikeOneHeCan(string what)
    {
        var menu = ShopOn(3, 0);
        // The scope can only be reached on an unlocked rifle, whereas the rifle's own buy button
        // needs it locked.
        menu.Host.Store.setString("3", what == "scope" ? StoreKeys.Unlocked : StoreKeys.Locked);
        menu.Manager.Play();
        menu.Step(2);
        if (what == "scope") menu.Press(menu.Panel(3).FindChild("Upgrades/SCOPE")!);
        var button = what == "scope" ? menu.Weapons.FindChild("Buy scope")! : menu.Panel(3).FindChild("Buy")!;
        // The first rifle is not for sale, so the price list starts with rifle 2 and rifle 3 is at
        // index 1.
        int price = what == "scope" ? MenuShop.ScopePrices[0] : MenuShop.RiflePrices[1];
        var widget = button.Get<ButtonWidget>()!;
        var priceText = button.FindChild("Price")!.Get<TextLabel>()!;

        // The balance is put exactly at the price and then one coin below it, which tests the
        // boundary. The button is expected to follow the store within a single frame, without
        // being pressed.
        menu.Host.Store.setInt(StoreKeys.Coins, price);
        menu.Step();
        var (affordable, affordablePrice) = (widget.NormalColor, priceText.Color);
        Assert.True(affordable.G > affordable.R && affordable.G > affordable.B); // the green of a sale

        menu.Host.Store.setInt(StoreKeys.Coins, price - 1);
        menu.Step();
        Assert.False(widget.NormalColor.G > widget.NormalColor.R + 0.05f, $"{widget.NormalColor} still looks on sale");
        Assert.NotEqual(affordablePrice, priceText.Color);
        Assert.True(widget.interactable); // pressing it still says why nothing happens

        // Going back to the exact price must restore the first colours in full, so the change
        // works in both directions.
        menu.Host.Store.setInt(StoreKeys.Coins, price);
        menu.Step();
        Assert.Equal(affordable, widget.NormalColor);
        Assert.Equal(affordablePrice, priceText.Color);
    }

    /// <summary>
    /// Relative luminance of an sRGB colour. The weights add up to 1, so black gives 0 and white
    /// gives 1; alpha is ignored.
    /// </summary>
    private static float Luminance(Core.Math.Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB encoding for one channel between 0 and 1, with a straight line near black
    /// and a power curve above it. A channel of 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    [Fact]
    public void TheBonusButtonsVideoPaysWhenItEnds()
    {
        var menu = new MenuFixture();
        menu.Press(menu.Manager.mainMenuPanel!.FindChild("Bonus")!);
        menu.Press(menu.Scene.Find("Watch")!);
        // 360 frames are six seconds, enough for the video to run to its end and pay by itself.
        for (int i = 0; i < 60 * 6; i++) menu.Step();
        Assert.Equal(500, menu.Host.Store.getInt(StoreKeys.Coins, 0));
        // Index 3 is another of the coin counters, which must follow the store even though the
        // reward came from the dialog.
        Assert.Equal("500", menu.Manager.coins[3].text);
    }

    [Theory]
    [InlineData(4, 6, 4)] // a rifle already stored stays, whichever panel the button is on
    [InlineData(null, 6, 6)]
    public void SelectingKeepsAStoredRifleAndOpensTheMap(int? stored, int panel, int expected)
    {
        // With null nothing is written, and only then does the panel's own rifle become the stored
        // one. With 4 stored, the button on panel 6 leaves it at 4.
        var menu = new MenuFixture(h => { if (stored is { } s) h.Store.setInt(StoreKeys.Sniper, s); });
        menu.Manager.SelectWeapon(menu.Panel(panel).FindChild("Select")!);
        Assert.Equal(expected, menu.Host.Store.getInt(StoreKeys.Sniper, 0));
        Assert.True(menu.Manager.levelSelectionPanel!.ActiveSelf);
        Assert.False(menu.Weapons.ActiveSelf);
        // The rifle models have to go together with the weapons panel, or they would remain
        // visible on the map.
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
        // An unlocked rifle has no lock object at all, so its absence is tested, not its
        // visibility.
        Assert.Null(menu.Panel(5).FindChild("Lock"));
        Assert.False(menu.Panel(5).FindChild("Buy")!.ActiveSelf);
        Assert.True(menu.Panel(5).FindChild("Select")!.Get<ImageWidget>()!.Enabled);
        // Rifle 2 has no unlock record and serves as the counterpart, showing that the record for
        // rifle 5 opened only that one.
        Assert.NotNull(menu.Panel(2).FindChild("Lock"));
        Assert.False(menu.Panel(2).FindChild("Select")!.Get<ButtonWidget>()!.interactable);
    }

    [Fact]
    public void ThePriceLadderFitsTheCoinsAMissionPays()
    {
        const int perMission = 100;
        // Whole-number division drops the remainder, so a result of 2 or 3 admits prices from 200
        // to 399. In the same way, 12 to 17 admits a last rifle from 1200 to 1799.
        Assert.InRange(MenuShop.ScopePrices[0] / perMission, 2, 3);
        Assert.InRange(MenuShop.SilencerPrices[0] / perMission, 2, 3);
        Assert.InRange(MenuShop.RiflePrices[^1] / perMission, 12, 17);
        // Comparing the list with its sorted copy shows that prices never fall from one rifle to
        // the next; equal neighbours would pass.
        Assert.Equal(MenuShop.RiflePrices.Order(), MenuShop.RiflePrices);
    }
}
