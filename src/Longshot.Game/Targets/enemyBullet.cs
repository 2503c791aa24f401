#pragma warning disable IDE1006, CS8981
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>A short-lived projectile that vanishes after a moment or when it strikes the scenery.</summary>
public sealed class enemyBullet : GameScript
{
    public override void onFirstFrame() => Object.RemoveAfter(1.5f);

    public override void onContact(ContactInfo contact)
    {
        if (contact.Other.Tag != Tags.Scenery) return;
        Host!.Log.Debug("Hit");
        Object.Remove();
    }
}
