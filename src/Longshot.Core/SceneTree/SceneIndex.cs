namespace Longshot.Core.SceneTree;

/// <summary>
/// Look-ups by name, tag and component kind without walking the tree. Lists keep creation order,
/// so "the first" is the earliest-made match, as a designer reading the scene would expect.
/// </summary>
public sealed class SceneIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = [];
    private readonly Dictionary<Type, List<Component>> _byKind = [];

    internal void AddObject(SceneObject o)
    {
        Bucket(_byName, o.Name).Add(o);
        Bucket(_byTag, o.Tag).Add(o);
        foreach (var c in o.ComponentsMutable) AddComponent(c);
    }

    internal void RemoveObject(SceneObject o)
    {
        Bucket(_byName, o.Name).Remove(o);
        Bucket(_byTag, o.Tag).Remove(o);
        foreach (var c in o.ComponentsMutable) RemoveComponent(c);
    }

    /// <summary>A copy taken again from a pool counts as the latest made, as a new copy would.</summary>
    internal void MoveToEnd(SceneObject o)
    {
        RemoveObject(o);
        AddObject(o);
        foreach (var child in o.ChildrenMutable) MoveToEnd(child);
    }

    internal void Rename(SceneObject o, string from, string to)
    {
        Bucket(_byName, from).Remove(o);
        Bucket(_byName, to).Add(o);
    }

    internal void Retag(SceneObject o, string from, string to)
    {
        Bucket(_byTag, from).Remove(o);
        Bucket(_byTag, to).Add(o);
    }

    internal void AddComponent(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!_byKind.TryGetValue(t, out var list)) _byKind[t] = list = [];
            list.Add(c);
        }
    }

    internal void RemoveComponent(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            if (_byKind.TryGetValue(t, out var list)) list.Remove(c);
    }

    public SceneObject? FirstByName(string name) => FirstActive(_byName, name);

    public SceneObject? FirstByTag(string tag) => FirstActive(_byTag, tag);

    /// <summary>The latest-made active object of that name.</summary>
    public SceneObject? LastByName(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    public void AllByTag(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>The first component of that kind on an active object; behaviours must also be enabled.</summary>
    public T? First<T>(bool includeDisabled = false) where T : Component
    {
        if (!_byKind.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (c.Object.ActiveInHierarchy && (includeDisabled || c.Enabled)) return (T)c;
        return null;
    }

    public void All<T>(List<T> into, bool includeDisabled = false) where T : Component
    {
        if (!_byKind.TryGetValue(typeof(T), out var list)) return;
        foreach (var c in list)
            if (c.Object.ActiveInHierarchy && (includeDisabled || c.Enabled)) into.Add((T)c);
    }

    /// <summary>Every component of that kind, active or not; for the renderer and back ends.</summary>
    public IReadOnlyList<Component> Raw<T>() where T : Component =>
        _byKind.TryGetValue(typeof(T), out var list) ? list : [];

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    private static List<SceneObject> Bucket(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        return list;
    }
}
