#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Host;

namespace Longshot.Core.SceneTree;

/// <summary>
/// Messages by method name to every behaviour of an object (and its ancestors, upwards).
/// Only methods whose parameters match the argument receive it; no receiver is not an error.
/// A message nobody takes costs nothing: every bullet sends two, to a body that mostly has no
/// receiver for either.
/// </summary>
public static class NamedMessages
{
    // The behaviours are walked over a copy, since a receiver may add or remove some; the copies are kept.
    [ThreadStatic] private static Stack<List<Component>>? Spare;

    public static void sendNamed(this SceneObject o, string name, object? argument) =>
        Send(o, name, argument, argument?.GetType());

    /// <summary>A value sent as it is; boxed only for a behaviour that takes it.</summary>
    public static void sendNamed<T>(this SceneObject o, string name, T argument) where T : struct =>
        Send(o, name, argument, typeof(T));

    private static void Send<T>(SceneObject o, string name, T argument, Type? argumentType)
    {
        if (!o.ActiveInHierarchy) return;
        var list = Rent(o);
        try
        {
            foreach (var c in list)
                if (c is GameScript s && !s.Object.Removed && MethodCalls.ResolveOne(s.GetType(), name, argumentType) is not null)
                    Guarded(s, name, argument, hasArgument: true);
        }
        finally { Return(list); }
    }

    public static void sendNamed(this SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return;
        var list = Rent(o);
        try
        {
            foreach (var c in list)
                if (c is GameScript s && !s.Object.Removed) Guarded(s, name, null, hasArgument: false);
        }
        finally { Return(list); }
    }

    public static void sendNamedUpwards(this SceneObject o, string name, object? argument)
    {
        for (var node = o; node is not null; node = node.Parent) node.sendNamed(name, argument);
    }

    public static void sendNamedUpwards<T>(this SceneObject o, string name, T argument) where T : struct
    {
        for (var node = o; node is not null; node = node.Parent) node.sendNamed(name, argument);
    }

    public static void sendNamedUpwards(this SceneObject o, string name)
    {
        for (var node = o; node is not null; node = node.Parent) node.sendNamed(name);
    }

    /// <summary>
    /// Looks up, for every kind of behaviour the scene holds, whether it takes the message, so the
    /// first one sent to each kind in play costs no reflection. Call it once the scene is built.
    /// </summary>
    public static void Prepare(Scene scene, string name, Type? argumentType)
    {
        var kinds = new HashSet<Type>();
        foreach (var s in scene.Scripts)
            if (kinds.Add(s.GetType())) MethodCalls.PrepareMessage(s.GetType(), name, argumentType);
    }

    private static void Guarded(GameScript s, string name, object? argument, bool hasArgument)
    {
        try
        {
            if (hasArgument) MethodCalls.TryInvoke(s, name, argument);
            else MethodCalls.TryInvoke(s, name);
        }
        catch (Exception e) when (s.Host is { } host)
        {
            host.Hooks.Report(s, name, e);
        }
    }

    private static List<Component> Rent(SceneObject o)
    {
        var stack = Spare ??= new Stack<List<Component>>();
        var list = stack.Count > 0 ? stack.Pop() : new List<Component>(8);
        list.AddRange(o.ComponentsMutable);
        return list;
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        Spare!.Push(list);
    }
}
