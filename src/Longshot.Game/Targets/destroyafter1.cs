#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A flash of an effect: gone a fifth of a second after it appears.</summary>
public sealed class destroyafter1 : GameScript
{
    public override void onFirstFrame() => Object.RemoveAfter(0.2f);
}
