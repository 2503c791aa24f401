using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// A car's engine block under its bonnet: one bullet through it kills the engine, the car rolls to
/// a halt with smoke rising from the bonnet, and it counts as an enemy down. The car is one of the
/// mission's enemies until then; its <see cref="Gate"/> is the place it must not reach.
/// </summary>
public sealed class EngineBlock : HitReceiver
{
    [Required]
    public SceneObject? Car, Smoke;

    /// <summary>Where the car is bound: reaching it running is the mission lost.</summary>
    public Vec3 Gate;

    public bool Stopped { get; private set; }

    public override void OnHit(RayHit hit, Bullet bullet)
    {
        if (!Stopped)
        {
            Stopped = true;
            Required(Car, nameof(Car)).Require<WaypointMover>().Enabled = false;
            Required(Smoke, nameof(Smoke)).SetActive(true);
            if (Object.Scene!.FindFirst<Mission.GameManager>() is not null) Flags.GameManager.enemies -= 1;
        }
        Object.Scene?.FindFirst<Rifle.HitMarker>()?.Struck(false);
        base.OnHit(hit, bullet);
    }

    private GameFlags Flags => Host!.Flags();
}
