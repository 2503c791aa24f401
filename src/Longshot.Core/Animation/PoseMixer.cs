using Longshot.Core.SceneTree;

namespace Longshot.Core.Animation;

/// <summary>
/// Binds clip tracks to the bones under one object and writes the weighted blend of several clip
/// samples onto them. Bones are looked up once per clip; mixing a frame allocates nothing.
/// </summary>
internal sealed class PoseMixer(SceneObject root)
{
    private struct Slot
    {
        public SceneObject? Bone;
        public Vec3 Position;
        public Quat Rotation;
        public Vec3 Scale;
        public float Weight;
        public float ScaleWeight;
    }

    private readonly Dictionary<string, int> _slotByPath = [];
    private readonly Dictionary<AnimationClipData, int[]> _slotsByClip = new(ReferenceEqualityComparer.Instance);
    private Slot[] _slots = [];
    private int _slotCount;

    public void Clear()
    {
        for (int i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            s.Position = Vec3.Zero;
            s.Rotation = default;
            s.Scale = Vec3.Zero;
            s.Weight = s.ScaleWeight = 0f;
        }
    }

    /// <summary>Adds the clip's pose at <paramref name="time"/> seconds with that weight.</summary>
    public void Add(AnimationClipData clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var slots = SlotsOf(clip);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] < 0) continue;
            var track = clip.Tracks[i];
            var pose = track.Sample(time);
            ref var s = ref _slots[slots[i]];
            var q = pose.Rotation;
            // Quaternions q and -q are one rotation; add them on one side so they do not cancel.
            if (s.Weight > 0f && Quat.Dot(s.Rotation, q) < 0f) q = -q;
            s.Position += pose.Position * weight;
            s.Rotation += q * weight;
            s.Weight += weight;
            if (track.AnimatesScale)
            {
                s.Scale += pose.Scale * weight;
                s.ScaleWeight += weight;
            }
        }
    }

    /// <summary>Writes the blend. Where the weights add up to less than one, the bone keeps that share of its current pose.</summary>
    public void Write()
    {
        for (int i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            if (s.Weight <= 0f || s.Bone.IsNone()) continue;
            var bone = s.Bone!;
            var pos = s.Position / s.Weight;
            var rot = Quat.Normalize(s.Rotation);
            if (s.Weight < 1f)
            {
                pos = Vec3.Lerp(bone.LocalPosition, pos, s.Weight);
                rot = Quat.Normalize(Quat.Slerp(bone.LocalRotation, rot, s.Weight));
            }
            bone.SetLocalPose(pos, rot);
            if (s.ScaleWeight > 0f)
            {
                var scale = s.Scale / s.ScaleWeight;
                bone.LocalScale = s.ScaleWeight < 1f ? Vec3.Lerp(bone.LocalScale, scale, s.ScaleWeight) : scale;
            }
        }
    }

    /// <summary>Finds the bones a clip moves ahead of its first use.</summary>
    public void Prepare(AnimationClipData clip) => SlotsOf(clip);

    private int[] SlotsOf(AnimationClipData clip)
    {
        if (_slotsByClip.TryGetValue(clip, out var slots) && slots.Length == clip.Tracks.Count) return slots;
        slots = new int[clip.Tracks.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotOf(clip.Tracks[i].BonePath);
        _slotsByClip[clip] = slots;
        return slots;
    }

    private int SlotOf(string path)
    {
        if (_slotByPath.TryGetValue(path, out int slot)) return slot;
        var bone = FindBone(path);
        slot = -1;
        if (bone is not null)
        {
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, System.Math.Max(8, _slots.Length * 2));
            slot = _slotCount++;
            _slots[slot].Bone = bone;
        }
        _slotByPath[path] = slot;
        return slot;
    }

    private SceneObject? FindBone(string path)
    {
        if (path.Length == 0) return root;
        if (path.Contains('/')) return root.FindChild(path);
        return FindDescendant(root, path);
    }

    private static SceneObject? FindDescendant(SceneObject node, string name)
    {
        foreach (var c in node.Children)
            if (c.Name == name) return c;
        foreach (var c in node.Children)
            if (FindDescendant(c, name) is { } found) return found;
        return null;
    }
}
