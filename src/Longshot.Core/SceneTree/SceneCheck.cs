using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Longshot.Core.UI;

namespace Longshot.Core.SceneTree;

/// <summary>
/// The wiring of a scene checked once it is built, so that a level designer's slip shows at load
/// rather than at the first shot: every <see cref="RequiredAttribute"/> reference set, every
/// button's and slider's binding with an operation to call, and every tag one the game knows.
/// Every miss is named, with its object and field, in one scene error.
/// </summary>
public static class SceneCheck
{
    // A reference the scene must set is one its builder can reach: a public field or property.
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> RequiredOf = new();

    /// <summary>Throws one <see cref="SceneError"/> naming every miss; with <paramref name="tags"/>, an object tagged otherwise is one.</summary>
    public static void Check(Scene scene, IReadOnlySet<string>? tags = null)
    {
        List<string>? misses = null;
        void Miss(string what) => (misses ??= []).Add(what);
        foreach (var root in scene.Roots) Walk(root, tags, Miss, waiting: false);
        if (misses is not null)
            throw new SceneError($"scene '{scene.Name}' is wired wrong in {misses.Count} place{(misses.Count == 1 ? "" : "s")}: {string.Join("; ", misses)}");
    }

    private static void Walk(SceneObject o, IReadOnlySet<string>? tags, Action<string> miss, bool waiting)
    {
        if (tags is not null && !tags.Contains(o.Tag)) miss($"{PathOf(o)} has the tag '{o.Tag}', which no behaviour knows");
        // A copy waiting in a pool is its template as yet: what its behaviours wire up as it is
        // taken (the kill shot's bullet finds its camera then) is not set until that take.
        waiting |= o.Pool is not null && !o.OutOfPool;
        foreach (var c in o.Components)
        {
            var required = waiting ? [] : RequiredOf.GetOrAdd(c.GetType(), Required);
            foreach (var member in required)
                if (!IsSet(member is FieldInfo f ? f.GetValue(c) : ((PropertyInfo)member).GetValue(c)))
                    miss($"{PathOf(o)}: {c.GetType().Name}.{member.Name} is not set");
            if (c is ButtonWidget button) Bindings(o, button.onClick, null, miss);
            else if (c is SliderWidget slider) Bindings(o, slider.onValueChanged, typeof(SliderWidget), miss);
        }
        foreach (var child in o.Children) Walk(child, tags, miss, waiting);
    }

    private static void Bindings(SceneObject o, List<BoundCall> calls, Type? eventArgument, Action<string> miss)
    {
        foreach (var call in calls)
            if (call.Target.IsNone()) miss($"{PathOf(o)}: a binding to {call.Method} has no behaviour to call");
            else if (!call.CanBeCalled(eventArgument)) miss($"{PathOf(o)}: {call.Target.GetType().Name} has no operation {call.Method} to bind");
    }

    private static bool IsSet(object? value) => value switch
    {
        null => false,
        SceneObject o => !o.IsNone(),
        Component c => !c.IsNone(),
        string s => s.Length > 0,
        IList list => list.Count > 0 && AllSet(list),
        _ => true,
    };

    private static bool AllSet(IList list)
    {
        foreach (var entry in list)
            if (!IsSet(entry)) return false;
        return true;
    }

    private static MemberInfo[] Required(Type type)
    {
        var found = new List<MemberInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMembers(Members | BindingFlags.DeclaredOnly))
                if (m is FieldInfo or PropertyInfo && m.IsDefined(typeof(RequiredAttribute)))
                    found.Add(m);
        return [.. found];
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : $"{PathOf(o.Parent)}/{o.Name}";
}
