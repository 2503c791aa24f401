#pragma warning disable IDE1006
using Longshot.Core.Input;
using Longshot.Core.Kits.Crowd;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Lets a level designer top a crowd up on the spot: releasing the space bar fills its generator's area again.</summary>
public sealed class CustomPopulateScript : GameScript
{
    public PopulationGenerator? populationGen;

    public override void onFirstFrame()
    {
        if (populationGen is null) Host!.Log.Warning("Your need to fill in Population Gen slot in CustomPopulateScript!");
    }

    public override void onFrame()
    {
        if (!Host!.Input.GetKeyUp(KeyCodes.Space)) return;
        (populationGen ?? throw new SceneError($"{Object.Name}: no population generator to fill")).PopulateNow();
    }
}
