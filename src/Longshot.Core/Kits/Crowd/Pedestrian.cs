using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Crowd;

/// <summary>
/// Marks a crowd pedestrian and keeps it walking: whenever its agent has arrived, it asks its
/// generator where to go next. Volumes that react to crowds look for this component.
/// </summary>
public sealed class Pedestrian : GameScript
{
    public PopulationGenerator? Generator { get; set; }
    public NavAgent? Agent { get; set; }

    public override void onFirstFrame() => Agent ??= Object.Get<NavAgent>();

    public override void onFrame()
    {
        if (Generator.IsNone() || Agent is null || !Agent.IsActiveAndEnabled || Agent.HasPath) return;
        Agent.SetDestination(Generator!.NextDestination());
    }
}
