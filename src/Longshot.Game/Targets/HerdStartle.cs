using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>
/// A grazing herd that bolts at the first shot or kill: its pasture moves off away from the rifle,
/// every animal gallops after it, and once there they settle down to graze again.
/// </summary>
public sealed class HerdStartle : GameBehaviour
{
    public List<WayPoinForRandomAnimal> Herd = [];
    public List<SceneObject> Pasture = [];
    public NavGrid? Grid;
    /// <summary>How far the pasture moves, metres; how fast the herd runs there; and how long it runs before it calms.</summary>
    public float Flight = 70f, BoltSpeed = 7f, CalmAfter = 14f;
    public string BoltClip = "gallop";

    private readonly List<(NavAgent Agent, float Speed, string? Clip)> _calm = [];
    private bool _bolted;

    public bool Bolted => _bolted;

    // Room for every animal's calm pace is made before the shot, not in its frame.
    public override void onFirstFrame() => _calm.EnsureCapacity(Herd.Count);

    public override void onFrame()
    {
        if (_bolted || !(Flags.Gun.attack || Flags.DamageManager.run)) return;
        _bolted = true;
        var ground = Grid ?? throw new SceneError($"{Object.Name}: the herd has no grid to run over");
        var player = Object.Scene!.FindWithTag(Tags.Player);
        var away = player is null ? Object.Forward : Object.Position - player.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vec3.Normalize(away) : Vec3.UnitZ;
        foreach (var w in Pasture)
        {
            var p = w.Position + away * Flight;
            w.Position = new Vec3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
        }
        foreach (var wander in Herd)
        {
            if (wander.IsNone() || wander.Object.Get<NavAgent>() is not { } agent) continue;
            _calm.Add((agent, agent.Speed, agent.WalkClip));
            agent.Speed = BoltSpeed;
            agent.WalkClip = BoltClip;
            // After its own waypoint, so that it arrives where its picker is waiting for it.
            wander.Object.Get<RandomAnimalAI>()?.SetDestination(wander.waypoints[wander.num]);
        }
        callLater(nameof(Calm), CalmAfter);
    }

    public void Calm()
    {
        foreach (var (agent, speed, clip) in _calm)
        {
            if (agent.IsNone()) continue;
            agent.Speed = speed;
            agent.WalkClip = clip;
        }
        _calm.Clear();
    }
}
