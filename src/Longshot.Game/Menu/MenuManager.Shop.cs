#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Audio;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The shop: browsing the six rifles, buying rifles and scope and silencer levels with coins, and
/// the rewarded video's coins. A price is the whole number on the pressed button's label.
/// </summary>
public sealed partial class MenuManager
{
    public const int VideoReward = 500;
    public const float MessageSeconds = 2f;

    public SoundClip? buysound;
    public SceneObject? insufficiantCoins, sufficiantCoins;
    public bool reardcoinsbool;
    public bool buybool;

    private int _messageTurn;

    public void NextWeapon(SceneObject panel) => ShowWeapon(panel);

    public void PrevWeapon(SceneObject panel) => ShowWeapon(panel);

    public void gun1(SceneObject panel)
    {
        Click();
        if (GunEntry(panel) is { } g) g.SetActive(true);
        panel.SetActive(true);
    }

    public void SelectWeapon(SceneObject button)
    {
        Click();
        var store = Host!.Store;
        int p = RifleNumber(button.Parent) ?? 1;
        store.setInt(StoreKeys.Sniper, store.getInt(StoreKeys.Sniper, p));
        try
        {
            store.save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The choice is in memory and the next write retries; the player goes on to the map.
            Host.Log.Error($"could not save progress: {e.Message}");
        }
        mainMenuPanel?.SetActive(false);
        weaponsPanel?.SetActive(false);
        levelSelectionPanel?.SetActive(true);
        settingsPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        foreach (var g in guns) g.SetActive(false);
    }

    public void BuyWeapon(SceneObject button)
    {
        if (Price(button) is not { } price) return;
        var store = Host!.Store;
        int have = store.getInt(StoreKeys.Coins, 0);
        if (have < price)
        {
            Host.Log.Debug($"Coins = {have}");
            StartSequence(Message(insufficiantCoins));
            Click();
            return;
        }
        Flags.MenuManager.bClick?.PlayOneShot(buysound, 3f);
        store.setInt(StoreKeys.Coins, have - price);
        if (button.Parent is { } panel) store.setString(panel.Name, StoreKeys.Unlocked);
        StartSequence(Message(sufficiantCoins));
        int s = store.getInt(StoreKeys.Sniper, 1);
        if (s is >= 2 and <= Rifles) store.setInt(StoreKeys.Owned(s), 1);
        if (coins.Count > 2) coins[2].text = (have - price).ToString(CultureInfo.InvariantCulture);
        button.SetActive(false);
        if (FindActive("Select") is { } select) UnlockWeapons.ShowSelect(select);
        Click();
    }

    public void Buy(SceneObject button) => BuyLevel(button, StoreKeys.Scope(1));

    public void Buymuzzle(SceneObject button) => BuyLevel(button, StoreKeys.Muzzle(1));

    public void reward() => reardcoinsbool = true;

    /// <summary>Starts the rewarded video for coins; bound to the bonus buttons with <see cref="reward"/>.</summary>
    public void PlayRewardedVideo() => Host!.Ads.PlayRewardedVideo(() =>
    {
        if (!this.IsNone()) onRewardedVideoCompletedNew(); // the menu may be gone by the time it ends
    });

    public void onRewardedVideoCompletedNew()
    {
        Host!.Log.Debug("Rewarded Video Ad Call Back Event");
        gunsobject?.SetActive(true);
        var store = Host.Store;
        if (Flags.GUIManager.reardcoinsbool || reardcoinsbool)
        {
            store.setInt(StoreKeys.Coins, store.getInt(StoreKeys.Coins, 0) + VideoReward);
            Flags.GUIManager.reardcoinsbool = false;
            reardcoinsbool = false;
        }
        // The video also gives the rifle last shown in the armory, as a purchase would: unlocked
        // and owned, so its scopes and silencers are on sale (the bonus dialog names it).
        int s = store.getInt(StoreKeys.Sniper, 0);
        if (s is >= 2 and <= Rifles && weaponsPanel is { } weapons)
        {
            store.setString(weapons.GetChild(s - 1).Name, StoreKeys.Unlocked);
            store.setInt(StoreKeys.Owned(s), 1);
            if (s == 2) Host.Log.Debug("unclock");
        }
        ShowCoins(store.getInt(StoreKeys.Coins, 0));
    }

    /// <summary>
    /// One scope or silencer level for the shown rifle. Short of coins, the player is told so:
    /// hiding the rifle until a video played, as the phone menu did, left an empty stand and no word why.
    /// </summary>
    private void BuyLevel(SceneObject button, string word)
    {
        if (Price(button) is not { } price) return;
        var store = Host!.Store;
        int s = store.getInt(StoreKeys.Sniper, 1);
        if (s is < 1 or > Rifles)
        {
            Click();
            return;
        }
        int have = store.getInt(StoreKeys.Coins, 0);
        if (have < price)
        {
            StartSequence(Message(insufficiantCoins));
            Click();
            return;
        }
        buybool = true;
        Flags.MenuManager.bClick?.PlayOneShot(buysound, 3f);
        store.setInt(StoreKeys.Coins, have - price);
        var key = StoreKeys.PerRifle(word, s);
        store.setInt(key, store.getInt(key, 0) + 1);
        buybool = false;
        ShowCoins(have - price);
        button.SetActive(false);
        Click();
    }

    private void ShowWeapon(SceneObject panel)
    {
        Click();
        if (GunEntry(panel) is { } g) g.SetActive(true);
        if (RifleNumber(panel) is { } r) Host!.Store.setInt(StoreKeys.Sniper, r);
        panel.SetActive(true);
    }

    /// <summary>
    /// One message at a time under the rifle's name, each for its whole two seconds: a newer one
    /// takes the place and starts whole, and an older one's end leaves it alone.
    /// </summary>
    private IEnumerable<float> Message(SceneObject? message)
    {
        int turn = ++_messageTurn;
        insufficiantCoins?.SetActive(false);
        sufficiantCoins?.SetActive(false);
        message?.SetActive(true);
        yield return MessageSeconds;
        if (turn == _messageTurn) message?.SetActive(false);
    }

    private SceneObject? GunEntry(SceneObject panel) =>
        int.TryParse(panel.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r >= 1 && r <= guns.Count ? guns[r - 1] : null;

    /// <summary>The rifle a panel stands for: its one-character name "1" to "6".</summary>
    private static int? RifleNumber(SceneObject? panel) =>
        panel is { Name: [>= '1' and <= '6'] } ? panel.Name[0] - '0' : null;

    /// <summary>The whole number on the button's first label; none when the label is anything else.</summary>
    private static int? Price(SceneObject button)
    {
        var label = button.Get<TextLabel>() ?? button.GetInChildren<TextLabel>(includeInactive: true);
        return label is not null && int.TryParse(label.text, NumberStyles.None, CultureInfo.InvariantCulture, out int price) ? price : null;
    }

    private SceneObject? FindActive(string name) => Object.Scene?.Find(name);
}
