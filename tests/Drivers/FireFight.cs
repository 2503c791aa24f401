using Longshot.Core;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Rifle;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Drivers;

/// <summary>
/// A marksman at the rifle of a running mission: picks the nearest soldier in clear sight, holds
/// the cross on his chest with the lead his pace and the drop his range need, and fires whenever
/// the rifle is ready. Each frame it says what the frame held: a hit, a death, or neither, and
/// what the frame allocated, the pull of the trigger included.
/// </summary>
internal sealed class FireFight
{
    // The frame the fight drives the host by, as the tests and the bench step it.
    private const float Step = 1f / 60f;

    private const int Bullets = ~(1 << FigureFactory.MoverLayer);

    private readonly GameHost _host;
    private readonly Gun _gun;
    private readonly FPSController _look;
    private readonly SceneObject _eye;
    private readonly Bullet _bullet;
    private readonly Queue<Vec3> _trail = new();
    private readonly List<DamageManager> _soldiers;
    // Whether each shot goes to the soldier hit least, so the falls come late.
    private readonly bool _spread;
    private DamageManager? _target;
    private int _sinceShot;

    /// <summary>
    /// A marksman at the rifle of <paramref name="host"/>'s mission; with <paramref name="scoped"/>
    /// he fights through the scope at its first step, its range and wind readouts and drop marks
    /// following his aim.
    /// </summary>
    public FireFight(GameHost host, bool spread, bool scoped = false)
    {
        _spread = spread;
        _host = host;
        var handle = host.ActiveScene!.FindFirst<GunHanddle>()!;
        _gun = handle.CurrentGun!;
        _look = handle.Object.Get<FPSController>()!;
        _eye = _gun.NormalCamera!.Object;
        _bullet = _gun.Bullets!.Get<Bullet>()!;
        _soldiers = host.ActiveScene!.FindAll<DamageManager>();
        if (scoped) _gun.Zoom();
    }

    public int Hits { get; private set; }
    public int Deaths { get; private set; }

    public int Shots { get; private set; }

    /// <summary>The last soldier is fired on too, so his shot is the kill shot; by default he is left standing.</summary>
    public bool TakeTheLast { get; set; }

    /// <summary>
    /// Lays the cross, before a frame, on the nearest soldier in sight, or when the hits are to
    /// spread, on the one who has taken the fewest; true when the rifle is ready to fire at him.
    /// The last soldier is left standing unless <see cref="TakeTheLast"/>, for the kill shot is another path.
    /// </summary>
    public bool Aim()
    {
        var scene = _host.ActiveScene!;
        if (_target is not { hp: > 0 } || !InSight(scene, _target)) Pick(scene);
        if (_target is null) return false;
        var chest = Chest(_target);
        _trail.Enqueue(_target.Object.Position);
        if (_trail.Count > 15) _trail.Dequeue();
        var pace = _trail.Count < 2 ? Vec3.Zero : (_trail.Last() - _trail.Peek()) / (Step * (_trail.Count - 1));
        var pull = scene.Physics.Gravity * _bullet.DropScale + scene.FindFirst<SceneSettings>()!.WindSpeed * _bullet.WindInfluence;
        float flight = Vec3.Distance(_eye.Position, chest) / _bullet.Speed + Step;
        // The last man's cross rests on his chest itself, so the reticle turns red and the shot is
        // the kill shot, whose bullet neither falls nor drifts.
        bool last = TakeTheLast && _host.Flags().GameManager.enemies == 1;
        AimAt(_look, _eye, last ? chest : chest + pace * flight - 0.5f * flight * flight * pull);
        _sinceShot++;
        return _trail.Count >= 15 && _sinceShot > 20 && _gun.gunState == Gun.Ready && _host.Flags().GameManager.enemies > (TakeTheLast ? 0 : 1);
    }

    /// <summary>One frame of the host, the trigger pulled at its start when asked, and what the frame held; the bytes count both.</summary>
    public (bool Hit, bool Death) Frame(bool fire, out long bytes)
    {
        var (hpBefore, aliveBefore) = Health();
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (fire)
        {
            _gun.timefire = -1f;
            _gun.Shoot();
        }
        _host.Frame(Step);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (fire)
        {
            Shots++;
            _sinceShot = 0;
            // The next shot goes to another man.
            if (_spread) _target = null;
        }
        var (hpAfter, aliveAfter) = Health();
        bool hit = hpAfter < hpBefore, death = aliveAfter < aliveBefore;
        if (hit) Hits++;
        if (death) Deaths++;
        return (hit, death);
    }

    private (int Hp, int Alive) Health()
    {
        int hp = 0, alive = 0;
        foreach (var e in _soldiers) { hp += Math.Max(0, e.hp); if (e.hp > 0) alive++; }
        return (hp, alive);
    }

    private void Pick(Scene scene)
    {
        _target = null;
        _trail.Clear();
        float nearest = float.MaxValue;
        foreach (var e in _soldiers)
        {
            if (e.hp <= 0 || !InSight(scene, e)) continue;
            float d = Vec3.Distance(_eye.Position, Chest(e));
            bool better = _target is null || (_spread && e.hp > _target.hp) || ((!_spread || e.hp == _target.hp) && d < nearest);
            if (better) (_target, nearest) = (e, d);
        }
    }

    private bool InSight(Scene scene, DamageManager e)
    {
        var chest = Chest(e);
        return scene.Physics.RayCast(_eye.Position, chest - _eye.Position, 2000f, out var hit, Bullets) && hit.Object.GetInParent<DamageManager>() == e;
    }

    private static Vec3 Chest(DamageManager e) => e.Object.FindChild("Hips/Spine")!.TransformPoint(new Vec3(0f, 0.25f, 0f));

    /// <summary>Turns the look so the eye's line of sight passes through <paramref name="point"/> now, with no lag.</summary>
    public static void AimAt(FPSController look, SceneObject eye, Vec3 point)
    {
        // The eye sits off the turning rig, so a few passes close the gap.
        for (int i = 0; i < 4; i++)
        {
            var (yaw, elevation) = Rotation.ToLook(Rotation.LookRotation(point - eye.Position));
            var (nowYaw, nowElevation) = Rotation.ToLook(eye.Rotation);
            float turn = Mathx.DeltaAngle(nowYaw, yaw), lift = elevation - nowElevation;
            look.rotationX += turn;
            look.rotationXtemp += turn;
            look.rotationY += lift;
            look.rotationYtemp += lift;
            (look.FPSmain ?? look.Object).LocalRotation = look.originalRotation * Rotation.Look(look.rotationX, look.rotationY + look.stunY);
        }
    }
}
