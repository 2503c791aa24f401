#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Keeps a figure wandering for ever: each time it comes within reach of its waypoint, it picks another at random (maybe the same).</summary>
public sealed class WayPoinForRandomAnimal : GameScript
{
    public List<SceneObject> waypoints = [];
    public int num;
    public float minDist;
    public float dist;
    public RandomAnimalAI? agentScript;

    public override void onFirstFrame()
    {
        agentScript = Object.Get<RandomAnimalAI>();
        Steering().SetDestination(Current());
    }

    public override void onFrame()
    {
        dist = Vec3.Distance(Object.Position, Current().Position);
        if (dist >= minDist) return;
        num = Host!.Random.Range(0, waypoints.Count);
        Steering().SetDestination(Current());
    }

    private SceneObject Current() =>
        (uint)num < (uint)waypoints.Count ? waypoints[num] : throw new SceneError($"{Object.Name}: no waypoint {num} of {waypoints.Count}");

    private RandomAnimalAI Steering() => agentScript ?? throw new SceneError($"{Object.Name}: no RandomAnimalAI to steer");
}
