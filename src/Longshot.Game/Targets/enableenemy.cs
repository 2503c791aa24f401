#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>A soldier waiting in a vehicle: he joins the fight when the vehicle reaches its drop point.</summary>
public sealed class enableenemy : GameBehaviour
{
    [Required]
    public SceneObject? enemy;

    public override void onFrame()
    {
        if (!Flags.enemydropactive.activedropenemy) return;
        Required(enemy, nameof(enemy)).SetActive(true);
        Object.RemoveAfter(0.5f);
        Host!.Log.Debug("dttttttdsd");
    }
}
