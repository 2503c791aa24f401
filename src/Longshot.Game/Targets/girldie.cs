#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// A civilian who dies when the shared flags say a shot went astray or struck an innocent, and
/// who flees along her path once an enemy has died. A hostage is killed by the man who holds her:
/// while he lives, the shot he hears is the end of her, and he turns his rifle on her; once he is
/// down, a miss costs her nothing.
/// </summary>
public sealed class girldie : GameBehaviour
{
    public List<SceneObject> deadbody = [];
    public int hp = 100;
    public SceneObject? blood;
    /// <summary>The guard who holds her; none for a girl no one holds.</summary>
    public HostageGuard? guard;

    public override void onFirstFrame()
    {
        Flags.girldie.incocentkillbool = false;
        Flags.onhit.hitincocent = false;
        Flags.DamageManager.run = false;
        Host!.Shared<StrayShot>().hitpplayer = false;
    }

    public override void onFrame()
    {
        if (hp <= 0) Dead(0);
        if ((Flags.onhit.hitincocent || Host!.StrayShot()) && (guard is null || guard.Holds))
        {
            Host!.Log.Debug(Flags.onhit.hitincocent ? "onhit=True" : "onhit=False");
            guard?.Execute();
            Dead(0);
        }
        if (Flags.DamageManager.run)
        {
            if (Object.Get<ClipAnimator>() is { } anim) anim.Enabled = true;
            if (Object.Get<WaypointMover>() is { } mover) mover.Enabled = true;
        }
    }

    public void ApplyDamage(int damage, int suffix)
    {
        if (hp <= 0) return;
        hp -= damage;
        // With one variant, a fatal suffix of 2 is refused by `Dead`; `onFrame` then sees spent hp
        // and uses variant 0.
        if (hp <= 0) Dead(suffix);
    }

    public void Dead(int suffix)
    {
        if (suffix < 0 || suffix >= deadbody.Count || !Object.ActiveInHierarchy) return;
        blood?.SetActive(true);
        var ragdoll = RagdollSwap.Ready(Object, deadbody[suffix]);
        Flags.girldie.incocentkillbool = true;
        RagdollSwap.Wake(Object, ragdoll);
    }

    public void AfterDead(int suffix) { }

    public static void CopyTransformsRecurse(SceneObject src, SceneObject dst) => RagdollSwap.CopyPose(src, dst);
}
