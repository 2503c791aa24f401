#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// Hit points and the death of a shot figure: the figure falls as a ragdoll (<see cref="RagdollSwap"/>).
/// Enemies and shot innocents differ only in the bookkeeping of a death.
/// </summary>
public abstract class FigureDamage : GameBehaviour
{
    public const int HeadZone = 2;

    public List<SceneObject> deadbody = [];
    public int hp = 100;
    public int Score = 10;
    public float distancedamage;
    public SceneObject? deadReplace;

    private bool _awarded;

    /// <summary>A hit through a zone; a death happens at once.</summary>
    public void ApplyDamage(int damage, Vec3 velosity, float distance, int suffix)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        if (hp <= 0) Dead(suffix);
    }

    /// <summary>A hit without a zone; the death check of the next frame carries out a death.</summary>
    public void ApplyDamage(int damage, Vec3 velosity, float distance)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
    }

    public override void onFrame()
    {
        if (hp > 0) return;
        if (deadbody.Count == 0)
        {
            // Without a ragdoll the figure cannot fall: it pays once and leaves the scene like any other death.
            if (!_awarded) AfterDead(0);
            _awarded = true;
            Object.RemoveAfter(1f);
            Object.SetActive(false);
            return;
        }
        Dead(Host!.Random.Range(0, deadbody.Count));
    }

    public void Dead(int suffix)
    {
        if (suffix >= 0 && suffix < deadbody.Count)
        {
            var scene = Object.Scene!;
            // Chosen before anything is counted, so a death is never counted without its fall.
            var variant = Variant(suffix);
            CountDeath(scene.FindFirst<GameManager>() is not null);

            Object.Get<Wounded>()?.Straighten();
            var ragdoll = RagdollSwap.Ready(Object, variant);
            RaiseDeathFlags();
            deadReplace = RagdollSwap.Wake(Object, ragdoll);
        }
        AfterDead(suffix);
    }

    public void AfterDead(int suffix)
    {
        var keeper = Object.Scene?.FindFirst<ScoreKeeper>();
        keeper?.AddScore(suffix == HeadZone ? Score * 5 : Score, distancedamage, suffix == HeadZone);
    }

    /// <summary>Step two of a death: what the mission's counts learn of it.</summary>
    protected abstract void CountDeath(bool sceneHasGameManager);

    /// <summary>Step four of a death: the shared flags that other behaviours react to.</summary>
    protected abstract void RaiseDeathFlags();

    /// <summary>
    /// The ragdoll the figure falls as. Mission 11 picks by gait rather than by zone; a moving
    /// figure given only one variant falls as that one.
    /// </summary>
    private SceneObject Variant(int suffix)
    {
        if (Host!.Store.getInt(StoreKeys.StartSniperlevel, 0) != 11) return deadbody[suffix];
        bool moving = Object.Get<WaypointMover>() is { Enabled: true };
        return deadbody[moving ? Math.Min(1, deadbody.Count - 1) : 0];
    }

    /// <summary>Copies the pose of <paramref name="src"/>'s hierarchy onto <paramref name="dst"/>, matching children by name.</summary>
    public static void CopyTransformsRecurse(SceneObject src, SceneObject dst) => RagdollSwap.CopyPose(src, dst);
}
