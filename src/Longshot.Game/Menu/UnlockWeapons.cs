#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>The lock over a rifle panel: it goes for good once the panel's rifle is unlocked.</summary>
public sealed class UnlockWeapons : GameScript
{
    public SceneObject? select;

    /// <summary>The panel's buy button, which has nothing left to sell once the rifle is unlocked.</summary>
    public SceneObject? buy;

    public override void onFirstFrame() => Check();

    public override void onFrame() => Check();

    /// <summary>The select button shows and answers only for a rifle the player may take.</summary>
    public static void ShowSelect(SceneObject select)
    {
        if (select.Get<ImageWidget>() is { } image) image.Enabled = true;
        if (select.Get<ButtonWidget>() is { } button) button.interactable = true;
    }

    private void Check()
    {
        var panel = Object.Parent;
        if (panel is null) return;
        if (Host!.Store.getString(panel.Name, StoreKeys.Locked) != StoreKeys.Unlocked) return;
        if (Object.Get<ImageWidget>() is { } image) image.Enabled = false;
        if (select is not null) ShowSelect(select);
        buy?.SetActive(false);
        Object.Remove();
    }
}
