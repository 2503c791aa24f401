using Longshot.Core.Host;
using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>An operation of a behaviour bound in the scene to a control, called by name.</summary>
public sealed record BoundCall(GameScript Target, string Method, object? Argument = null, bool HasArgument = false)
{
    public static BoundCall To(GameScript target, string method) => new(target, method);

    public static BoundCall To(GameScript target, string method, object? argument) => new(target, method, argument, true);

    /// <summary>Whether the call finds an operation to run, as <see cref="Invoke"/> looks for one, given an event argument of that type.</summary>
    internal bool CanBeCalled(Type? eventArgument)
    {
        var type = Target.GetType();
        if (HasArgument) return MethodCalls.ResolveOne(type, Method, Argument?.GetType()) is not null;
        return (eventArgument is not null && MethodCalls.ResolveOne(type, Method, eventArgument) is not null) || MethodCalls.HasNoArg(type, Method);
    }

    internal void Invoke(object? eventArgument = null, bool hasEventArgument = false)
    {
        if (Target.IsNone()) return;
        var host = Target.Host;
        void Call()
        {
            // A bound argument wins; else the event's own (the slider); else the operation takes nothing.
            bool found = HasArgument ? MethodCalls.TryInvoke(Target, Method, Argument)
                : (hasEventArgument && MethodCalls.TryInvoke(Target, Method, eventArgument)) || MethodCalls.TryInvoke(Target, Method);
            if (!found) throw new SceneError($"{Target.GetType().Name} has no operation {Method} to bind");
        }
        if (host is null) Call();
        else host.Hooks.Guard(Target, Method, Call);
    }
}
