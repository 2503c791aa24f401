using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Ballistics;

/// <summary>
/// What a bullet's hit lands on when it strikes this object's collider. Hit zones derive from it
/// and add their damage before calling the base hit, which plays one of the hit sounds and the
/// impact effect at the point struck. An object with a receiver is never stray scenery.
/// </summary>
public class HitReceiver : GameScript
{
    /// <summary>The figure this receiver belongs to; the topmost ancestor when the scene leaves it empty.</summary>
    public SceneObject? RootObject;

    public List<SoundClip> HitSounds = [];

    /// <summary>The sound of a hit, played from where the bullet struck: one template a host, its copies from the scene's pool.</summary>
    public static SceneObject HitSound(GameHost host) => host.Shared<HitSoundTemplate>().Template;

    private sealed class HitSoundTemplate
    {
        public readonly SceneObject Template = new("HitSound", new SoundEmitter());
    }

    /// <summary>Template taken from the scene's pool at the point struck, and given back after <see cref="ImpactLifeTime"/>.</summary>
    public SceneObject? ImpactEffect;

    public float ImpactLifeTime = 3f;

    /// <summary>The root, resolved on first use when the scene did not set it.</summary>
    public SceneObject Root => RootObject.IsNone() ? (RootObject = Object.Root) : RootObject!;

    /// <summary>The hit operation the bullet calls.</summary>
    public virtual void OnHit(RayHit hit, Bullet bullet)
    {
        var scene = Object.Scene;
        if (scene is null) return;
        if (HitSounds.Count > 0)
        {
            var clip = HitSounds[scene.Host.Random.Range(0, HitSounds.Count)];
            if (clip is not null)
            {
                var at = scene.Pool(HitSound(scene.Host)).Take(hit.Point, Quat.Identity);
                at.Get<SoundEmitter>()!.PlayOneShot(clip);
                at.GiveBackAfter(clip.Length + 0.1f);
            }
        }
        if (!ImpactEffect.IsNone())
        {
            var fx = scene.Pool(ImpactEffect!).Take(hit.Point, Rotation.LookRotation(hit.Normal));
            fx.SetActive(true);
            fx.GiveBackAfter(ImpactLifeTime);
        }
    }
}
