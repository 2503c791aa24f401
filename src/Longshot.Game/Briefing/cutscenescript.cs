#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Host;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>
/// The cut-scene before a mission: one of two camera set-ups flies over the mission's ground under
/// its "LEVEL n" label, and the flyover's last animation event opens the mission. The mission is
/// built behind the flyover from its first frame, so its end does not stall on the build.
/// </summary>
public sealed class cutscenescript : GameScript
{
    public List<SceneObject> target = [];
    public List<SceneObject> cams = [];
    public TextLabel? textlevel;
    public int n;
    public int randm;

    private string? _label;
    private SceneLoad? _mission;

    /// <summary>The mission was asked for before it was built: the player is waiting on it.</summary>
    public bool Waiting => _mission is { IsDone: false, Waits: false };

    /// <summary>How far the mission's build has come, 0 to 1.</summary>
    public float Progress => _mission?.Progress ?? 0f;

    public override void onFirstFrame()
    {
        n = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);
        _mission = Host.Scenes.Prepare(GameScenes.GamePlay);
        randm = Host.Random.Range(0, 2);
        if (target.Count < 2 || cams.Count < 2) throw new SceneError($"{Object.Name}: the cut-scene needs two set-ups");
        target[randm].SetActive(true);
        cams[randm].SetActive(true);
        // The set-up's flyover: its animator plays the clip of the set-up chosen.
        if (Object.Get<StateAnimator>() is { } flyover) flyover.SetBool(SetUp(randm), true);
    }

    public override void onFrame()
    {
        // Only a mission the map offers is shown under its number.
        if (MissionCatalogue.Of(n) is not { OnMap: true } || textlevel is null) return;
        _label ??= "LEVEL " + n;
        textlevel.text = _label;
    }

    /// <summary>Opens the mission: at once when it is built, else as soon as its last piece is.</summary>
    public void loadgamelevel() => _mission = Host!.Scenes.LoadInBackground(GameScenes.GamePlay);

    /// <summary>The animator parameter that starts set-up <paramref name="index"/>'s flyover.</summary>
    public static string SetUp(int index) => index == 0 ? "SetUpA" : "SetUpB";
}
