using System.Globalization;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// A buy button's look follows the coins: the green of a sale while the player can pay the price
/// on it, grey with the price in red while he cannot. It still answers a press, to say why not.
/// </summary>
public sealed class Affordability : GameScript
{
    public static readonly Rgba ShortNormal = new(0.25f, 0.25f, 0.26f, 0.92f);
    public static readonly Rgba ShortHover = new(0.31f, 0.31f, 0.32f, 0.95f);
    public static readonly Rgba ShortPrice = new(1f, 0.5f, 0.42f);

    /// <summary>The price on the button, the label the purchase reads.</summary>
    public TextLabel? Price;

    private Rgba _normal, _hover, _priceColor;
    private bool? _affordable;

    public override void onCreated()
    {
        var button = Object.Require<ButtonWidget>();
        (_normal, _hover) = (button.NormalColor, button.HoverColor);
        _priceColor = Price?.Color ?? Rgba.White;
    }

    public override void onEnabled() => Follow();

    public override void onFrame() => Follow();

    private void Follow()
    {
        if (Price is null || !int.TryParse(Price.text, NumberStyles.None, CultureInfo.InvariantCulture, out int cost)) return;
        bool can = Host!.Store.getInt(StoreKeys.Coins, 0) >= cost;
        if (can == _affordable) return;
        _affordable = can;
        var button = Object.Require<ButtonWidget>();
        button.NormalColor = can ? _normal : ShortNormal;
        button.HoverColor = can ? _hover : ShortHover;
        Price.Color = can ? _priceColor : ShortPrice;
    }
}
