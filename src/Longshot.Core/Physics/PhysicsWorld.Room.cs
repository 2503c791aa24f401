using Jitter2.Dynamics;

namespace Longshot.Core.Physics;

// Room made ahead in the engine for the bodies of pooled copies to come back all at once.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts a body may hold at once as it tumbles and comes to rest: the ground, its neighbours.</summary>
    private const int ContactsPerBody = 4;

    /// <summary>
    /// What a body's own contact book-keeping makes room for: a limb that comes to rest across
    /// another, or a case in a corner, holds more than the usual few contacts for a step or two.
    /// </summary>
    private const int TouchesPerBody = 8;

    private int _parkedBodies, _contactRoom, _movingShapeRoom, _movedRoomMade, _solvingRoomMade;

    /// <summary>
    /// Room, made now, for the bodies of a pooled copy to come back all at once: the lists of
    /// bodies, joints and moved objects, the contact book-keeping, and the engine's own: it
    /// recycles contacts and keeps each body's list of them, but grows both one at a time the
    /// first time a body touches so much. Those are filled through the engine's public calls,
    /// by making contacts of each new body with the world's fixed null body, over no shapes, and
    /// removing them again at once.
    /// </summary>
    private void MakeRoomFor(List<RigidBody> bodies)
    {
        _bodies.EnsureCapacity(_bodies.Count + _parkedBodies + bodies.Count);
        _moved.EnsureCapacity(_bodies.Capacity);
        _joints.EnsureCapacity(_joints.Count + _parkedBodies + bodies.Count);
        _contactRoom += bodies.Count * ContactsPerBody;
        foreach (var rb in bodies)
        {
            EngineRoom.ForContacts(rb.Body!, TouchesPerBody);
            _movingShapeRoom += rb.Body!.Shapes.Count;
        }
        // A fall lands on the ground: it holds the contacts of every body that may come to lie on it.
        foreach (var field in _heightFields) EngineRoom.ForContacts(field.Body!, _contactRoom);
        // The engine's own lists are reached by reflection, whose first calls in a run are slow;
        // grown by doubling, a mission's many pooled copies reach them a few times, not each.
        if (_movingShapeRoom > _movedRoomMade)
            EngineRoom.ForMovedShapes(_world.DynamicTree, _movedRoomMade = System.Math.Max(_movingShapeRoom, 2 * _movedRoomMade));
        if (_contactRoom > _solvingRoomMade)
            EngineRoom.ForSolving(_world, _solvingRoomMade = System.Math.Max(_contactRoom, 2 * _solvingRoomMade));
        _arbiters.EnsureCapacity(_contactRoom);
        _touching.EnsureCapacity(_contactRoom);
        _pending.EnsureCapacity(2 * _contactRoom);
        _delivering.EnsureCapacity(2 * _contactRoom);
        // The engine's recycled contacts: a limb lying across two or three of the ground's
        // triangles holds a contact with each, so a fall can hold more at once than the few a
        // body usually has, and how many varies with the fall.
        var spare = _spareArbiters;
        foreach (var rb in bodies)
            for (int i = 0; i < TouchesPerBody; i++)
            {
                _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)i, rb.Body!.RigidBodyId, rb.Body, _world.NullBody, out var arbiter);
                spare.Add(arbiter);
            }
        foreach (var arbiter in spare) _world.Remove(arbiter);
        spare.Clear();
    }

    private readonly List<Arbiter> _spareArbiters = [];
}
