#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>How a level scatters copies of one thing over its ground: how many, and how far each may be turned at random, in degrees.</summary>
public sealed class TerrainRand : Component
{
    public SceneObject? template;
    public int count = 1000;
    public float randomRotationX, randomRotationY, randomRotationZ;
}
