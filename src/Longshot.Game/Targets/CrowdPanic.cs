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
    public PopulationGenerator? Crowd;
    public List<SceneObject> Exits = [];
    public float FleeSpeed = 4.2f;
    public string FleeClip = "flee";

    public bool Scattered { get; private set; }

    public override void onFrame()
    {
        if (Scattered || !(Flags.Gun.attack || Flags.DamageManager.run)) return;
        var generator = Crowd ?? throw new SceneError($"{Object.Name}: no crowd to scatter");
        if (Exits.Count == 0) throw new SceneError($"{Object.Name}: the crowd has no way out");
        Scattered = true;
        Object.Get<SoundEmitter>()?.Play();
        // Whoever the generator sends anywhere from now on is sent out of the street.
        generator.WalkPoints = Exits;
        generator.MinSpeed = generator.MaxSpeed = FleeSpeed;
        generator.WalkClip = FleeClip;
        foreach (var walker in generator.Pedestrians)
        {
            if (walker.Agent is not { } agent) continue;
            agent.Speed = FleeSpeed;
            agent.WalkClip = FleeClip;
            agent.SetDestination(Nearest(walker.Object.Position));
        }
    }

    private Vec3 Nearest(Vec3 from)
    {
        var best = Exits[0].Position;
        foreach (var e in Exits)
            if (Vec3.DistanceSquared(from, e.Position) < Vec3.DistanceSquared(from, best)) best = e.Position;
        return best;
    }
}
