using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// How every shot figure falls, enemy or innocent: a ragdoll takes its place in exactly its pose,
/// and the figure is put away at once and removed a second later. The ragdolls are made while the
/// level is built, one of each variant for every figure that may fall as it, their bodies and
/// joints asleep out of reach, so a death copies nothing.
/// </summary>
internal static class RagdollSwap
{
    /// <summary>
    /// Step one of a fall: a ragdoll of <paramref name="ragdoll"/>'s kind where the figure stands,
    /// still switched off, so its bodies will wake in the figure's pose rather than the template's.
    /// Whatever the ragdoll should wake to (a death's flags) is set before <see cref="Wake"/>.
    /// </summary>
    public static SceneObject Ready(SceneObject figure, SceneObject ragdoll) =>
        figure.Scene!.Pool(ragdoll).Take(figure.Position, figure.Rotation, switchOn: false);

    /// <summary>Step two: the ragdoll takes the figure's pose and wakes, and the figure goes.</summary>
    public static SceneObject Wake(SceneObject figure, SceneObject copy)
    {
        CopyPose(figure, copy);
        copy.SetActive(true);
        figure.RemoveAfter(1f);
        figure.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Makes, in <paramref name="level"/>'s scene, a ragdoll of every variant for every figure of
    /// the level that may fall as it: each figure dies once, and a fallen body stays.
    /// </summary>
    public static void Warm(SceneObject level)
    {
        var counts = new Dictionary<SceneObject, int>();
        foreach (var damage in level.GetAllInChildren<FigureDamage>(includeInactive: true)) Count(counts, damage.deadbody);
        foreach (var girl in level.GetAllInChildren<girldie>(includeInactive: true)) Count(counts, girl.deadbody);
        foreach (var (ragdoll, count) in counts) level.Scene!.Pool(ragdoll).Warm(count);
    }

    private static void Count(Dictionary<SceneObject, int> counts, List<SceneObject> variants)
    {
        foreach (var variant in variants)
            if (variant is not null) counts[variant] = counts.GetValueOrDefault(variant) + 1;
    }

    /// <summary>Copies the pose of <paramref name="src"/>'s hierarchy onto <paramref name="dst"/>, matching children by name.</summary>
    public static void CopyPose(SceneObject src, SceneObject dst)
    {
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        // Indexed, not foreach: the children are read through an interface, and each walk would box its enumerator at the moment of a death.
        var children = dst.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var namesake = DirectChild(src, child.Name);
            if (namesake is not null) CopyPose(namesake, child);
        }
    }

    // Not FindChild: that reads a '/' in a bone's name as a path into a grandchild.
    private static SceneObject? DirectChild(SceneObject parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }
}
