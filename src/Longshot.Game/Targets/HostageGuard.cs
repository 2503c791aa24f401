using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// The soldier who holds a hostage: until the shooting starts he stands over her with his rifle on
/// her; a shot he hears, he answers on her. He holds her only while he lives.
/// </summary>
public sealed class HostageGuard : GameScript
{
    [Required] public SceneObject? hostage;
    [Required] public Enemy? brain;
    public MeshRenderer? muzzleFlash;
    public string shootClip = "Shoot";

    /// <summary>Whether he still stands over her.</summary>
    public bool Holds => Object.ActiveInHierarchy && Object.Get<DamageManager>() is { hp: > 0 };

    // Over the brain's idle turns: until he fights, he faces her.
    public override void onFrameLate()
    {
        if (brain is null || brain.Attack || hostage is null || !hostage.ActiveInHierarchy) return;
        Face();
    }

    /// <summary>He turns on her and fires.</summary>
    public void Execute()
    {
        if (hostage is not null) Face();
        Object.Get<ClipAnimator>()?.Play(shootClip);
        if (muzzleFlash is null) return;
        muzzleFlash.Enabled = true;
        callLater(nameof(hideFlash), 0.08f);
    }

    public void hideFlash()
    {
        if (muzzleFlash is not null) muzzleFlash.Enabled = false;
    }

    private void Face()
    {
        var to = hostage!.Position - Object.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) Object.Rotation = Rotation.LookRotation(to);
    }
}
