#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>A panel that opens puts the keyboard and gamepad focus on its first button.</summary>
public sealed class PanelFocus : GameScript
{
    public ButtonWidget? first;

    public override void onEnabled()
    {
        if (first is not null) Host!.Widgets.Focus.Set(first);
    }
}
