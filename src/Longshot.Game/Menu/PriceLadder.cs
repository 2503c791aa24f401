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
    public string word = StoreKeys.Scope(1);

    /// <summary>Price of level 1, 2, …: entry k is what going from level k to k + 1 costs.</summary>
    public List<int> prices = [];

    public TextLabel? label;

    private int _shown = -1;

    public override void onFrame()
    {
        if (label is null || prices.Count == 0) return;
        var store = Host!.Store;
        int s = store.getInt(StoreKeys.Sniper, 1);
        int level = s is >= 1 and <= 6 ? store.getInt(StoreKeys.PerRifle(word, s), 0) : 0;
        int price = prices[Math.Clamp(level, 0, prices.Count - 1)];
        if (price == _shown) return;
        _shown = price;
        label.text = price.ToString(CultureInfo.InvariantCulture);
    }
}
