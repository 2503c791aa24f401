using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Mission;

/// <summary>
/// The vehicle's rule: a car bound for a gate waits while the orders are up and drives once play
/// begins; one that reaches its gate with its engine running is the mission lost.
/// </summary>
public sealed class VehicleRule : GameBehaviour
{
    /// <summary>Metres from its gate at which a car has reached it.</summary>
    public const float Reached = 4f;

    [Required]
    public GUIManager? Gui;

    private readonly List<EngineBlock> _engines = [];

    public override void onFirstFrame()
    {
        _engines.Clear();
        Object.Scene!.Index.All(_engines, includeDisabled: true);
    }

    public override void onFrame()
    {
        if (_engines.Count == 0) return;
        bool briefing = Briefing.BriefingPanel.IsUp(Object.Scene!);
        foreach (var engine in _engines)
        {
            if (engine.Stopped) continue;
            var car = Required(engine.Car, nameof(engine.Car));
            car.Require<WaypointMover>().Enabled = !briefing;
            var to = engine.Gate - car.Position;
            if (new Vec2(to.X, to.Z).Length() <= Reached) Required(Gui, nameof(Gui)).Lose(MissionEnd.Vehicle);
        }
    }
}
