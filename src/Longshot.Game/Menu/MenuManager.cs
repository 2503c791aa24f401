#pragma warning disable IDE1006 // the menu's fields and operations keep the names the scene binds to
using System.Globalization;
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Menu;

/// <summary>
/// The menu scene's conductor: switches its five panels, keeps the coin texts, the graphics and
/// music buttons and the rifle display in step with the saved record, and starts a mission. The
/// shop's purchases are the other half of this class.
/// </summary>
public sealed partial class MenuManager : GameBehaviour
{
    /// <summary>
    /// Rifle numbers run from 1 to this. RifleNumber in the shop half, PriceLadder and
    /// MissionPicker write the 6 out themselves, so a change here has to be made there as well.
    /// </summary>
    public const int Rifles = 6;

    [Required] public SceneObject? mainMenuPanel, weaponsPanel, settingsPanel, LoadingPanel;
    public SceneObject? levelSelectionPanel;
    public List<TextLabel> coins = [];
    public Texture? musicOn, musicOff;
    public Texture? lowon, lowoff, mediumon, mediumoff, highon, hightoff;
    public ButtonWidget? low, medium, high, musicButton;
    public List<SceneObject> guns = [];
    [Required]
    public SceneObject? gunsobject;
    public SceneObject? GunsParents;
    public List<SceneObject> upgradebutton = [];
    public bool music;

    /// <summary>
    /// The balance ShowCoins last wrote to the labels; onFrame compares against it so that the
    /// texts are rewritten only when the balance changes.
    /// </summary>
    private int _shownCoins = int.MinValue;

    /// <summary>
    /// Seeds the graphics choice on the first run only. The FirstTime mark is stored with it, or
    /// the next start would set Medium again beside a player's choice of Low or High.
    /// </summary>
    public override void onCreated()
    {
        var store = Host!.Store;
        if (store.getInt(StoreKeys.FirstTime, 0) != 0) return;
        store.setInt(StoreKeys.Medium, 1);
        store.setInt(StoreKeys.FirstTime, 1);
    }

    public override void onFirstFrame()
    {
        var root = Required(mainMenuPanel, nameof(mainMenuPanel)).Root;
        Flags.MenuManager.bClick = root.Get<SoundEmitter>();
        Time.timeScale = 1f;
        music = true;
        var store = Host!.Store;
        Host.Log.Debug($"levelnumber={store.getInt(StoreKeys.SniperLevelCompleted, 1)}");
        // Every coin text, not only the three the start used to fill: a counter left at the
        // scene's placeholder reads as a wrong balance.
        ShowCoins(store.getInt(StoreKeys.Coins, 0));
        Host.Ads.ShowBanner();
    }

    public override void onFrame()
    {
        var store = Host!.Store;
        int coinCount = store.getInt(StoreKeys.Coins, 0);
        Host.Log.Debug($"Coins = {coinCount}");
        // Coins earned or spent anywhere show on every counter, not just the one a purchase touched.
        if (coinCount != _shownCoins) ShowCoins(coinCount);

        for (int rifle = 2; rifle <= Rifles; rifle++)
            if (rifle - 2 < upgradebutton.Count && Owns(rifle))
                upgradebutton[rifle - 2].SetActive(true);

        SetImage(low, store.getInt(StoreKeys.Low, 0) == 1 ? lowon : lowoff);
        SetImage(medium, store.getInt(StoreKeys.Medium, 0) == 1 ? mediumon : mediumoff);
        SetImage(high, store.getInt(StoreKeys.High, 0) == 1 ? highon : hightoff);
        Host.Log.Debug($"snipernumber{store.getInt(StoreKeys.Sniper, 0)}");

        if (Flags.MenuManager.levelselection == 1)
        {
            levelSelectionPanel?.SetActive(true);
            weaponsPanel?.SetActive(false);
            mainMenuPanel?.SetActive(false);
            Flags.MenuManager.levelselection = 0;
        }

        var weapons = weaponsPanel;
        if (weapons is null || !weapons.ActiveInHierarchy) return;
        int s = store.getInt(StoreKeys.Sniper, 1);
        if (s is < 1 or > Rifles) return;
        if (s == 1) Host.Log.Debug($"snipernumber{s}");
        var models = Required(gunsobject, nameof(gunsobject));
        for (int k = 0; k < Rifles; k++)
        {
            models.GetChild(k).SetActive(k == s - 1);
            weapons.GetChild(k).SetActive(k == s - 1);
        }
    }

    public void Play()
    {
        Click();
        mainMenuPanel?.SetActive(false);
        var weapons = Required(weaponsPanel, nameof(weaponsPanel));
        weapons.SetActive(true);
        ShowRiflePanels(weapons);
        levelSelectionPanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
    }

    public void Settings()
    {
        Click();
        settingsPanel?.SetActive(true);
    }

    public void CloseSettings() =>
        Required(settingsPanel, nameof(settingsPanel)).Require<StateAnimator>().SetBool("PauseMenuOff", true);

