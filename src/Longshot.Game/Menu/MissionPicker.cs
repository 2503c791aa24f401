/*
 * Keeps the rifle and mission choice in the store, not in fields: a step to the next rifle writes
 * the number and then redraws the label from it, and Play stores the mission before it loads the
 * cut scene.
 */
#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>Stores the chosen rifle and mission and opens the mission.</summary>
public sealed class MissionPicker : GameScript
{
    public TextLabel? rifleLabel;

    public override void onFirstFrame()
    {
        Time.timeScale = 1f;
        ShowRifle();
    }

    public void Play(int mission)
    {
        GameFlags.DamageManager.run = false;
        Host!.Store.setInt(StoreKeys.StartSniperlevel, mission);
        Host.Scenes.Load(GameScenes.CutScene);
    }

    public void NextRifle()
    {
        var store = Host!.Store;
        int rifle = store.getInt(StoreKeys.Sniper, 1);
        // 1 to 5 go up by one; 6, or a stored number out of range, becomes 1.
        store.setInt(StoreKeys.Sniper, rifle is >= 1 and < 6 ? rifle + 1 : 1);
        ShowRifle();
    }

    private void ShowRifle()
    {
        int rifle = Host!.Store.getInt(StoreKeys.Sniper, 1);
        if (rifleLabel is null || rifle is < 1 or > 6) return;
        // The catalogue counts from 0, so rifle 1 is entry 0.
        rifleLabel.text = "RIFLE " + rifle.ToString(CultureInfo.InvariantCulture) + ": " + RifleSpec.Catalogue[rifle - 1].Name.ToUpperInvariant();
    }
}
