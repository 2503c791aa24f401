#pragma warning disable IDE1006, CS8981
using Longshot.Core.Audio;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A civilian who screams once someone is killed near her.</summary>
public sealed class screamingsound : GameBehaviour
{
    public override void onFirstFrame()
    {
        Flags.DamageManager.run = false;
        Flags.Gun.attack = false;
    }

    public override void onFrame()
    {
        if (Flags.DamageManager.run) Object.Require<SoundEmitter>().Enabled = true;
    }
}
