#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>Shows the object that carries the death sound exactly while the death-sound flag is up, so each rise plays it anew.</summary>
public sealed class deathsound : GameBehaviour
{
    [Required]
    public SceneObject? deathclip;

    public override void onFirstFrame() => Flags.DamageManager.soundbool = false;

    public override void onFrame()
    {
        var clip = Required(deathclip, nameof(deathclip));
        if (clip.ActiveSelf != Flags.DamageManager.soundbool) clip.SetActive(Flags.DamageManager.soundbool);
    }
}
