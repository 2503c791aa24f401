#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>One bending chain of a figure's head-look rig, from its first joint to its last; angles in degrees.</summary>
public sealed class BendingSegment : Component
{
    public SceneObject? firstTransform, lastTransform;
    public float thresholdAngleDifference;
    public float bendingMultiplier = 0.6f;
    public float maxAngleDifference = 30f;
    public float maxBendingAngle = 80f;
    public float responsiveness = 5f;

    /// <summary>The rig's working values while it turns the chain, kept with the settings so a copied figure carries them.</summary>
    public float angleH, angleV;
    public Vec3 dirUp, referenceLookDir, referenceUpDir;
    public int chainLength;
    public List<Quat> origRotations = [];
}
