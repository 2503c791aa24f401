#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Menu;

/// <summary>
/// A mission icon of the level map: pressable once its mission is unlocked, with the unlocked look,
/// and the marker on the newest unlocked mission.
/// </summary>
public sealed class LevelIconController : GameScript
{
    public int level;
    public List<SceneObject> button = [];
    public int n;

    public override void onFirstFrame() => n = Host!.Store.getInt(StoreKeys.SniperLevelCompleted, 1);

    public override void onFrame()
    {
        var widget = Object.Require<ButtonWidget>();
        if (level > n) widget.interactable = false;
        else
        {
            widget.interactable = true;
            if (Object.ChildCount > 0)
            {
                Object.GetChild(MissionIconChildren.Unlocked).SetActive(true);
                Object.GetChild(MissionIconChildren.Locked).SetActive(false);
            }
        }

        // Past the last mission on the map (the last one won) there is no newest mission to mark.
        int c = Host!.Store.getInt(StoreKeys.SniperLevelCompleted, 1);
        if (c == n)
        {
            if (c >= 1 && c <= button.Count) button[c - 1].GetChild(MissionIconChildren.Marker).SetActive(true);
        }
        else
            for (int k = 0; k < c && k < button.Count; k++) button[k].GetChild(MissionIconChildren.Marker).SetActive(false);
    }
}
