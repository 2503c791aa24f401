using System.Collections.Concurrent;
using System.Reflection;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

/// <summary>
/// Calling behaviour methods by name, as delayed calls, button bindings, animation events and
/// named messages do. Look-ups are cached per type and name.
/// </summary>
public static class MethodCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> OneArg = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgIfAnyCache = new();

    /// <summary>The parameterless method of that name; a scene error when the behaviour has none.</summary>
    public static MethodInfo Resolve(Type type, string name)
    {
        if (NoArg.TryGetValue((type, name), out var m)) return m;
        m = Find(type, name, []) ?? throw new SceneError($"{type.Name} has no method {name}()");
        NoArg[(type, name)] = m;
        return m;
    }

    private static readonly ConcurrentDictionary<MethodInfo, Action<object>> Compiled = new();

    /// <summary>
    /// Calls the parameterless method of that name. The call goes through a delegate made once a
    /// method, not through reflection: a delayed call runs at every shot, and a reflected call
    /// makes garbage each time and again whenever the runtime changes how it makes the call.
    /// </summary>
    public static void Invoke(object target, string name) => CallCompiled(Resolve(target.GetType(), name), target);

    /// <summary>Resolves the parameterless method and makes its delegate now, when the call is asked for, rather than when it comes due.</summary>
    public static void Prepare(Type type, string name) => Delegate(Resolve(type, name));

    private static void CallCompiled(MethodInfo m, object target) => Delegate(m)(target);

    private static Action<object> Delegate(MethodInfo m)
    {
        if (Compiled.TryGetValue(m, out var call)) return call;
        var self = System.Linq.Expressions.Expression.Parameter(typeof(object));
        var body = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(self, m.DeclaringType!), m);
        return Compiled.GetOrAdd(m, System.Linq.Expressions.Expression.Lambda<Action<object>>(body, self).Compile());
    }

    /// <summary>The method of that name taking one argument of the given type, or null.</summary>
    public static MethodInfo? ResolveOne(Type type, string name, Type? argType) =>
        OneArg.GetOrAdd((type, name, argType), key => Find(key.Item1, key.Item2, [key.Item3]));

    /// <summary>Calls the method if it takes exactly that argument; returns whether one was found.</summary>
    public static bool TryInvoke(object target, string name, object? arg)
    {
        var m = ResolveOne(target.GetType(), name, arg?.GetType());
        if (m is null) return false;
        Call(m, target, [arg]);
        return true;
    }

    /// <summary>Calls the parameterless method of that name if there is one; returns whether one was found.</summary>
    public static bool TryInvoke(object target, string name)
    {
        var m = NoArgIfAny(target.GetType(), name);
        if (m is null) return false;
        CallCompiled(m, target);
        return true;
    }

    /// <summary>
    /// Finds out now whether the type takes the message, with <paramref name="argType"/> or with
    /// none, and makes the call ready: the first look-up is reflection, which a miss into the
    /// ground in the middle of a fight would otherwise pay.
    /// </summary>
    public static void PrepareMessage(Type type, string name, Type? argType)
    {
        if (argType is not null) ResolveOne(type, name, argType);
        else if (NoArgIfAny(type, name) is { } m) Delegate(m);
    }

    /// <summary>Whether the type has a parameterless method of that name.</summary>
    public static bool HasNoArg(Type type, string name) => NoArgIfAny(type, name) is not null;

    private static MethodInfo? NoArgIfAny(Type type, string name) =>
        NoArgIfAnyCache.GetOrAdd((type, name), key => Find(key.Item1, key.Item2, []));

    private static void Call(MethodInfo m, object target, object?[]? args)
    {
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static MethodInfo? Find(Type type, string name, Type?[] args)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length != args.Length) continue;
                bool ok = true;
                for (int i = 0; i < ps.Length && ok; i++)
                {
                    var a = args[i];
                    ok = a is null ? !ps[i].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[i].ParameterType) is not null
                                   : ps[i].ParameterType.IsAssignableFrom(a);
                }
                if (ok) return m;
            }
        return null;
    }
}
