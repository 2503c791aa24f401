#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// Trails a target from behind and above, turning and climbing with damping, and looks at it.
/// A fallen enemy's body ("Enemy(Clone)") takes over as the target whenever there is one.
/// </summary>
public sealed class SmoothFollow : GameBehaviour
{
    [Required]
    public List<SceneObject> target = [];
    public int randm;
    /// <summary>Turning rate, per second.</summary>
    public float rotationDamping;
    /// <summary>Height approach rate, per second.</summary>
    public float heightDamping;

    public override void onFirstFrame() => TakeFallenEnemy();

    public override void onFrame() => TakeFallenEnemy();

    public override void onFrameLate()
    {
        var t = target[randm] ?? throw new SceneError($"{Object.Name}: target {randm} is not set");
        float dt = Time.deltaTime;
        float wantedYaw = t.EulerAngles.Y;
        float wantedHeight = t.Position.Y + Flags.SmoothFollow.height;
        float yaw = Mathx.LerpAngle(Object.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float height = Mathx.Lerp(Object.Position.Y, wantedHeight, heightDamping * dt);
        var back = Rotation.Forward(Rotation.Euler(0f, yaw, 0f));
        var at = t.Position - back * Flags.SmoothFollow.distance;
        Object.Position = new Vec3(at.X, height, at.Z);
        Object.LookAt(t.Position);
    }

    // The body that fell last is the one to watch; earlier ones lie where they fell. A fallen
    // body's own object stays where the figure stood while its limbs fall, so the camera keeps
    // to the first limb that falls under physics: the hips.
    private void TakeFallenEnemy()
    {
        if (Object.Scene!.FindLast("Enemy(Clone)") is not { } body) return;
        var falling = body.GetInChildren<RigidBody>()?.Object ?? body;
        if (target.Count == 0) target.Add(falling);
        else target[0] = falling;
    }
}
