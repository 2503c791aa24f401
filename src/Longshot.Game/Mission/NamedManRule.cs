using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The named man's rule: a shot that kills one of the men dressed half like him loses the
/// mission, and the card says it was the wrong man. Downing him is an enemy's death like any other.
/// </summary>
public sealed class NamedManRule : GameBehaviour
{
    [Required]
    public GUIManager? Gui;

    public override void onFirstFrame() => Flags.DamageManager1.wrongman = false;

    public override void onFrame()
    {
        if (Flags.DamageManager1.wrongman) Required(Gui, nameof(Gui)).Lose(MissionEnd.WrongMan);
    }
}
