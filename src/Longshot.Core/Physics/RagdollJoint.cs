using Jitter2.Dynamics.Constraints;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

public enum JointKind { Cone, Hinge }

/// <summary>
/// Joins its object's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> at its object's
/// origin. A cone joint swings within <see cref="SwingLimit"/> around <see cref="Axis"/> and twists
/// within the twist range about it; a hinge turns only about <see cref="Axis"/> within the twist
/// range. The two bodies do not collide with each other.
/// </summary>
public sealed class RagdollJoint : Component
{
    public RigidBody? ConnectedBody { get; set; }
    public JointKind Kind { get; set; } = JointKind.Cone;

    /// <summary>The bone's axis in its object's frame: the cone's middle, or the hinge axis.</summary>
    public Vec3 Axis { get; set; } = Vec3.UnitY;

    public float SwingLimit { get; set; } = 30f;
    public float TwistMin { get; set; } = -20f;
    public float TwistMax { get; set; } = 20f;

    private JBody? _builtA, _builtB;
    private List<Constraint> _parts = [];

    internal bool IsBuilt => _builtA is not null;

    /// <summary>Put away with its pooled copy: its constraints kept, switched off, until the copy comes back.</summary>
    internal bool Parked { get; private set; }

    internal void Build(PhysicsWorld physics)
    {
        var a = ConnectedBody?.Body;
        var b = Object.Get<RigidBody>()?.Body;
        if (a == _builtA && b == _builtB && _builtA is not null)
        {
            if (Parked) Rejoin();
            return;
        }
        Tear(physics);
        if (a is null || b is null || a == b) return;

        var world = physics.World;
        var anchor = Object.Position.ToJ();
        var axis = Vec3.Normalize(Object.TransformDirection(Axis)).ToJ();
        if (Kind == JointKind.Hinge)
        {
            var hinge = new HingeJoint(world, a, b, anchor, axis, AngularLimit.FromDegree(TwistMin, TwistMax));
            _parts.AddRange(hinge.Constraints);
        }
        else
        {
            var socket = world.CreateConstraint<BallSocket>(a, b);
            socket.Initialize(anchor);
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, SwingLimit));
            var twist = world.CreateConstraint<TwistAngle>(a, b);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(TwistMin, TwistMax));
            _parts.Add(socket);
            _parts.Add(cone);
            _parts.Add(twist);
        }
        physics.IgnorePair(a, b);
        _builtA = a;
        _builtB = b;
    }

    /// <summary>Switches the constraints off and keeps them, for a pooled copy put away.</summary>
    internal void Park()
    {
        foreach (var c in _parts)
            if (c.IsValid) c.IsEnabled = false;
        Parked = true;
    }

    // Measured again from the pose the copy comes back in, as a joint built now would be: the
    // limits hold around the pose the figure died in, not the pose of the last use.
    private void Rejoin()
    {
        var anchor = Object.Position.ToJ();
        var axis = Vec3.Normalize(Object.TransformDirection(Axis)).ToJ();
        var twist = AngularLimit.FromDegree(TwistMin, TwistMax);
        foreach (var c in _parts)
        {
            if (!c.IsValid) continue;
            switch (c)
            {
                case BallSocket socket: socket.Initialize(anchor); break;
                case ConeLimit cone: cone.Initialize(axis, AngularLimit.FromDegree(0f, SwingLimit)); break;
                case TwistAngle angle: angle.Initialize(axis, axis, twist); break;
                case HingeAngle hinge: hinge.Initialize(axis, twist); break;
            }
            c.ResetWarmStart();
            c.IsEnabled = true;
        }
        Parked = false;
    }

    internal void Tear(PhysicsWorld physics)
    {
        Parked = false;
        foreach (var c in _parts)
            if (c.IsValid) physics.World.Remove(c);
        _parts.Clear();
        if (_builtA is not null && _builtB is not null) physics.UnignorePair(_builtA, _builtB);
        _builtA = _builtB = null;
    }

    /// <summary>Jitter2 drops a body's constraints with it; forget them so they are rebuilt on the next sync.</summary>
    internal void BodyRemoved(JBody body)
    {
        if (body != _builtA && body != _builtB) return;
        _parts.Clear();
        _builtA = _builtB = null;
    }

    internal override void OnActivated() => Object.Scene?.Physics.Refresh(this);
    internal override void OnDeactivated() => Object.Scene?.Physics.Refresh(this);
    internal override void OnEnabledChanged(bool enabled) => Object.Scene?.Physics.Refresh(this);

    protected internal override Component CloneShallow()
    {
        var copy = (RagdollJoint)base.CloneShallow();
        copy._builtA = copy._builtB = null;
        copy._parts = [];
        copy.Parked = false;
        return copy;
    }
}
