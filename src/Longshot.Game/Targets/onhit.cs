#pragma warning disable IDE1006, CS8981
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>A projectile in flight that kills the enemy it touches and gives away a shot at anything else.</summary>
public sealed class onhit : GameBehaviour
{
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public int Damage = 100;

    public override void onFirstFrame() => Flags.onhit.hitincocent = false;

    public override void onFrame() => Object.Get<RigidBody>()?.AddForce(Object.Forward * 200f);

    public override void onContact(ContactInfo contact)
    {
        var other = contact.Other;
        if (other.Name == Names.Enemy)
        {
            var enemy = other.Require<DamageManager>();
            // The kill shot meets the man as a whole: a hit, but not one told by zone.
            if (enemy.hp > 0 && Object.Scene?.FindWithTag(Tags.Player) is { } rifle)
                Mission.MissionTally.Of(Object.Scene)?.Struck(true, null, Vec3.Distance(rifle.Position, other.Position));
            enemy.hp = 0;
            if (Object.FindChild(Names.Trail)?.Get<MeshRenderer>() is { } trail) trail.Enabled = false;
            Object.sendNamedUpwards(DoHitMethodName);
        }
        if (other.Tag == Tags.Scenery)
        {
            Object.Remove();
            Flags.onhit.hitincocent = true;
        }
        if (other.Name == Names.Untagged)
        {
            // The message goes out before the projectile leaves the scene, while it can still be heard.
            Object.sendNamedUpwards(DoHitMethodName);
            Object.Remove();
            Flags.onhit.hitincocent = true;
        }
        if (other.Tag == Tags.Girl)
        {
            Object.Remove();
            Flags.onhit.hitincocent = true;
        }
    }
}
