using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Briefing;

/// <summary>
/// Shown only when the cut-scene was skipped before the mission was built: the real share built
/// so far, so a skip never looks like a hang.
/// </summary>
public sealed class MissionLoadWait : GameScript
{
    public cutscenescript? cutscene;
    public SceneObject? panel;
    public TextLabel? percent;
    public ImageWidget? bar;

    private int _shown = -1;

    public override void onFrame()
    {
        bool waiting = cutscene?.Waiting ?? false;
        panel?.SetActive(waiting);
        if (!waiting) return;
        float progress = cutscene!.Progress;
        if (bar is not null) bar.fillAmount = progress;
        int p = (int)MathF.Round(progress * 100f);
        if (percent is null || p == _shown) return;
        _shown = p;
        percent.text = "LOADING THE MISSION  " + p.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
