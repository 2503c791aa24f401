using Longshot.Core.Audio;
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>
/// The briefing in front of the mission, and its start control: play begins when the player is
/// done reading. The mission clock waits meanwhile. A first mission's how-to-play card comes
/// after the orders, with time stopped as that card wants it. Escape (or a pad's B) backs out to
/// the level map the mission was chosen on, as it backs out of every menu screen.
/// </summary>
public sealed class BriefingPanel : GameBehaviour
{
    public List<SceneObject> Cams = [];
    public SoundEmitter? Click;
    public ButtonWidget? Start;

    /// <summary>The card that follows the briefing, when the mission has one (the tutorial).</summary>
    public SceneObject? Tutorial;
    public stoptime? Clock;

    private float _held;
    private bool _open, _tutorialWaits;

    /// <summary>Whether the orders are still being read in <paramref name="scene"/>: play, its clock and every soldier wait for them.</summary>
    public static bool IsUp(Scene scene) => scene.FindFirst<BriefingPanel>() is not null;

    public override void onFrame()
    {
        if (!_open)
        {
            // After every first-frame hook: the clock has its time, and the tutorial has stopped time.
            _open = true;
            _held = Flags.Timer.timeLeft;
            _tutorialWaits = Tutorial is { ActiveSelf: true };
            Tutorial?.SetActive(false);
            Clock?.Starttime();
            if (Start is not null) Host!.Widgets.Focus.Set(Start);
        }
        Flags.Timer.timeLeft = _held;
        var input = Host!.Input;
        if (input.GetKeyDown(KeyCodes.Space)) StartMission();
        else if (input.GetKeyDown(KeyCodes.Escape) || input.GetKeyDown(KeyCodes.PadBack)) BackToMap();
    }

    public void BackToMap()
    {
        Click?.Play();
        Flags.MenuManager.levelselection = 1;
        Host!.Scenes.Load(GUIManager.MenuSceneIndex);
    }

    public void StartMission()
    {
        Click?.Play();
        foreach (var cam in Cams) cam.SetActive(false);
        Object.SetActive(false);
        if (!_tutorialWaits || Tutorial is null) return;
        Tutorial.SetActive(true);
        Clock?.stoptime1();
    }
}
