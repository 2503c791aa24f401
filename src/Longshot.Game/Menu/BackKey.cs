using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>
/// Escape goes back: it presses the first of the screen's back buttons that the player could
/// press now, listed topmost first, so the dialog in front closes before the panel behind it.
/// </summary>
public sealed class BackKey : GameScript
{
    public List<ButtonWidget> backs = [];

    public override void onFrame()
    {
        if (!Host!.Input.GetKeyDown(KeyCodes.Escape)) return;
        foreach (var b in backs)
        {
            if (!b.interactable || !b.IsActiveAndEnabled || !WidgetLayout.GroupsAllowInteraction(b)) continue;
            b.Click();
            return;
        }
    }
}
