using System.Collections;
using System.Reflection;

namespace Longshot.Core.SceneTree;

/// <summary>
/// Copies a template's subtree. Component fields that point at objects or components inside the
/// copied subtree are pointed at their copies, as a level designer expects of a copied template; lists are
/// copied so that the copy and the template never share mutable state.
/// </summary>
internal static class CloneMap
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // One map kept per thread and cleared after each copy: a body copied at a death would
    // otherwise grow a fresh one through every size on the way to its hundred parts.
    [ThreadStatic] private static Dictionary<object, object>? Spare;

    public static SceneObject Copy(SceneObject source)
    {
        var map = Spare ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Spare = null;
        try
        {
            return CopyAndRemap(source, map);
        }
        finally
        {
            // A whole level's copy is not worth holding on to for the figures' sake.
            bool keep = map.Count <= 4096;
            map.Clear();
            if (keep) Spare = map;
        }
    }

    private static SceneObject CopyAndRemap(SceneObject source, Dictionary<object, object> map)
    {
        var copy = CopyTree(source, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var node = SceneObject.CopyNode(source);
        map[source] = node;
        foreach (var c in source.ComponentsMutable)
        {
            var cc = c.CloneShallow();
            cc.Object = null!;
            node.AttachCopiedComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.ChildrenMutable) node.AttachCopiedChild(CopyTree(child, map));
        return node;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null) continue;
            if (value is SceneObject or Component)
            {
                if (map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
            }
            else if (value is IList list && value.GetType().IsGenericType && !f.IsInitOnly)
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(c, copy);
            }
            else if (value is Array array && !f.IsInitOnly)
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                f.SetValue(c, copy);
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType) list.Add(f);
        var result = list.ToArray();
        FieldCache[type] = result;
        return result;
    }
}
