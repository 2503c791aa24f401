using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

// Room made ahead in the engine for the bodies of pooled copies to come back all at once.
//
// The engine grows its book-keeping one step at a time, the first time a body touches so much:
// each body's set of contacts and list of neighbours, the tree's list of shapes that moved in a
// step, the lists a step sorts contacts, joints and groups into. It has no call to make them
// larger, but it never makes them smaller either. So the room is made by having the engine hold
// that much once: contacts over no shapes with a stand-in body, registered by a step and taken
// away again after it. While a scene is built nothing else is in the world but the put-away
// copies, so each copy is rehearsed at once in a step of its own, with throwaway bodies for the
// world's lists; what joins a running scene (the ground, anything fixed) is registered by the
// next step of play and let go right after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts a body may hold at once as it tumbles and comes to rest: the ground, its neighbours.</summary>
    private const int ContactsPerBody = 4;

    /// <summary>
    /// What a body's own contact book-keeping makes room for: a limb that comes to rest across
    /// another, or a case in a corner, holds more than the usual few contacts for a step or two.
    /// </summary>
    private const int TouchesPerBody = 8;

    // What the put-away copies may hold at once, and what a rehearsal has made room for so far.
    private int _contactRoom, _movingShapeRoom, _jointRoom, _groupRoom;
    private int _contactsMade, _movingShapesMade, _jointsMade, _groupsMade;

    /// <summary>The other side of every contact that makes room; gone once its contacts are registered.</summary>
    private JBody? _standIn;
    private readonly List<JBody> _extras = [];

    /// <summary>
    /// Room, made now or at the next step, for the bodies of a pooled copy to come back all at
    /// once: the lists of bodies, joints and moved objects, the contact book-keeping of ours and
    /// of the engine, and the engine's stock of recycled contacts, which the contacts that make
    /// room fill as they are let go.
    /// </summary>
    private void MakeRoomFor(List<RigidBody> bodies)
    {
        _bodies.EnsureCapacity(_bodies.Count + _parkedBodies + bodies.Count);
        _moved.EnsureCapacity(_bodies.Capacity);
        _joints.EnsureCapacity(_joints.Count + _parkedBodies + bodies.Count);
        _contactRoom += bodies.Count * ContactsPerBody;
        _groupRoom += bodies.Count;
        foreach (var rb in bodies)
        {
            Touch(rb.Body!, TouchesPerBody);
            _movingShapeRoom += rb.Body!.Shapes.Count;
            _jointRoom += rb.Body!.Constraints.Count;
        }
        // A fall lands on the ground: it holds the contacts of every body that may come to lie on it.
        foreach (var field in _heightFields) Touch(field.Body!, _contactRoom);
        _arbiters.EnsureCapacity(_contactRoom);
        _touching.EnsureCapacity(_contactRoom);
        _pending.EnsureCapacity(2 * _contactRoom);
        _delivering.EnsureCapacity(2 * _contactRoom);
    }

    /// <summary>Room for <paramref name="contacts"/> contacts at once on <paramref name="body"/>, and as many neighbours, from the next step on.</summary>
    private void Touch(JBody body, int contacts)
    {
        if (_standIn is null)
        {
            _standIn = _world.CreateRigidBody();
            _standIn.AffectedByGravity = false;
            _standIn.SetActivationState(false);
        }
        for (int i = 0; i < contacts; i++)
            _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)i, body.RigidBodyId, body, _standIn, out _);
    }

    private bool IsRoom(Arbiter a) => _standIn is not null && (a.Body1 == _standIn || a.Body2 == _standIn);

    /// <summary>
    /// A step of the world being built, in which the copy just put away holds its room, and, as
    /// often as the copies together outgrow what the last rehearsal made, throwaway bodies hold
    /// as many contacts, joints, groups and moving shapes as the copies may at once.
    /// </summary>
    private void Rehearse()
    {
        int contacts = Grown(_contactRoom, _contactsMade), joints = Grown(_jointRoom, _jointsMade);
        int bodies = System.Math.Max(Grown(_groupRoom, _groupsMade), Grown(_movingShapeRoom, _movingShapesMade));
        if (contacts + joints > 0) bodies = System.Math.Max(bodies, 1);
        if (bodies == 0 && _standIn is null) return;
        for (int i = 0; i < bodies; i++)
        {
            var extra = _world.CreateRigidBody();
            extra.AddShape(new SphereShape(0.1f));
            // Far below the world and apart, moving: each its own group, each shape moved in the step.
            extra.Position = new JVector(4f * i, -10000f, 0f);
            extra.AffectedByGravity = false;
            extra.Velocity = new JVector(0f, 0f, 50f);
            _extras.Add(extra);
        }
        for (int i = 0; i < contacts; i++)
        {
            var extra = _extras[i % bodies];
            _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)(i / bodies), extra.RigidBodyId, extra, _world.NullBody, out _);
        }
        // What a ragdoll's joints are made of; the engine sorts its large and small constraints apart.
        for (int i = 0; i < joints; i++)
        {
            var extra = _extras[i % bodies];
            switch (i % 3)
            {
                case 0: _world.CreateConstraint<BallSocket>(extra, _world.NullBody).Initialize(extra.Position); break;
                case 1: _world.CreateConstraint<ConeLimit>(extra, _world.NullBody).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 30f)); break;
                default: _world.CreateConstraint<TwistAngle>(extra, _world.NullBody).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-30f, 30f)); break;
            }
        }
        _world.Step(1f / 60f, multiThread: false);
        foreach (var extra in _extras) _world.Remove(extra);
        _extras.Clear();
        LetRoomGo();
        _contactsMade = System.Math.Max(_contactsMade, contacts);
        _jointsMade = System.Math.Max(_jointsMade, joints);
        _groupsMade = System.Math.Max(_groupsMade, bodies);
        _movingShapesMade = System.Math.Max(_movingShapesMade, bodies);
    }

    /// <summary>None while <paramref name="made"/> holds <paramref name="wanted"/>; else grown by doubling, so a mission's many copies rehearse the world's lists a few times, not each.</summary>
    private static int Grown(int wanted, int made) => wanted > made ? System.Math.Max(wanted, 2 * made) : 0;

    /// <summary>After the step that registered them, the contacts that made room go with their stand-in.</summary>
    private void LetRoomGo()
    {
        if (_standIn is null) return;
        _world.Remove(_standIn);
        _standIn = null;
    }
}
