using Longshot.Core.Kits.Ballistics;
using Longshot.Game.Rifle;

namespace Longshot.Drivers;

/// <summary>Where a marksman lays the cross, as the drop marks and the wind's ticks tell a player to.</summary>
public static class HeldAim
{
    /// <summary>
    /// The point to lay the cross on so that the rifle's bullet, fallen and drifted on the way,
    /// meets <paramref name="target"/>; the target itself where the bullet's path gives no offset.
    /// </summary>
    public static Vec3 Of(Gun gun, Vec3 target)
    {
        var scene = gun.Object.Scene!;
        var eye = gun.NormalCamera!.Object.Position;
        var bullet = gun.Bullets!.Get<Bullet>()!;
        var wind = scene.FindFirst<SceneSettings>()?.WindSpeed ?? Vec3.Zero;
        var path = Trajectory.Of(bullet, scene.Physics.Gravity, wind);
        var aim = target;
        for (int i = 0; i < 4; i++)
        {
            var forward = Vec3.Normalize(aim - eye);
            var right = Vec3.Normalize(Vec3.Cross(Vec3.UnitY, forward));
            var up = Vec3.Cross(forward, right);
            if (path.OffsetAt(Vec3.Dot(target - eye, forward), forward, right, up) is not { } off) break;
            aim = target - right * off.X - up * off.Y;
        }
        return aim;
    }
}
