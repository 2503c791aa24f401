namespace Longshot.Core.Animation;

/// <summary>
/// A named clip: keyframed local poses per bone, events at clip times, a length in seconds and
/// whether it loops. Clips are shared data; every animator keeps its own play state.
/// </summary>
public sealed class AnimationClipData
{
    private readonly List<BoneTrack> _tracks = [];
    private readonly List<ClipEvent> _events = [];

    public AnimationClipData(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The track of that bone, made on first use.</summary>
    public BoneTrack Track(string bonePath)
    {
        foreach (var t in _tracks)
            if (t.BonePath == bonePath) return t;
        var track = new BoneTrack(bonePath);
        _tracks.Add(track);
        return track;
    }

    /// <summary>A key that leaves the bone's scale as it is.</summary>
    public AnimationClipData Key(string bonePath, float time, Vec3 position, Quat rotation)
    {
        Track(bonePath).Add(new PoseKey(time, new BonePose(position, rotation)), hasScale: false);
        return this;
    }

    public AnimationClipData Key(string bonePath, float time, BonePose pose)
    {
        Track(bonePath).Add(new PoseKey(time, pose), hasScale: true);
        return this;
    }

    public AnimationClipData Event(float time, string function)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new ClipEvent(time, function));
        return this;
    }

    public override string ToString() => Name;
}
