#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Rifle;

/// <summary>
/// The kill shot's bullet until the bullet camera exists: it flies slowly along its forward, ends
/// the last enemy it meets, and gives the clock back.
/// </summary>
public sealed class SlowBulletStandIn : GameScript
{
    public float Speed = 2000f;
    public float Range = 2000f;

    private float _travelled;

    public override void onPhysicsStep()
    {
        float step = Speed * Time.deltaTime;
        var physics = Object.Scene!.Physics;
        if (physics.RayCast(Object.Position, Object.Forward, step, out var hit))
        {
            if (hit.Object.GetInParent<DamageManager>() is { } target) target.hp = 0;
            Finish();
            return;
        }
        Object.Position += Object.Forward * step;
        _travelled += step;
        if (_travelled > Range) Finish();
    }

    private void Finish()
    {
        GameFlags.Gun.isSlowMoTrue = false;
        GameFlags.bulletRotation.cameraslowbool = true; // the bullet's flight is over: the display comes back
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        Object.Remove();
    }
}
