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
    public cutscenescript? Cutscene;
    public SceneObject? Panel;
    public TextLabel? Percent;
    public ImageWidget? Bar;

    private int _shown = -1;

    public override void onFrame()
    {
        bool waiting = Cutscene?.Waiting ?? false;
        Panel?.SetActive(waiting);
        if (!waiting) return;
        float progress = Cutscene!.Progress;
        if (Bar is not null) Bar.fillAmount = progress;
        int p = (int)MathF.Round(progress * 100f);
        if (Percent is null || p == _shown) return;
        _shown = p;
        Percent.text = "LOADING THE MISSION  " + p.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
