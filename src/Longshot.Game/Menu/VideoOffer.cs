using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The bonus dialog's line naming what its video gives besides the coins: the rifle last shown in
/// the armory, while that rifle is still locked. The player sees it before he chooses to watch.
/// </summary>
public sealed class VideoOffer : GameScript
{
    public TextLabel? Unlocks;

    /// <summary>The rifles' names, rifle 1 first.</summary>
    public List<string> Names = [];

    private int _shown = -1;

    public override void onEnabled() => Show();

    public override void onFrame() => Show();

    private void Show()
    {
        if (Unlocks is null) return;
        var store = Host!.Store;
        int s = store.getInt(StoreKeys.Sniper, 0);
        bool locked = s is >= 2 and <= MenuManager.Rifles && s <= Names.Count
            && store.getString(StoreKeys.UnlockRecord(s), StoreKeys.Locked) != StoreKeys.Unlocked;
        int rifle = locked ? s : 0;
        if (rifle == _shown) return;
        _shown = rifle;
        Unlocks.text = rifle == 0 ? "" : $"It also unlocks the {Names[rifle - 1].ToUpperInvariant()} you last looked at.";
    }
}
