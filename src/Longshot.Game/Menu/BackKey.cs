using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>
/// Escape, or a gamepad's B, goes back: it presses the first of the screen's back buttons that the
/// player could press now, listed topmost first, so the dialog in front closes before the panel behind it.
/// </summary>
public sealed class BackKey : GameScript
{
    public List<ButtonWidget> Backs = [];

    public override void onFrame()
    {
        var input = Host!.Input;
        // Escape while a binding is being made cancels that binding and closes nothing.
        if (Controls.Bindings.Of(Host).Listening) return;
        if (!input.GetKeyDown(KeyCodes.Escape) && !input.GetKeyDown(KeyCodes.PadBack)) return;
        foreach (var b in Backs)
        {
            if (!b.interactable || !b.IsActiveAndEnabled || !WidgetLayout.GroupsAllowInteraction(b)) continue;
            b.Click();
            return;
        }
    }
}
