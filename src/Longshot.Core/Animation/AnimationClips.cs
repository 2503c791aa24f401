namespace Longshot.Core.Animation;

/// <summary>One bone of a swing clip: it rocks about <paramref name="Axis"/> by ±<paramref name="Degrees"/> around its rest pose.</summary>
public readonly record struct BoneSwing(string BonePath, BonePose Rest, Vec3 Axis, float Degrees);

/// <summary>Makers of the simple clips the game builds in code: held poses, swings and strokes.</summary>
public static class AnimationClips
{
    /// <summary>A looping clip that holds one pose (an idle or an aim).</summary>
    public static AnimationClipData Hold(string name, string bonePath, BonePose pose, float length = 1f) =>
        new AnimationClipData(name, length, loop: true).Key(bonePath, 0f, pose.Position, pose.Rotation);

    /// <summary>
    /// A looping cycle in which each bone swings forward, back through rest, and back again once
    /// per period; opposite signs on two legs make a walk.
    /// </summary>
    public static AnimationClipData Swing(string name, float period, params BoneSwing[] bones)
    {
        var clip = new AnimationClipData(name, period, loop: true);
        foreach (var b in bones)
        {
            var axis = Vec3.Normalize(b.Axis);
            for (int i = 0; i <= 4; i++)
            {
                float phase = i switch { 1 => 1f, 3 => -1f, _ => 0f };
                var turn = Quat.CreateFromAxisAngle(axis, phase * b.Degrees * Math.Mathx.Deg2Rad);
                clip.Key(b.BonePath, period * i / 4f, b.Rest.Position, Quat.Normalize(b.Rest.Rotation * turn));
            }
        }
        return clip;
    }

    /// <summary>A one-shot clip that moves a bone from one pose to another and back (a bolt, a recoil).</summary>
    public static AnimationClipData Stroke(string name, float length, string bonePath, BonePose from, BonePose to) =>
        new AnimationClipData(name, length)
            .Key(bonePath, 0f, from.Position, from.Rotation)
            .Key(bonePath, length * 0.5f, to.Position, to.Rotation)
            .Key(bonePath, length, from.Position, from.Rotation);
}
