#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>A blood pool that rides with its figure until a death, then drops flat onto the ground and spreads.</summary>
public sealed class bloodactive : GameScript
{
    public float positiony;

    public override void onFirstFrame()
    {
        GameFlags.bloodactive.active = false;
        if (Object.Get<RigidBody>() is { } body) body.IsKinematic = false;
        positiony = Object.Parent?.LocalPosition.Y ?? 0f;
    }

    public override void onFrame()
    {
        if (!GameFlags.bloodactive.active) return;
        callLater(nameof(disable), 0.9f);
        Host!.Log.Debug("activeblood");
    }

    public override void onContact(ContactInfo contact)
    {
        if (contact.Other.Tag != "Finish") return;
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
