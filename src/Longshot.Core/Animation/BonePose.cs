using Longshot.Core.SceneTree;

namespace Longshot.Core.Animation;

/// <summary>A bone's local pose: position and rotation relative to its parent, and its scale.</summary>
public readonly record struct BonePose(Vec3 Position, Quat Rotation, Vec3 Scale)
{
    public BonePose(Vec3 position, Quat rotation) : this(position, rotation, Vec3.One) { }

    public static BonePose Of(SceneObject bone) => new(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
}

/// <summary>One keyframe of a bone track.</summary>
public readonly record struct PoseKey(float Time, BonePose Pose);

/// <summary>A point of a clip at which a behaviour operation of the animated object is called by name.</summary>
public readonly record struct ClipEvent(float Time, string Function);
