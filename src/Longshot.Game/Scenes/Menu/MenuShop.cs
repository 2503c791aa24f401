using System.Globalization;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>
/// The weapon selection and shop: the six rifles on the table seen by the preview camera, one
/// panel per rifle ("1" to "6", children 0 to 5 of the panel), the view tabs and the upgrade buttons.
/// </summary>
public static class MenuShop
{
    /// <summary>What each rifle costs, rifles 2 to 6; 100 coins a mission and 500 a video pay for them.</summary>
    public static readonly int[] RiflePrices = [400, 700, 1000, 1200, 1500];

    /// <summary>Scope levels 1 to 3 and silencer levels 1 to 4: the first within reach after two or three missions.</summary>
    public static readonly int[] ScopePrices = [250, 450, 700];
    /// <summary>
    /// Position 0 is the price of level 1. UpgradeBuy shows that one first and gives the button's
    /// PriceLadder a copy of the whole list.
    /// </summary>
    public static readonly int[] SilencerPrices = [200, 350, 500, 700];

    /// <summary>
    /// Coins runs shop counter, rifles 1 to 6, scope button, silencer button: nine labels, with
    /// rifle r at index r. UpgradeButtons holds the tab groups of rifles 2 to 6 only, with rifle r
    /// at r - 2.
    /// </summary>
    public sealed record Built(SceneObject Panel, SceneObject GunsParent, SceneObject Guns, List<SceneObject> GunList, flowObject Camera,
        List<TextLabel> Coins, ButtonWidget Back, List<SceneObject> UpgradeButtons);

