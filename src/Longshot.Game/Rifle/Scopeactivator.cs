#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// Shows, on every rifle, the scope and silencer models of the level the player has bought.
/// Each holder's children 0 to 3 are the models of levels 0 to 3; a higher level shows the top one.
/// </summary>
public sealed class Scopeactivator : GameScript
{
    public const int Rifles = 6;
    public const int Levels = 4;

    private static readonly string[] ScopeKeys = Keys(StoreKeys.Scope);
    private static readonly string[] MuzzleKeys = Keys(StoreKeys.Muzzle);

    public List<SceneObject> gun = [];
    public List<SceneObject> gunmuzzle = [];

    public override void onFrame()
    {
        Apply(gun, ScopeKeys);
        Apply(gunmuzzle, MuzzleKeys);
    }

    private void Apply(List<SceneObject> holders, string[] keys)
    {
        if (holders.Count == 0) return;
        var store = Host!.Store;
        for (int rifle = 1; rifle <= Rifles; rifle++)
        {
            if (rifle > holders.Count)
                throw new SceneError($"{Object.Name} has {holders.Count} holders; rifle {rifle} needs one");
            int level = store.getInt(keys[rifle - 1], 0);
            if (level < 0) continue; // no purchase makes one: the holder keeps the model it was built with
            // The shop sells a fourth silencer level, one more than there are models: the top one shows.
            int shown = Math.Min(level, Levels - 1);
            var holder = holders[rifle - 1];
            for (int k = 0; k < Levels; k++) holder.GetChild(k).SetActive(k == shown);
        }
    }

    private static string[] Keys(Func<int, string> key)
    {
        var keys = new string[Rifles];
        for (int i = 0; i < Rifles; i++) keys[i] = key(i + 1);
        return keys;
    }
}
