using Longshot.Core.Audio;
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>
/// The briefing in front of the mission, and its start control: play begins when the player is
/// done reading. The mission clock waits while the briefing is up.
/// </summary>
public sealed class BriefingPanel : GameScript
{
    public List<SceneObject> cams = [];
    public SoundEmitter? click;

    private float _clock;

    public override void onFirstFrame() => _clock = GameFlags.Timer.timeLeft;

    public override void onFrame()
    {
        GameFlags.Timer.timeLeft = _clock;
        if (Host!.Input.GetKeyDown(KeyCodes.Space)) StartMission();
    }

    public void StartMission()
    {
        click?.Play();
        foreach (var cam in cams) cam.SetActive(false);
        Object.SetActive(false);
    }
}
