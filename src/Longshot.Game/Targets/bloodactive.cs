#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>A blood pool that waits by its figure until the figure dies, then lies flat on the ground under the body and spreads.</summary>
public sealed class bloodactive : GameBehaviour
{
    public float positiony;

    /// <summary>
    /// The figure whose death this pool marks. The death flag says only that someone died, and the
    /// pool lands on the ground long before anyone does; without an owner every pool would spread
    /// under the living. None for a pool that the death itself switches on.
    /// </summary>
    public FigureDamage? figure;

    private bool FigureDied => figure is null || figure.hp <= 0;

    /// <summary>How far above the fallen body, or above the pool, the look for the ground under it starts, metres.</summary>
    public const float GroundSearchAbove = 1f;

    public override void onFirstFrame()
    {
        Flags.bloodactive.active = false;
        if (Object.Get<RigidBody>() is { } body) body.IsKinematic = false;
        positiony = Object.Parent?.LocalPosition.Y ?? 0f;
    }

    public override void onFrame()
    {
        if (!Flags.bloodactive.active || !FigureDied) return;
        callLater(nameof(disable), 0.9f);
        Host!.Log.Debug("activeblood");
    }

    public override void onContact(ContactInfo contact)
    {
        if (contact.Other.Tag != Tags.Scenery || !FigureDied) return;
        callLater(nameof(disable), 2.5f);
        Host!.Log.Debug("dssds");
    }

    public void disable()
    {
        var over = Over();
        if (Object.Get<StateAnimator>() is { } spread) spread.Enabled = true;
        if (Object.GetInChildren<Core.Rendering.MeshRenderer>(includeInactive: true) is { } pool) pool.Enabled = true;
        if (Object.Get<RigidBody>() is { } body) body.IsKinematic = true;
        Object.SetParent(null, keepWorldPose: true);
        if (Object.Get<BoxCollider>() is { } box) box.Enabled = false;
        Object.Rotation = Quat.Identity;

        var p = Object.LocalPosition;
        if (GroundBelow(over, out var slope) is { } ground)
        {
            Object.Position = new Vec3(over.X, ground + 0.02f, over.Z);
            // Laid along the slope it lies on, not level through a hillside.
            Object.Rotation = Rotation.FromTo(Vec3.UnitY, slope);
        }
        else if (Host!.Store.getInt(StoreKeys.StartSniperlevel, 1) == 12)
        {
            Object.LocalPosition = p with { Y = 9f };
            Host.Log.Debug("innn");
        }
        else Object.LocalPosition = p with { Y = positiony + 0.02f };
        Flags.bloodactive.active = false;
    }

    /// <summary>
    /// Where the pool settles: under its figure's fallen body, wherever the figure walked or was
    /// thrown to; a pool without a figure, where it is (or above its spot, should it have sunk below it).
    /// </summary>
    private Vec3 Over()
    {
        if (figure is { hp: <= 0 } dead)
            return ((dead.deadReplace ?? dead.Object).FindChild(Content.Figures.Bones.Hips) ?? dead.Object).Position;
        var at = Object.Position;
        if (Object.Parent is { } spot) at.Y = MathF.Max(at.Y, spot.Position.Y);
        return at;
    }

    /// <summary>
    /// The height of the scenery straight under <paramref name="at"/>, passing through bodies and
    /// limbs on the way; none off the level. A pool spilled in the air (where a bullet met a chest),
    /// on a slope or under a body that fell elsewhere lies on what is under it, not at a height
    /// taken somewhere else.
    /// </summary>
    private float? GroundBelow(Vec3 at, out Vec3 slope)
    {
        slope = Vec3.UnitY;
        var physics = Object.Scene!.Physics;
        var from = at + new Vec3(0f, GroundSearchAbove, 0f);
        for (int i = 0; i < 8; i++)
        {
            if (!physics.RayCast(from, -Vec3.UnitY, 200f, out var hit)) return null;
            if (hit.Tag == Tags.Scenery)
            {
                if (hit.Normal.Y > 0.5f) slope = Vec3.Normalize(hit.Normal);
                return hit.Point.Y;
            }
            from = hit.Point - new Vec3(0f, 1e-3f, 0f);
        }
        return null;
    }
}
