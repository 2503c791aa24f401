using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

/// <summary>
/// Room made ahead in the physics engine's own book-keeping, which it grows one step at a time
/// the first time a body touches so much and offers no call to make larger: each body's set of
/// contacts and list of the bodies it touches or is joined to, the tree's list of shapes that
/// moved in a step, and the lists each step sorts contacts and joints into. Making it ahead
/// changes nothing the engine does, only when it allocates. It reaches past the engine's public
/// calls, so it holds to the engine's version pinned for the project: a field that is gone throws
/// while the first mission is built, and the fire-fight test fails.
/// </summary>
internal static class EngineRoom
{
    /// <summary>Room for <paramref name="contacts"/> contacts at once on the body, and as many neighbours.</summary>
    public static void ForContacts(JBody body, int contacts)
    {
        var set = Contacts(body);
        // Asking for no room answers the room there is. Grown by doubling, so the ground that takes
        // room for each figure in turn is not made anew each time.
        int room = set.EnsureCapacity(0);
        if (room < contacts) set.EnsureCapacity(System.Math.Max(contacts, 2 * room));
        var list = Connections(body);
        if (list.Capacity < contacts) list.Capacity = System.Math.Max(contacts, 2 * list.Capacity);
    }

    /// <summary>Room for <paramref name="count"/> shapes moving in one step, as a whole ragdoll does in the step it falls.</summary>
    public static void ForMovedShapes(DynamicTree tree, int count)
    {
        // The tree's list is of a type of the engine's own, out of reach of an accessor; this runs
        // while a mission is built, where a reflected call costs nothing that matters.
        MovedEnsureCapacity.Invoke(MovedProxies.GetValue(tree), [count]);
    }

    /// <summary>
    /// Room in the lists the engine sorts contacts, joints and their groups into each step, for
    /// <paramref name="contacts"/> contacts and as many joints and groups: the step a few bodies
    /// come to rest on the ground at once holds more of them than any before.
    /// </summary>
    public static void ForSolving(Jitter2.World world, int contacts)
    {
        // Lists of the engine's own entry types, which no accessor can name; while a mission is built.
        foreach (var field in SolveLists)
        {
            var list = field.GetValue(world)!;
            var capacity = list.GetType().GetProperty(nameof(List<int>.Capacity))!;
            int room = (int)capacity.GetValue(list)!;
            if (room < contacts) capacity.SetValue(list, System.Math.Max(contacts, 2 * room));
        }
        var islands = IslandOfHandle(world);
        int islandRoom = islands.EnsureCapacity(0);
        if (islandRoom < contacts) islands.EnsureCapacity(System.Math.Max(contacts, 2 * islandRoom));
    }

    private static readonly FieldInfo[] SolveLists =
        [.. new[] { "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "islandRanges" }.Select(name =>
            typeof(Jitter2.World).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(nameof(Jitter2.World), name))];

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> IslandOfHandle(Jitter2.World world);

    private static readonly FieldInfo MovedProxies =
        typeof(DynamicTree).GetField("movedProxies", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(DynamicTree), "movedProxies");

    private static readonly MethodInfo MovedEnsureCapacity =
        MovedProxies.FieldType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(MovedProxies.FieldType.Name, "EnsureCapacity");

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);
}
