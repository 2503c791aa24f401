using Longshot.Core.Audio;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// A crowd that scatters at the first shot or kill: a scream goes up and every pedestrian runs
/// for the nearest way out of the street, where the street's ends take them off the level.
/// </summary>
public sealed class CrowdPanic : GameBehaviour
{
    public PopulationGenerator? crowd;
    public List<SceneObject> exits = [];
    public float fleeSpeed = 4.2f;
    public string fleeClip = "flee";

    public bool Scattered { get; private set; }

    public override void onFrame()
    {
        if (Scattered || !(Flags.Gun.attack || Flags.DamageManager.run)) return;
        var generator = crowd ?? throw new SceneError($"{Object.Name}: no crowd to scatter");
        if (exits.Count == 0) throw new SceneError($"{Object.Name}: the crowd has no way out");
        Scattered = true;
        Object.Get<SoundEmitter>()?.Play();
        // Whoever the generator sends anywhere from now on is sent out of the street.
        generator.WalkPoints = exits;
        generator.MinSpeed = generator.MaxSpeed = fleeSpeed;
        generator.WalkClip = fleeClip;
        foreach (var walker in generator.Pedestrians)
        {
            if (walker.Agent is not { } agent) continue;
            agent.Speed = fleeSpeed;
            agent.WalkClip = fleeClip;
            agent.SetDestination(Nearest(walker.Object.Position));
        }
    }

    private Vec3 Nearest(Vec3 from)
    {
        var best = exits[0].Position;
        foreach (var e in exits)
            if (Vec3.DistanceSquared(from, e.Position) < Vec3.DistanceSquared(from, best)) best = e.Position;
        return best;
    }
}
