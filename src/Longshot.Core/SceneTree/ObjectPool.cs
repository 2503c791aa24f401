using Longshot.Core.Math;

namespace Longshot.Core.SceneTree;

/// <summary>
/// Copies of one template that a scene hands out and takes back, so that a shot or a fall in the
/// middle of a fight copies nothing. A copy is made like <see cref="SceneObject.Clone"/> makes one;
/// on every take it is set back to the template's state: the poses, active flags, layers and tags
/// of its objects, its components' settings, and its behaviours as if new, so they are created,
/// enabled and started again. What a behaviour works out while it runs it sets in those hooks,
/// as it must for a fresh copy too. Its bodies stay in the physics world while it is put away,
/// asleep and without shapes.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _free = [];

    internal ObjectPool(Scene scene, SceneObject template)
    {
        _scene = scene;
        Template = template;
    }

    public SceneObject Template { get; }

    /// <summary>Copies waiting to be taken.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Makes copies until <paramref name="count"/> wait, their bodies ready in the physics world.</summary>
    public void Warm(int count)
    {
        if (_free.Capacity < count) _free.Capacity = count;
        while (_free.Count < count) _free.Add(MakeCopy());
    }

    /// <summary>
    /// A copy at a world pose, under <paramref name="parent"/> when one is given, active as the
    /// template is (or left off, for the caller to pose further and switch on); when none waits,
    /// a new one is made and kept from then on.
    /// </summary>
    public SceneObject Take(Vec3 position, Quat rotation, SceneObject? parent = null, bool switchOn = true)
    {
        SceneObject? copy = null;
        while (copy is null && _free.Count > 0)
        {
            var last = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (last.Removed) continue;
            // Something changed the copy's make-up while it was out; it is no longer the template's.
            if (!SameShape(Template, last)) { last.Remove(); continue; }
            copy = last;
        }
        copy ??= MakeCopy();
        copy.Lease++;
        copy.OutOfPool = true;
        Reset(Template, copy, isRoot: true);
        // Look-ups of "the latest" (the body that fell last, the newest puff of dust) find it, as they would a new copy.
        _scene.Index.MoveToEnd(copy);
        if (parent != copy.Parent) copy.SetParent(parent, keepWorldPose: false);
        copy.SetPositionAndRotation(position, rotation);
        if (switchOn) copy.SetActive(Template.ActiveSelf);
        return copy;
    }

    internal void GiveBack(SceneObject copy)
    {
        if (copy.Removed || !copy.OutOfPool) return;
        copy.OutOfPool = false;
        copy.SetActive(false);
        if (copy.Parent is not null) copy.SetParent(null, keepWorldPose: false);
        // Put away now, so a take later in the same frame finds its bodies asleep and reuses them.
        _scene.PhysicsIfCreated?.EnsureSynced();
        _free.Add(copy);
    }

    private SceneObject MakeCopy()
    {
        var copy = Template.CloneInto(_scene, active: false);
        copy.Pool = this;
        MarkKeepsBody(copy);
        _scene.Physics.Prime(copy);
        return copy;
    }

    private static void MarkKeepsBody(SceneObject o)
    {
        o.KeepsBody = true;
        foreach (var child in o.ChildrenMutable) MarkKeepsBody(child);
    }

    private static bool SameShape(SceneObject template, SceneObject copy)
    {
        var tc = template.ComponentsMutable;
        var cc = copy.ComponentsMutable;
        var tk = template.ChildrenMutable;
        var ck = copy.ChildrenMutable;
        if (tc.Count != cc.Count || tk.Count != ck.Count) return false;
        for (int i = 0; i < tc.Count; i++)
            if (tc[i].GetType() != cc[i].GetType()) return false;
        for (int i = 0; i < tk.Count; i++)
            if (!SameShape(tk[i], ck[i])) return false;
        return true;
    }

    private static void Reset(SceneObject template, SceneObject copy, bool isRoot)
    {
        copy.ResetFrom(template, isRoot);
        var tc = template.ComponentsMutable;
        var cc = copy.ComponentsMutable;
        for (int i = 0; i < tc.Count; i++) cc[i].ResetFrom(tc[i]);
        var tk = template.ChildrenMutable;
        var ck = copy.ChildrenMutable;
        for (int i = 0; i < tk.Count; i++) Reset(tk[i], ck[i], isRoot: false);
    }
}
