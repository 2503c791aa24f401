#pragma warning disable IDE1006, CS8981
using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>A soldier on a random patrol who drops it at the player's first shot and fights as a soldier.</summary>
public sealed class stoppatrol : GameBehaviour
{
    public Enemy? enemyscript;
    public WayPoinForRandomAnimal? randomscript;
    public RandomAnimalAI? aiscript;
    public NavAgent? agent;

    public override void onFrame()
    {
        if (!Flags.Gun.attack) return;
        Required(enemyscript, nameof(enemyscript)).Enabled = true;
        Required(agent, nameof(agent)).Enabled = false;
        Required(randomscript, nameof(randomscript)).Enabled = false;
        Required(aiscript, nameof(aiscript)).Enabled = false;
        Flags.Enemy.fire = true;
    }
}
