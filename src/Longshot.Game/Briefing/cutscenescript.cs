#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>
/// The cut-scene before a mission: one of two camera set-ups flies over the mission's ground under
/// its "LEVEL n" label, and the flyover's last animation event opens the mission.
/// </summary>
public sealed class cutscenescript : GameScript
{
    public const int LabelledMissions = 17;

    public List<SceneObject> target = [];
    public List<SceneObject> cams = [];
    public TextLabel? textlevel;
    public int n;
    public int randm;

    private string? _label;

    public override void onFirstFrame()
    {
        n = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);
        randm = Host.Random.Range(0, 2);
        if (target.Count < 2 || cams.Count < 2) throw new SceneError($"{Object.Name}: the cut-scene needs two set-ups");
        target[randm].SetActive(true);
        cams[randm].SetActive(true);
        // The set-up's flyover: its animator plays the clip of the set-up chosen.
        if (Object.Get<StateAnimator>() is { } flyover) flyover.SetBool(SetUp(randm), true);
    }

    public override void onFrame()
    {
        if (n is < 1 or > LabelledMissions || textlevel is null) return;
        _label ??= "LEVEL " + n;
        textlevel.text = _label;
    }

    public void loadgamelevel() => Host!.Scenes.Load(GameScenes.GamePlay);

    /// <summary>The animator parameter that starts set-up <paramref name="index"/>'s flyover.</summary>
    public static string SetUp(int index) => index == 0 ? "SetUpA" : "SetUpB";
}
