#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>A blood pool that waits by its figure until the figure dies, then drops flat onto the ground and spreads.</summary>
public sealed class bloodactive : GameScript
{
    public float positiony;

    /// <summary>
    /// The figure whose death this pool marks. The death flag says only that someone died, and the
    /// pool lands on the ground long before anyone does; without an owner every pool would spread
    /// under the living. None for a pool that the death itself switches on.
    /// </summary>
    public FigureDamage? figure;

    private bool FigureDied => figure is null || figure.hp <= 0;

    public override void onFirstFrame()
    {
        GameFlags.bloodactive.active = false;
        if (Object.Get<RigidBody>() is { } body) body.IsKinematic = false;
        positiony = Object.Parent?.LocalPosition.Y ?? 0f;
    }

    public override void onFrame()
    {
        if (!GameFlags.bloodactive.active || !FigureDied) return;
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
        if (Object.Get<StateAnimator>() is { } spread) spread.Enabled = true;
        if (Object.Get<RigidBody>() is { } body) body.IsKinematic = true;
        Object.SetParent(null, keepWorldPose: true);
        if (Object.Get<BoxCollider>() is { } box) box.Enabled = false;
        Object.Rotation = Quat.Identity;

        var p = Object.LocalPosition;
        if (Host!.Store.getInt(StoreKeys.StartSniperlevel, 1) == 12)
        {
            Object.LocalPosition = p with { Y = 9f };
            Host.Log.Debug("innn");
        }
        else Object.LocalPosition = p with { Y = positiony + 0.02f };
        GameFlags.bloodactive.active = false;
    }
}
