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
        Object.Position = KeepInSight(t, new Vec3(at.X, height, at.Z));
        Object.LookAt(t.Position);
    }

    /// <summary>Metres the camera keeps in front of a rail, wall or post that would stand between it and what it follows.</summary>
    public const float Clearance = 0.15f;

    // A body that fell against a railing or a wall would be followed from behind it: the camera
    // comes in along the line to it until nothing stands between. Figures' movers are no screen.
    private Vec3 KeepInSight(SceneObject target, Vec3 wanted)
    {
        var physics = Object.Scene!.Physics;
        var from = target.Position;
        var line = wanted - from;
        float length = line.Length();
        const int screens = ~(1 << Content.Figures.FigureFactory.MoverLayer);
        if (length < 1e-3f || !physics.RayCast(from, line, length, out var hit, screens)) return wanted;
        // The body's own limbs lie along the line; only what is not part of a figure screens it.
        if (hit.Collider.Object.GetInParent<Targets.FigureDamage>() is not null || Rifle.PeelOff.IsPartOf(hit.Collider.Object, target.Parent ?? target)) return wanted;
        return from + line / length * MathF.Max(0f, hit.Distance - Clearance);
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
