using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The price on an upgrade's buy button: one button sells every level, so its label is rewritten
/// with the price of the next level of the shown rifle. The purchase reads the label, as for rifles.
/// </summary>
public sealed class PriceLadder : GameScript
{
    /// <summary>The stored word of the upgrade ("Scope" or "Muzzle").</summary>
    public string Word = StoreKeys.Scope(1);

    /// <summary>Price of level 1, 2, …: entry k is what going from level k to k + 1 costs.</summary>
    public List<int> Prices = [];

    public TextLabel? Label;

    private int _shown = -1;

    public override void onFrame()
    {
        if (Label is null || Prices.Count == 0) return;
        var store = Host!.Store;
        int s = store.getInt(StoreKeys.Sniper, 1);
        int level = s is >= 1 and <= 6 ? store.getInt(StoreKeys.PerRifle(Word, s), 0) : 0;
        int price = Prices[Math.Clamp(level, 0, Prices.Count - 1)];
        if (price == _shown) return;
        _shown = price;
        Label.text = price.ToString(CultureInfo.InvariantCulture);
    }
}
