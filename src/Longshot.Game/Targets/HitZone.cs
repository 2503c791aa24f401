#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;

namespace Longshot.Game.Targets;

/// <summary>
/// A body part's collider that turns a bullet strike into damage for its figure: the zone's
/// factor on the bullet's damage, and its number, which picks the ragdoll and marks a head shot.
/// </summary>
public abstract class HitZone<TTarget> : HitReceiver where TTarget : FigureDamage
{
    public int Suffix;
    public float DamageMult = 1f;
    public TTarget? damageManage;

    private static readonly bool Soldier = typeof(DamageManager).IsAssignableFrom(typeof(TTarget));

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        damageManage ??= Root.Get<TTarget>();
    }

    public override void OnHit(RayHit hit, Bullet bullet)
    {
        float distance = Vec3.Distance(bullet.Origin, hit.Point);
        bool killed = false;
        if (damageManage is not null)
        {
            bool alive = damageManage.hp > 0;
            int damage = (int)(DamageMult * bullet.Damage);
            var velocity = bullet.Object.Forward * bullet.HitForce;
            damageManage.ApplyDamage(damage, velocity, distance, Suffix);
            killed = alive && damageManage.hp <= 0;
            // A man who lives through it shows where he was hit.
            if (damageManage.hp > 0) Root.Get<Wounded>()?.Take(Object.Name);
        }
        Object.Scene?.FindFirst<Rifle.HitMarker>()?.Struck(Suffix == FigureDamage.HeadZone, killed);
        Mission.MissionTally.Of(Object.Scene)?.Struck(Soldier, Suffix == FigureDamage.HeadZone, distance);
        base.OnHit(hit, bullet);
    }
}
