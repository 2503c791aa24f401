/*
 * Build creates the menu's backdrop, manager and canvas, then each panel as a child of that
 * canvas, and finally gives the manager its references. The panels are built in an order that
 * matters: the shop takes the main menu, the map takes the shop's panel, and the bonus dialog
 * looks up a button inside the main menu by path. Buttons reach the manager through calls bound by
 * method name. When Build ends, the main menu is the one panel left active.
 */
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;

namespace Longshot.Game.Scenes;

/// <summary>
/// The menu scene: the backdrop, the menu music, and the five panels of <see cref="MenuManager"/>
/// (main menu, weapon selection and shop, level map, settings, loading) plus the bonus dialog.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Needs no earlier call on the scene. The manager is created first, because the panels bind
    /// their buttons to it, and its panel fields are filled in only after all of them exist.
    /// </summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        var manager = new MenuManager
        {
            musicOn = MenuTextures.MusicOn, musicOff = MenuTextures.MusicOff,
            lowon = MenuTextures.LightOn, lowoff = MenuTextures.LightOff,
            mediumon = MenuTextures.LightOn, mediumoff = MenuTextures.LightOff,
            highon = MenuTextures.LightOn, hightoff = MenuTextures.LightOff,
            buysound = SoundBank.Shared.Purchase,
        };
        // The music loops on the manager's object, separate from the canvas's click sound, so
        // switching panels does not touch it.
        scene.Create("MenuManager", manager, new SoundEmitter { Clip = SoundBank.Shared.MenuMusic, Loop = true, PlayOnEnable = true, Volume = 0.7f, Music = true });

        // The click is the canvas's own sound: the menu finds it at the root of the main panel.
        var canvas = scene.Create("Canvas", new Canvas { MinimumWidth = UiKit.ScreenWidth }, new SoundEmitter { Clip = SoundBank.Shared.Click, Volume = 0.8f });
        // First child of the canvas, so it is drawn beneath every panel.
        UiKit.Image(canvas, "Vignette", MenuTextures.Vignette, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero).Stretch();

        // Later siblings are drawn over earlier ones, so this order also sets the layers, with the
        // loading screen on top of everything.
        var main = MainMenu(canvas, manager, out var mainCoins);
        var shop = MenuShop.Build(scene, canvas, manager, main);
        var map = MenuMap.Build(canvas, manager, shop.Panel);
        var bonus = Bonus(canvas, manager, out var bonusCoins, out var bonusClose);
        var settings = MenuSettings.Build(canvas, manager);
        var loading = Loading(canvas);

        // The manager reaches the panels through these fields, so a new panel has to be both built
        // above and assigned here.
        manager.mainMenuPanel = main;
        manager.weaponsPanel = shop.Panel;
        manager.levelSelectionPanel = map.Panel;
        manager.settingsPanel = settings.Panel;
        manager.LoadingPanel = loading;
        manager.guns = shop.GunList;
        manager.gunsobject = shop.Guns;
        manager.GunsParents = shop.GunsParent;
        manager.upgradebutton = shop.UpgradeButtons;
        // Entries 0, 1 and 3 are the main menu, the map and the bonus dialog; 2 is the shop's own counter.
        manager.coins = [mainCoins, map.Coins, shop.Coins[0], bonusCoins, .. shop.Coins.Skip(1)];

        // Runs from the upper layers down: the settings' buttons and the bonus dialog's before the
        // map's, and the map's before the shop's. The main menu and the loading screen have no way
        // back and add nothing.
        canvas.Add(new BackKey { Backs = [.. settings.Backs, bonusClose, map.Back, shop.Back] });

        // Hidden only after the wiring above. The main menu is not in this list, so it is what the
        // player sees first.
        shop.Panel.SetActive(false);
        map.Panel.SetActive(false);
        bonus.SetActive(false);
        settings.Panel.SetActive(false);
        loading.SetActive(false);
    }

    /// <summary>
    /// The names MainMenu and Bonus form the path by which the bonus dialog finds its button;
    /// renaming either breaks that lookup.
    /// </summary>
    private static SceneObject MainMenu(SceneObject canvas, MenuManager manager, out TextLabel coins)
    {
        var panel = canvas.AddChild("MainMenu");
        var shade = panel.AddChild("Shade", new ImageWidget { Sprite = MenuTextures.SideShade, BlocksPointer = false }).Get<ImageWidget>()!;
        // Anchored to the left edge from top to bottom: a strip 620 wide at any window height,
        // which lies behind the title and the buttons.
        shade.AnchorMin = new Vec2(0f, 0f);
        shade.AnchorMax = new Vec2(0f, 1f);
        shade.OffsetMin = Vec2.Zero;
        shade.OffsetMax = new Vec2(620f, 0f);

        UiKit.Label(panel, "Title", "LONGSHOT", 104f, new Vec2(0f, 0f), new Vec2(64f, 150f), new Vec2(700f, 110f), align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        UiKit.Label(panel, "Subtitle", $"{MenuMap.Missions} MISSIONS  ·  ONE RIFLE AT A TIME", 22f, new Vec2(0f, 0f), new Vec2(70f, 222f), new Vec2(700f, 30f),
            MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));

        var play = UiKit.Primary(Column(panel, "Play", "PLAY", 0, BoundCall.To(manager, nameof(MenuManager.Play))));
        panel.Add(new MenuFocus { Defaults = [play] });
        Column(panel, "Settings", "SETTINGS", 1, BoundCall.To(manager, nameof(MenuManager.Settings)));
        // Gets no call yet, because the panel it opens does not exist at this point; Bonus binds
        // it later.
        Column(panel, "Bonus", "FREE COINS  +500", 2);
        Column(panel, "Quit", "QUIT", 3, BoundCall.To(manager, nameof(MenuManager.Quit)));
        coins = UiKit.CoinCounter(panel, "Coins", new Vec2(1f, 0f), new Vec2(-125f, 52f));
        UiKit.Label(panel, "Keys", "ARROWS  choose     ENTER  confirm     ESC  back", 18f, new Vec2(1f, 1f), new Vec2(-28f, -96f), new Vec2(700f, 26f),
            UiKit.Muted, TextAlign.Right, new Vec2(1f, 0.5f));
        return panel;
    }

    /// <summary>
    /// Rows are 78 apart and buttons 64 high, which leaves gaps of 14. Row 0 sits 10 below the
    /// middle of the screen and row 3 at 10 + 234 = 244.
    /// </summary>
    private static ButtonWidget Column(SceneObject panel, string name, string text, int row, params BoundCall[] calls)
    {
        var b = UiKit.Button(panel, name, text, new Vec2(0f, 0.5f), new Vec2(64f, 10f + row * 78f), new Vec2(380f, 64f), 28f, calls);
        // Placed again with a left-middle pivot, so that x = 64 is the button's left edge.
        // Measured from its centre, a button 380 wide would start at 64 - 190 = -126, off the
        // screen. These values replace the ones passed above, so change both together.
        b.Place(new Vec2(0f, 0.5f), new Vec2(64f, 10f + row * 78f), new Vec2(380f, 64f), new Vec2(0f, 0.5f));
        return b;
    }

    /// <summary>
    /// Must run after MainMenu, whose button it binds. The close button is handed out because the
    /// back key needs it.
    /// </summary>
    private static SceneObject Bonus(SceneObject canvas, MenuManager manager, out TextLabel coins, out ButtonWidget close)
    {
        var panel = canvas.AddChild("Bonus");
        UiKit.Backing(panel, "Dim", new Rgba(0f, 0f, 0f, 0.6f));
        // Opaque: the main menu's buttons must not show through the offer.
        var box = UiKit.Image(panel, "Box", null, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(640f, 340f), UiKit.PanelColor with { A = 1f }, blocks: true).Object;
        UiKit.Label(box, "Title", "FREE COINS", 44f, new Vec2(0.5f, 0f), new Vec2(0f, 52f), new Vec2(600f, 60f), MenuTextures.Accent);
        UiKit.Label(box, "Offer", "Watch a short video and get 500 coins.", 24f, new Vec2(0.5f, 0f), new Vec2(0f, 112f), new Vec2(600f, 34f));
        // Caption, coin and balance meet at the box's middle: the caption ends at -40, the coin
        // covers -33 to -7 and the number starts at 0, so it grows to the right without moving the
        // others.
        UiKit.Label(box, "You have", "YOU HAVE", 20f, new Vec2(0.5f, 0f), new Vec2(-40f, 170f), new Vec2(200f, 30f), UiKit.Muted, TextAlign.Right, new Vec2(1f, 0.5f));
        UiKit.Image(box, "Coin", MenuTextures.Coin, new Vec2(0.5f, 0f), new Vec2(-20f, 170f), new Vec2(26f, 26f));
        coins = UiKit.Label(box, "Balance", "0", 26f, new Vec2(0.5f, 0f), new Vec2(0f, 170f), new Vec2(200f, 30f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
        var unlocks = UiKit.Label(box, "Unlocks", "", 22f, new Vec2(0.5f, 0f), new Vec2(0f, 214f), new Vec2(600f, 30f));
        // The names are copied from the rifle catalogue when the menu is built, in the catalogue's
        // order.
        panel.Add(new VideoOffer { Unlocks = unlocks, Names = [.. RifleSpec.Catalogue.Select(r => r.Name)] });
        // The order of the calls counts: the reward and the video come first, and the panel is
        // hidden last. The last two calls are the same as those of the close button.
        var watch = UiKit.Primary(UiKit.Button(box, "Watch", "WATCH VIDEO", new Vec2(0.5f, 1f), new Vec2(-130f, -60f), new Vec2(240f, 60f), 24f,
            BoundCall.To(manager, nameof(MenuManager.reward)),
            BoundCall.To(manager, nameof(MenuManager.PlayRewardedVideo)),
            BoundCall.To(manager, nameof(MenuManager.CloseBonusPanel)),
            BoundCall.To(manager, nameof(MenuManager.DeactivateMenu), panel)));
        close = UiKit.Button(box, "Close", "NOT NOW", new Vec2(0.5f, 1f), new Vec2(130f, -60f), new Vec2(240f, 60f), 24f,
            BoundCall.To(manager, nameof(MenuManager.CloseBonusPanel)),
            BoundCall.To(manager, nameof(MenuManager.DeactivateMenu), panel));

        panel.Add(new MenuFocus { Defaults = [watch] });

        // Looked up by path from the canvas, since this dialog's own panel is also called Bonus. A
        // missing object or button fails here with a null reference while the menu is being built.
        var open = canvas.FindChild("MainMenu/Bonus")!.Get<ButtonWidget>()!;
        // The panel is listed to open before BonusButton is called, so the manager's own step
        // follows on an active dialog.
        open.Bind(BoundCall.To(manager, nameof(MenuManager.ActivateMenu), panel));
        open.Bind(BoundCall.To(manager, nameof(MenuManager.BonusButton)));
        return panel;
    }

    /// <summary>
    /// Caption and bars share one span of 600: the caption starts at -300, the percentage ends at
    /// 300, and the track lies between them 50 lower.
    /// </summary>
    private static SceneObject Loading(SceneObject canvas)
    {
        var panel = canvas.AddChild("Loading");
        UiKit.Backing(panel, "Black", new Rgba(0.03f, 0.035f, 0.04f, 1f));
        var caption = UiKit.Label(panel, "Caption", "LOADING", 34f, new Vec2(0.5f, 0.5f), new Vec2(-300f, 10f), new Vec2(400f, 44f),
            align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        caption.Object.Add(new loadingText { loading = caption, TextArray = ["LOADING", "LOADING .", "LOADING . .", "LOADING . . ."] });
        var percent = UiKit.Label(panel, "Percent", "0%", 34f, new Vec2(0.5f, 0.5f), new Vec2(300f, 10f), new Vec2(200f, 44f),
            MenuTextures.Accent, TextAlign.Right, new Vec2(1f, 0.5f));
        UiKit.Image(panel, "Track", null, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(600f, 14f), new Rgba(1f, 1f, 1f, 0.12f));
        // The two bars share a centre. This faint one fills the track's full height of 14, and the
        // bright one, 6 high, is added after it so that it is drawn on top.
        var second = UiKit.Image(panel, "Bar behind", null, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(600f, 14f), MenuTextures.Accent.WithAlpha(0.35f));
        var main = UiKit.Image(panel, "Bar", null, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(600f, 6f), MenuTextures.Accent);
        // Both start empty, since a fill of 1 would show a finished load as soon as the panel
        // opens.
        second.fillAmount = main.fillAmount = 0f;
        // The label is empty at first; its text comes from the KeyHint template, so the tip can
        // name the key bound for holding the breath.
        UiKit.Label(panel, "Tip", "", 22f, new Vec2(0.5f, 1f), new Vec2(0f, -80f), new Vec2(1000f, 30f), UiKit.Muted)
            .Object.Add(new Controls.KeyHint { Template = "Hold {Breath} to steady your breath before you take the shot." });
        // Receives both bars and the percentage label. The scene to load is set here to the cut
        // scene, whichever mission was picked.
        panel.Add(new Loadiing { loading = main, loading2 = second, loadTxt = percent, speed = 1f, loadScene = GameScenes.CutScene });
        return panel;
    }
}