    public static Built Build(Scene scene, SceneObject canvas, MenuManager manager, SceneObject mainMenu)
    {
        var display = scene.Create("Rifle display");
        var guns = display.AddChild("gunsobject");
        var flow = new flowObject();
        var camera = scene.Create("Preview Camera", new Camera { FieldOfView = 38f, Near = 0.02f, Far = 1500f }, flow, new KeepBreadth { FieldOfView = 38f });
        camera.Tag = SceneContract.Tags.MainCamera;
        var target3 = scene.Create("Whole rifle view");
        target3.Position = new Vec3(0f, MenuBackdrop.RifleSpot.Y + 0.1f, 0.7f);
        flow.target3 = flow.target = target3;
        camera.Position = target3.Position + flowObject.DefaultOffset;
        camera.LookAt(target3.Position);

        var models = new List<SceneObject>();
        foreach (var spec in RifleSpec.Catalogue) models.Add(Rifle(guns, spec, flow));

        var panel = canvas.AddChild(SceneContract.Names.WeaponsPanel);
        var coins = new List<TextLabel>();
        var upgrades = new List<SceneObject>();
        for (int r = 1; r <= 6; r++) panel.AddChild(r.ToString(CultureInfo.InvariantCulture));
        for (int r = 1; r <= 6; r++)
            RiflePanel(panel, r, manager, flow, coins, upgrades);

        UiKit.Label(panel, "Title", "ARMORY", 44f, new Vec2(0f, 0f), new Vec2(48f, 52f), new Vec2(400f, 56f), align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        var shopCoins = UiKit.CoinCounter(panel, "Coins", new Vec2(1f, 0f), new Vec2(-125f, 52f));
        var back = UiKit.Button(panel, "Back", "BACK", new Vec2(0f, 1f), new Vec2(118f, -56f), new Vec2(180f, 60f), 24f,
            BoundCall.To(flow, nameof(flowObject.setdefault)),
            BoundCall.To(manager, nameof(MenuManager.DeactivateMenu), panel),
            BoundCall.To(manager, nameof(MenuManager.ActivateMenu), mainMenu));

        var scopeBuy = UpgradeBuy(panel, "Buy scope", "SCOPE", StoreKeys.Scope(1), ScopePrices, manager, nameof(MenuManager.Buy), coins);
        var silencerBuy = UpgradeBuy(panel, "Buy silencer", "SILENCER", StoreKeys.Muzzle(1), SilencerPrices, manager, nameof(MenuManager.Buymuzzle), coins);
        flow.gunonebuybtn = [scopeBuy, silencerBuy];

        manager.insufficiantCoins = Message(panel, "Not enough coins", "NOT ENOUGH COINS", new Rgba(1f, 0.55f, 0.45f));
        manager.sufficiantCoins = Message(panel, "Purchased", "PURCHASED!", new Rgba(0.5f, 0.95f, 0.5f));
        coins.Insert(0, shopCoins);
        return new Built(panel, display, guns, models, flow, coins, back, upgrades);
    }

    /// <summary>
    /// Builds one model, centres it on the table and registers its parts with flow. The rifle is
    /// returned inactive, so it stays unseen until other code shows it.
    /// </summary>
    private static SceneObject Rifle(SceneObject guns, RifleSpec spec, flowObject flow)
    {
        var rifle = guns.AddChild("Rifle " + spec.Number);
        var parts = RifleModel.Build(rifle, spec, layer: 0);
        // Measured along the rifle from butt to tip. A body of 0.8 and a barrel of 0.6 put the tip
        // at 1.3 and the middle at 0.425; if the first rifle is 1.4 long, this one, 1.75 long, is
        // shown at scale 0.8.
        float middle = (Butt + Tip(spec)) * 0.5f;
        // Lying across the table, muzzle to the right, bolt towards the camera. A rifle longer
        // than the first is shown smaller, so butt and muzzle stay clear of the browsing arrows.
        float scale = MathF.Min(1f, Length(RifleSpec.Catalogue[0]) / Length(spec));
        rifle.Rotation = Rotation.Euler(0f, 90f, 0f);
        rifle.LocalScale = new Vec3(scale);
        // The turn lays the rifle's length along x, so stepping back by the scaled middle centres
        // it on the spot: 0.425 at scale 0.8 shifts it by 0.34. With the scale left out, a shrunk
        // rifle would sit off centre.
        rifle.Position = MenuBackdrop.RifleSpot - new Vec3(middle * scale, 0f, 0f);

        var views = rifle.AddChild("Viewpoints");
        var away = Vec3.Normalize(flowObject.CloseUpOffset);
        // A viewpoint sits on the line from the part to the camera, so the camera, kept at the
        // close-up offset from it, looks straight at the part from half a metre.
        var scopeAt = parts.ScopeHolder.Position + new Vec3(0f, 0.04f, 0f);
        // The holders are read after the rifle has been turned, scaled and placed; the 0.06 along
        // x then points on past the muzzle, which lies to the right.
        var muzzleAt = parts.SilencerHolder.Position + new Vec3(0.06f, 0f, 0f);
        // In the places flowObject looks for them (RifleViewpoints): the scope's, then the silencer's.
        views.AddChild("Scope view").Position = scopeAt + away * 0.42f;
        views.AddChild("Silencer view").Position = muzzleAt + away * 0.36f;

        // Each of these lists gains one entry per rifle, so one index means the same rifle in all
        // three. Leaving out an add would mismatch the rifles that follow.
        flow.gun.Add(parts.ScopeHolder);
        flow.gunmuzzle.Add(parts.SilencerHolder);
        flow.gunnumber.Add(views);
        rifle.SetActive(false);
        return rifle;
    }

    private static void RiflePanel(SceneObject weapons, int r, MenuManager manager, flowObject flow, List<TextLabel> coins, List<SceneObject> upgrades)
    {
        var spec = RifleSpec.Catalogue[r - 1];
        var panel = weapons.GetChild(r - 1);
        var prev = weapons.GetChild((r + 4) % 6);
        var next = weapons.GetChild(r % 6);

        UiKit.Label(panel, "Name", spec.Name.ToUpperInvariant(), 56f, new Vec2(0.5f, 0f), new Vec2(0f, 114f), new Vec2(700f, 64f));
        UiKit.Label(panel, "Number", $"RIFLE {r} OF 6  ·  {(spec.SemiAuto ? "SEMI-AUTOMATIC" : "BOLT ACTION")}", 20f,
            new Vec2(0.5f, 0f), new Vec2(0f, 160f), new Vec2(700f, 26f), UiKit.Muted);
        UiKit.Button(panel, "Previous", "<", new Vec2(0f, 0.5f), new Vec2(80f, -10f), new Vec2(76f, 96f), 44f,
            BoundCall.To(flow, nameof(flowObject.setdefault)), BoundCall.To(manager, nameof(MenuManager.PrevWeapon), prev));
        UiKit.Button(panel, "Next", ">", new Vec2(1f, 0.5f), new Vec2(-80f, -10f), new Vec2(76f, 96f), 44f,
            BoundCall.To(flow, nameof(flowObject.setdefault)), BoundCall.To(manager, nameof(MenuManager.NextWeapon), next));
        Stats(panel, spec);

        var select = UiKit.Primary(UiKit.Button(panel, "Select", "SELECT", new Vec2(1f, 1f), new Vec2(-160f, -56f), new Vec2(260f, 64f), 28f));
        select.Bind(BoundCall.To(flow, nameof(flowObject.setdefault)));
        select.Bind(BoundCall.To(manager, nameof(MenuManager.SelectWeapon), select.Object));
        // The sheen of a button that can be pressed; a locked rifle's select button has none.
        select.Object.Add(new ImageWidget { Sprite = Sheen, BlocksPointer = false });

        var tabs = panel.AddChild("Upgrades");
        var click = BoundCall.To(manager, nameof(MenuManager.clickbtn));
        Tab(tabs, "RIFLE", -190f, click, BoundCall.To(flow, nameof(flowObject.setdefault)));
        Tab(tabs, "SCOPE", 0f, click, BoundCall.To(flow, nameof(flowObject.setboolscope), true), BoundCall.To(flow, nameof(flowObject.scopebool)));
        Tab(tabs, "SILENCER", 190f, click, BoundCall.To(flow, nameof(flowObject.setboolsilencer), true), BoundCall.To(flow, nameof(flowObject.muzzlebool)));

        var focus = panel.Add(new MenuFocus { Defaults = [select] });
        // The first rifle is owned from the start: it has no price, and its balance line nothing to say.
        if (r == 1)
        {
            var idle = UiKit.Balance(panel, new Vec2(1f, 1f), new Vec2(-160f, -192f));
            idle.Object.Parent!.SetActive(false);
            coins.Add(idle);
            return;
        }

        upgrades.Add(tabs);
        tabs.SetActive(false);
        select.interactable = false;
        select.Object.Get<ImageWidget>()!.Enabled = false;
        var buy = UiKit.Button(panel, "Buy", "", new Vec2(1f, 1f), new Vec2(-160f, -136f), new Vec2(260f, 64f), 26f);
        buy.NormalColor = new Rgba(0.14f, 0.36f, 0.24f, 0.95f);
        buy.HoverColor = new Rgba(0.2f, 0.48f, 0.32f, 1f);
        buy.Object.Add(new Affordability { Price = PriceFace(buy.Object, MenuShop.RiflePrices[r - 2], "BUY") });
        buy.Bind(BoundCall.To(manager, nameof(MenuManager.BuyWeapon), buy.Object));
        focus.Defaults.Add(buy);
        // Above the price and gone with it once the rifle is bought.
        coins.Add(UiKit.Balance(buy.Object, new Vec2(0.5f, 0f), new Vec2(0f, -18f)));

        var lockObject = panel.AddChild("Lock", new ImageWidget { Sprite = MenuTextures.Padlock, BlocksPointer = false },
            new UnlockWeapons { select = select.Object, buy = buy.Object });
        lockObject.Get<ImageWidget>()!.Place(new Vec2(0.5f, 0.5f), new Vec2(0f, -40f), new Vec2(88f, 88f));
        UiKit.Label(lockObject, "Locked", "LOCKED", 24f, new Vec2(0.5f, 1f), new Vec2(0f, 22f), new Vec2(200f, 30f));
    }

    /// <summary>
    /// The butt's place on the rifle's own length axis, on which Tip is measured too. Length
    /// therefore comes to body plus barrel plus 0.35.
    /// </summary>
    private const float Butt = -0.45f;

    private static float Tip(RifleSpec spec) => spec.BodyLength - 0.1f + spec.BarrelLength;

    private static float Length(RifleSpec spec) => Tip(spec) - Butt;

    /// <summary>Coin, price and verb on a buy button. The price is the first label: it is what the purchase reads.</summary>
    private static TextLabel PriceFace(SceneObject button, int price, string verb)
    {
        // Invariant formatting writes bare digits, 1200 with no separator, so the label's text can
        // be read back as a number.
        var priceLabel = UiKit.Label(button, "Price", price.ToString(CultureInfo.InvariantCulture), 28f, new Vec2(1f, 0.5f), new Vec2(-18f, 0f),
            new Vec2(110f, 40f), MenuTextures.Accent, TextAlign.Right, new Vec2(1f, 0.5f));
        UiKit.Image(button, "Coin", MenuTextures.Coin, new Vec2(1f, 0.5f), new Vec2(-142f, 0f), new Vec2(28f, 28f));
        UiKit.Label(button, "Verb", verb, 24f, new Vec2(0f, 0.5f), new Vec2(18f, 0f), new Vec2(140f, 40f), align: TextAlign.Left, pivot: new Vec2(0f, 0.5f));
        return priceLabel;
    }

    private static SceneObject UpgradeBuy(SceneObject panel, string name, string what, string word, int[] prices, MenuManager manager, string operation, List<TextLabel> coins)
    {
        var button = UiKit.Button(panel, name, "", new Vec2(0.5f, 1f), new Vec2(0f, -200f), new Vec2(340f, 64f), 26f);
        button.NormalColor = new Rgba(0.14f, 0.36f, 0.24f, 0.95f);
        button.HoverColor = new Rgba(0.2f, 0.48f, 0.32f, 1f);
        var price = PriceFace(button.Object, prices[0], "BUY " + what);
        button.Bind(BoundCall.To(manager, operation, button.Object));
        button.Object.Add(new PriceLadder { Word = word, Prices = [.. prices], Label = price });
        button.Object.Add(new Affordability { Price = price });
        coins.Add(UiKit.Balance(button.Object, new Vec2(0.5f, 0f), new Vec2(0f, -18f), 340f));
        button.Object.SetActive(false);
        return button.Object;
    }

    private static void Tab(SceneObject tabs, string text, float x, params BoundCall[] calls) =>
        UiKit.Button(tabs, text, text, new Vec2(0.5f, 1f), new Vec2(x, -112f), new Vec2(176f, 52f), 22f, calls);

    /// <summary>
    /// Turns the rifle's figures into bar lengths where 1 is full. Damage of 100 and a magazine of
    /// 20 fill their bars and are passed on unclamped. Zoom divides by the last zoom value, so a
    /// smaller one fills more: 16 gives 0.35, 8 gives 0.7, and 5.6 or less a full bar. A kick of 8
    /// leaves a steadiness of 0.65; 2.4 or less is full, 18.4 or more empty.
    /// </summary>
    private static void Stats(SceneObject panel, RifleSpec spec)
    {
        var box = panel.AddChild("Stats", new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.5f), BlocksPointer = false }).Get<ImageWidget>()!;
        box.Place(new Vec2(0f, 1f), new Vec2(40f, -236f), new Vec2(330f, 150f), new Vec2(0f, 0.5f));
        (string Name, float Value)[] rows =
        [
            ("DAMAGE", spec.Damage / 100f),
            ("ZOOM", Mathx.Clamp01(8f / spec.Zoom[^1] * 0.7f)),
            ("MAGAZINE", spec.ClipSize / 20f),
            ("STEADINESS", Mathx.Clamp01(1.15f - spec.KickPower / 16f)),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows fall at 26, 58, 90 and 122 in a box 150 high; a fifth would land at 154,
            // outside it.
            float y = 26f + i * 32f;
            UiKit.Label(box.Object, rows[i].Name, rows[i].Name, 18f, new Vec2(0f, 0f), new Vec2(16f, y), new Vec2(130f, 24f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));
            UiKit.Image(box.Object, "Track", null, new Vec2(0f, 0f), new Vec2(232f, y), new Vec2(160f, 10f), new Rgba(1f, 1f, 1f, 0.15f));
            // Takes the same rectangle as the track, so the unfilled rest of the bar shows the
            // track.
            var fill = UiKit.Image(box.Object, "Fill", null, new Vec2(0f, 0f), new Vec2(232f, y), new Vec2(160f, 10f), MenuTextures.Accent);
            fill.fillAmount = rows[i].Value;
        }
    }

    private static SceneObject Message(SceneObject panel, string name, string text, Rgba color)
    {
        // Under the rifle's name, where neither the rifle nor a buy button and its balance line ever
        // sit; on a dark plate of its own, since the dusk sky behind it is neither light nor dark.
        var plate = UiKit.Image(panel, name, null, new Vec2(0.5f, 0f), new Vec2(0f, 222f), new Vec2(460f, 56f), new Rgba(0.03f, 0.03f, 0.04f, 0.8f)).Object;
        UiKit.Label(plate, "Text", text, 34f, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, color).Stretch();
        plate.Add(new WidgetGroup());
        plate.Add(new PurchaseFadeOut());
        plate.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Painted once and shared by the select buttons. Strength depends on v alone: 0.28 at v = 0,
    /// about 0.13 at v = 0.25, and nothing from about 0.45 on.
    /// </summary>
    private static readonly Texture Sheen = new Texture("button sheen", 8, 32).Paint((_, v) =>
        new Rgba(1f, 1f, 1f, 0.28f * Mathx.Clamp01(1f - v * 2.2f)));
}
