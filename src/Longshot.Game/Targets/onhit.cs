#pragma warning disable IDE1006, CS8981
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>A projectile in flight that kills the enemy it touches and gives away a shot at anything else.</summary>
public sealed class onhit : GameScript
{
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public int Damage = 100;

    /// <summary>The child that draws the projectile's trail.</summary>
    public const string Trail = "Trail";

    public override void onFirstFrame() => GameFlags.onhit.hitincocent = false;

    public override void onFrame() => Object.Get<RigidBody>()?.AddForce(Object.Forward * 200f);

    public override void onContact(ContactInfo contact)
    {
        var other = contact.Other;
        if (other.Name == "Enemy")
        {
            other.Require<DamageManager>().hp = 0;
            if (Object.FindChild(Trail)?.Get<MeshRenderer>() is { } trail) trail.Enabled = false;
            Object.sendNamedUpwards(DoHitMethodName);
        }
        if (other.Tag == "Finish")
        {
            Object.Remove();
            GameFlags.onhit.hitincocent = true;
        }
        if (other.Name == "Untagged")
        {
            // The message goes out before the projectile leaves the scene, while it can still be heard.
            Object.sendNamedUpwards(DoHitMethodName);
            Object.Remove();
            GameFlags.onhit.hitincocent = true;
        }
        if (other.Tag == "girl")
        {
            Object.Remove();
            GameFlags.onhit.hitincocent = true;
        }
    }
}
