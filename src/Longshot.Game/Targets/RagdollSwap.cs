using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// How every shot figure falls, enemy or innocent: a ragdoll copy takes its place in exactly its pose,
/// and the figure is put away at once and removed a second later.
/// </summary>
internal static class RagdollSwap
{
    /// <summary>
    /// Swaps <paramref name="figure"/> for a copy of <paramref name="ragdoll"/>. The copy is posed while
    /// inactive, so its bodies wake in the figure's pose rather than the template's;
    /// <paramref name="beforeWaking"/> runs in that gap, so the ragdoll wakes to the death's flags.
    /// </summary>
    public static SceneObject Fall(SceneObject figure, SceneObject ragdoll, Action beforeWaking)
    {
        var copy = ragdoll.Clone(figure.Scene!, figure.Position, figure.Rotation);
        copy.SetActive(false);
        beforeWaking();
        CopyPose(figure, copy);
        copy.SetActive(true);
        figure.RemoveAfter(1f);
        figure.SetActive(false);
        return copy;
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
