using Longshot.Core.SceneTree;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Mission;

/// <summary>
/// The time window's rule: the soldiers marked to be glimpsed stand out of sight until the clock
/// reaches the window, in sight while it is open, and out of sight again once it closes; one still
/// standing then is the mission lost. The clock is the player's: the orders say when to look.
/// </summary>
public sealed class TimeWindowRule : GameBehaviour
{
    [Required]
    public GUIManager? Gui;

    private readonly List<Glimpse> _glimpsed = [];
    private TimeWindow? _window;
    private int _frames;

    public override void onFirstFrame()
    {
        _window = MissionCatalogue.Of(Host!.Store.getInt(StoreKeys.StartSniperlevel, 1))?.Objective as TimeWindow;
        _glimpsed.Clear();
        if (_window is not null) Object.Scene!.Index.All(_glimpsed, includeDisabled: true);
        _frames = 0;
    }

    public override void onFrame()
    {
        if (_window is not { } window || _glimpsed.Count == 0) return;
        // Every figure has had its first frame before he is first put out of sight, so that none
        // of his own first-frame resets runs later, in the middle of play.
        if (_frames++ < 1) return;
        float left = Flags.Timer.timeLeft;
        bool open = left <= window.OpensAt && left > window.ClosesAt;
        bool standing = false;
        foreach (var g in _glimpsed)
        {
            if (g.Object.Get<DamageManager>() is not { hp: > 0 }) continue;
            standing = true;
            if (g.Object.ActiveSelf != open) g.Object.SetActive(open);
        }
        if (standing && left <= window.ClosesAt) Required(Gui, nameof(Gui)).Lose(MissionEnd.Gone);
    }
}
