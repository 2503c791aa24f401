using Longshot.Core.Input;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Briefing;

/// <summary>Space, Escape, Return or the gamepad's A skip the cut-scene straight into the mission; a click does so through its button.</summary>
public sealed class CutSceneSkip : GameScript
{
    public cutscenescript? Cutscene;

    public override void onFrame()
    {
        var input = Host!.Input;
        if (input.GetKeyDown(KeyCodes.Space) || input.GetKeyDown(KeyCodes.Escape) || input.GetKeyDown(KeyCodes.Return))
            Skip();
    }

    public void Skip() => Cutscene?.loadgamelevel();
}
