#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A joint inside a head-look chain that turns only by <see cref="effect"/> of what the chain turns.</summary>
public sealed class NonAffectedJoints : Component
{
    public SceneObject? joint;
    public float effect;
}
