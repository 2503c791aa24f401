#pragma warning disable IDE1006, CS8981
using Longshot.Core.Math;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A parked motorbike that goes over on its side once someone dies, and stays down.</summary>
public sealed class bikdown : GameBehaviour
{
    public static readonly Vec3 Fallen = new(-3f, 80f, -40f);

    public override void onFrame()
    {
        if (Flags.DamageManager.run) Object.Rotation = Rotation.Euler(Fallen);
    }
}
