#pragma warning disable IDE1006
using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>The steering of a wandering figure: sends its navigation agent wherever it is told.</summary>
public sealed class RandomAnimalAI : GameScript
{
    public NavAgent? agent;

    // Found at creation rather than at the first frame, so the waypoint picker never meets it unset.
    public override void onCreated() => agent ??= Object.Get<NavAgent>();

    public void SetDestination(SceneObject target)
    {
        var steering = agent ?? throw new SceneError($"{Object.Name}: no NavAgent to steer");
        steering.SetDestination(target.Position);
    }
}
