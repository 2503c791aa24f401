namespace Longshot.Core.Animation;

/// <summary>
/// The keyframes of one bone, found by its path under the animated object: "" is the object
/// itself, "Arm/Hand" a path of child names, and a bare name the first descendant so called.
/// </summary>
public sealed class BoneTrack(string bonePath)
{
    private readonly List<PoseKey> _keys = [];

    public string BonePath { get; } = bonePath;
    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>Whether any key gave a scale; tracks without one leave the bone's scale alone.</summary>
    public bool AnimatesScale { get; private set; }

    internal void Add(PoseKey key, bool hasScale)
    {
        AnimatesScale |= hasScale;
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
    }

    /// <summary>The pose at <paramref name="time"/> seconds; held at the first and last keys outside them.</summary>
    public BonePose Sample(float time)
    {
        if (_keys.Count == 0) return new BonePose(Vec3.Zero, Quat.Identity);
        if (time <= _keys[0].Time) return _keys[0].Pose;
        int last = _keys.Count - 1;
        if (time >= _keys[last].Time) return _keys[last].Pose;

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        return new BonePose(
            Vec3.Lerp(a.Pose.Position, b.Pose.Position, t),
            Quat.Normalize(Quat.Slerp(a.Pose.Rotation, b.Pose.Rotation, t)),
            Vec3.Lerp(a.Pose.Scale, b.Pose.Scale, t));
    }
}
