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
        foreach (var child in dst.Children)
        {
            var namesake = DirectChild(src, child.Name);
            if (namesake is not null) CopyPose(namesake, child);
        }
    }

    // Not FindChild: that reads a '/' in a bone's name as a path into a grandchild.
    private static SceneObject? DirectChild(SceneObject parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.Name == name) return c;
        return null;
    }
}