    public void MusicToggle()
    {
        // The choice lives in this field and not in the store, and onFirstFrame sets it back to
        // true.
        music = !music;
        Click();
        SetImage(musicButton, music ? musicOn : musicOff);
        if (Object.Get<SoundEmitter>() is { } tune) tune.Mute = !music;
    }

    public void Graphicslow() => Graphics(0, StoreKeys.Low);

    public void Graphicsmedium() => Graphics(2, StoreKeys.Medium);

    public void Graphicshigh() => Graphics(3, StoreKeys.High);

    public void ActivateMenu(SceneObject panel)
    {
        Click();
        GunsParents?.SetActive(true);
        panel.SetActive(true);
        if (panel.Name == Names.WeaponsPanel) ShowRiflePanels(Required(weaponsPanel, nameof(weaponsPanel)));
    }

    public void DeactivateMenu(SceneObject panel)
    {
        Click();
        // The rifle models are not children that close with the panel as far as this code relies
        // on, so each is switched off by itself.
        foreach (var g in guns) g.SetActive(false);
        panel.SetActive(false);
    }

    public void PlayLevel(int n)
    {
        Flags.DamageManager.run = false;
        Click();
        var store = Host!.Store;
        Host.Log.Debug($"n{n}");
        Host.Log.Debug($"snipernumber{store.getInt(StoreKeys.Sniper, 1)}");
        KeepAnOwnedRifle();
        levelSelectionPanel?.SetActive(false);
        Required(LoadingPanel, nameof(LoadingPanel)).SetActive(true);
        store.setInt(StoreKeys.StartSniperlevel, n);
    }

    public void Quit() => Host!.Quit();

    /// <summary>The click alone, for controls whose operation makes no sound of its own.</summary>
    public void clickbtn() => Click();

    public void BonusButton() => GunsParents?.SetActive(false);

    public void CloseBonusPanel() => GunsParents?.SetActive(true);

    /// <summary>
    /// Browsing stores every rifle it shows, locked or not. A locked rifle must not go into a
    /// mission, so the best rifle the player has takes its place.
    /// </summary>
    private void KeepAnOwnedRifle()
    {
        var store = Host!.Store;
        int s = store.getInt(StoreKeys.Sniper, 1);
        // Rifle 1 needs no unlock record, and a number outside the range is left as it is.
        if (s is < 2 or > Rifles || IsUnlocked(s)) return;
        int best = 1;
        // The highest unlocked number wins because later matches overwrite earlier ones: with 5
        // stored but locked and 2 and 3 unlocked, 3 is stored. With none unlocked it is 1.
        for (int r = 2; r <= Rifles; r++)
            if (IsUnlocked(r)) best = r;
        store.setInt(StoreKeys.Sniper, best);
    }

    /// <summary>
    /// Bought, or unlocked by any route: a video's unlock in an older record carries no owned key,
    /// and its rifle must still take scopes and silencers.
    /// </summary>
    private bool Owns(int rifle) => Host!.Store.getInt(StoreKeys.Owned(rifle), 0) == 1 || IsUnlocked(rifle);

    /// <summary>
    /// A rifle with no record reads as locked.
    /// </summary>
    private bool IsUnlocked(int rifle) =>
        Host!.Store.getString(StoreKeys.UnlockRecord(rifle), StoreKeys.Locked) == StoreKeys.Unlocked;

    /// <summary>
    /// Writes all three keys, so exactly one of them ends at 1 and the previous choice is cleared.
    /// The buttons change their pictures in the next onFrame, which reads these keys.
    /// </summary>
    private void Graphics(int level, string chosen)
    {
        Host!.Display.QualityLevel = level;
        var store = Host.Store;
        foreach (var key in GraphicsKeys) store.setInt(key, key == chosen ? 1 : 0);
    }

    private static readonly string[] GraphicsKeys = [StoreKeys.Low, StoreKeys.Medium, StoreKeys.High];

    /// <summary>
    /// Pairs weapon panel i with guns[i] by position, so both must be in the same order. Children
    /// with longer names are skipped but still take up an index. It only switches models on; hiding
    /// them is left to the callers and onFrame.
    /// </summary>
    private void ShowRiflePanels(SceneObject weapons)
    {
        for (int i = 0; i < weapons.ChildCount && i < guns.Count; i++)
        {
            var child = weapons.GetChild(i);
            if (child.Name.Length == 1 && child.ActiveSelf) guns[i].SetActive(true);
        }
    }

    private void ShowCoins(int count)
    {
        _shownCoins = count;
        var text = count.ToString(CultureInfo.InvariantCulture);
        foreach (var label in coins) label.text = text;
    }

    private static void SetImage(ButtonWidget? button, Texture? sprite)
    {
        if (button?.Object.Get<ImageWidget>() is { } image) image.Sprite = sprite;
    }

    private void Click() => Flags.MenuManager.bClick?.Play();
}
