using Longshot.Core.Host;

namespace Longshot.Core.SceneTree;

/// <summary>
/// Messages by method name to every behaviour of an object (and its ancestors, upwards).
/// Only methods whose parameters match the argument receive it; no receiver is not an error.
/// </summary>
public static class NamedMessages
{
    public static void sendNamed(this SceneObject o, string name, object? argument)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components.ToArray())
            if (c is GameScript s && !s.Object.Removed) Deliver(s, name, argument, hasArgument: true);
    }

    public static void sendNamed(this SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components.ToArray())
            if (c is GameScript s && !s.Object.Removed) Deliver(s, name, null, hasArgument: false);
    }

    public static void sendNamedUpwards(this SceneObject o, string name, object? argument)
    {
        for (var node = o; node is not null; node = node.Parent) node.sendNamed(name, argument);
    }

    public static void sendNamedUpwards(this SceneObject o, string name)
    {
        for (var node = o; node is not null; node = node.Parent) node.sendNamed(name);
    }

    private static void Deliver(GameScript s, string name, object? argument, bool hasArgument)
    {
        var host = s.Host;
        void Send()
        {
            if (hasArgument) MethodCalls.TryInvoke(s, name, argument);
            else MethodCalls.TryInvoke(s, name);
        }
        if (host is null) Send();
        else host.Hooks.Guard(s, name, Send);
    }
}
