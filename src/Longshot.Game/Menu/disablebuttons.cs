#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>Hides the display's buttons while the bullet view is over the target and while the mission is ending.</summary>
public sealed class disablebuttons : GameBehaviour
{
    public override void onFirstFrame() => Flags.bulletRotation.cameraslowbool = false;

    public override void onFrame()
    {
        var group = Object.Get<WidgetGroup>() ?? throw new SceneError($"{Object.Name}: disablebuttons needs a WidgetGroup");
        group.alpha = Flags.bulletRotation.cameraslowbool || Flags.GUIManager.levelfailalpha ? 0f : 1f;
    }
}
