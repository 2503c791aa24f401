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
    [Required] public SceneObject? Hostage;
    [Required] public Enemy? Brain;
    public MeshRenderer? MuzzleFlash;
    public string ShootClip = "Shoot";

    /// <summary>Whether he still stands over her.</summary>
    public bool Holds => Object.ActiveInHierarchy && Object.Get<DamageManager>() is { hp: > 0 };

    // Over the brain's idle turns: until he fights, he faces her.
    public override void onFrameLate()
    {
        if (Brain is null || Brain.Attack || Hostage is null || !Hostage.ActiveInHierarchy) return;
        Face();
    }

    /// <summary>He turns on her and fires.</summary>
    public void Execute()
    {
        if (Hostage is not null) Face();
        Object.Get<ClipAnimator>()?.Play(ShootClip);
        if (MuzzleFlash is null) return;
        MuzzleFlash.Enabled = true;
        callLater(nameof(HideFlash), 0.08f);
    }

    public void HideFlash()
    {
        if (MuzzleFlash is not null) MuzzleFlash.Enabled = false;
    }

    private void Face()
    {
        var to = Hostage!.Position - Object.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) Object.Rotation = Rotation.LookRotation(to);
    }
}
