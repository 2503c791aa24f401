using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Mission;

/// <summary>
/// The escort's rule: once play begins the covered man walks his way and the soldiers sent for him
/// walk at him; one of them still standing within reach of him is the mission lost.
/// </summary>
public sealed class EscortRule : GameBehaviour
{
    /// <summary>Metres from the covered man at which a soldier has reached him.</summary>
    public const float Reach = 2.5f;

    [Required]
    public GUIManager? Gui;

    private readonly List<Escorted> _covered = [];
    private readonly List<Ambusher> _ambushers = [];

    public override void onFirstFrame()
    {
        _covered.Clear();
        _ambushers.Clear();
        Object.Scene!.Index.All(_covered);
        if (_covered.Count == 0) return;
        Object.Scene!.Index.All(_ambushers);
        foreach (var a in _ambushers) a.Object.Require<WaypointMover>().Points = [_covered[0].Object];
    }

    public override void onFrame()
    {
        if (_covered.Count == 0) return;
        var him = _covered[0].Object;
        bool play = !Briefing.BriefingPanel.IsUp(Object.Scene!);
        if (him.ActiveSelf) him.Require<WaypointMover>().Enabled = play;
        foreach (var a in _ambushers)
        {
            if (!a.Object.ActiveSelf || a.Object.Get<DamageManager>() is not { hp: > 0 }) continue;
            a.Object.Require<WaypointMover>().Enabled = play;
            var to = him.Position - a.Object.Position;
            if (new Vec2(to.X, to.Z).Length() <= Reach) Required(Gui, nameof(Gui)).Lose(MissionEnd.Escort);
        }
    }
}
