using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

/// <summary>
/// Makes its object a simulated body built from the colliders on the same object. A dynamic body
/// drives its object's pose; a kinematic one follows it and pushes what it meets.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;

    internal JBody? Body { get; set; }

    /// <summary>Centre of mass in the object's frame; the Jitter2 body sits there.</summary>
    internal Vec3 CenterOfMass;
    internal int SyncedPose = -1;
    internal int Depth;
    internal bool InWorld;

    public float Mass { get => _mass; set { _mass = MathF.Max(1e-4f, value); Object?.Scene?.Physics.Reshape(this); } }

    /// <summary>Share of linear velocity lost per second.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); Apply(); } }

    /// <summary>Share of angular velocity lost per second.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); Apply(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Apply(); } }

    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; Apply(); } }

    /// <summary>Keeps the body upright: contacts and torques do not turn it.</summary>
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; Apply(); } }

    /// <summary>Continuous collision detection for small fast bodies.</summary>
    public bool Continuous { get; set; }

    public Vec3 Velocity
    {
        get => Body is { } b && InWorld ? b.Velocity.ToV() : _velocity;
        set { _velocity = value; if (Body is { } b && InWorld) { b.Velocity = value.ToJ(); b.SetActivationState(true); } }
    }

    public Vec3 AngularVelocity
    {
        get => Body is { } b && InWorld ? b.AngularVelocity.ToV() : _angularVelocity;
        set { _angularVelocity = value; if (Body is { } b && InWorld) { b.AngularVelocity = value.ToJ(); b.SetActivationState(true); } }
    }

    /// <summary>True while the body rests and the engine has put it to sleep.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>A force for the coming physics step (call every step for a continuous push).</summary>
    public void AddForce(Vec3 force)
    {
        if (Live() is not { } b || _isKinematic) return;
        var f = force.ToJ();
        b.AddForce(in f);
    }

    public void AddForceAtPosition(Vec3 force, Vec3 position)
    {
        if (Live() is not { } b || _isKinematic) return;
        var f = force.ToJ();
        var p = position.ToJ();
        b.AddForce(in f, in p);
    }

    /// <summary>A torque for the coming physics step (call every step for a continuous twist).</summary>
    public void AddTorque(Vec3 torque)
    {
        if (Live() is not { } b || _isKinematic || _freezeRotation) return;
        b.Torque += torque.ToJ();
        b.SetActivationState(true);
    }

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vec3 impulse)
    {
        if (Live() is not { } b || _isKinematic) return;
        var i = impulse.ToJ();
        b.ApplyImpulse(in i);
    }

    public void AddImpulseAtPosition(Vec3 impulse, Vec3 position)
    {
        if (Live() is not { } b || _isKinematic) return;
        var i = impulse.ToJ();
        var p = position.ToJ();
        b.ApplyImpulse(in i, in p);
    }

    /// <summary>
    /// The Jitter2 body, made (or brought back from where it was put away) now when the object
    /// joined the world since the last step: a body copied and pushed in the same frame (a spent
    /// case) would otherwise lose its push.
    /// </summary>
    private JBody? Live()
    {
        if ((Body is null || !InWorld) && Object is { Removed: false, ActiveInHierarchy: true, Scene: { IsRunning: true } scene })
            scene.Physics.EnsureSynced();
        return Body;
    }

    /// <summary>Pushes the settings onto the Jitter2 body.</summary>
    internal void Apply()
    {
        if (Body is not { } b || !InWorld) return;
        b.MotionType = _isKinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
        b.AffectedByGravity = _useGravity && !_isKinematic;
        b.EnableCcd = Continuous;
        // Jitter2 damps per step; the step length is the host's fixed step.
        float dt = Object?.Scene?.Host.Time.fixedDeltaTime ?? 0.02f;
        b.Damping = (Math.Mathx.Clamp01(_drag * dt), Math.Mathx.Clamp01(_angularDrag * dt));
        b.AllowedMotion = _freezeRotation ? Jitter2.Dynamics.MotionAxes.Linear : Jitter2.Dynamics.MotionAxes.All;
        if (_isKinematic)
        {
            b.Velocity = Jitter2.LinearMath.JVector.Zero;
            b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        b.SetActivationState(true);
    }


    internal void TakeInitialVelocity()
    {
        if (Body is not { } b || _isKinematic) return;
        b.Velocity = _velocity.ToJ();
        b.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Put away with its pooled copy: asleep in the world, without shapes, until the copy comes back.</summary>
    internal bool Parked;

    /// <summary>The scale its shapes were made for; a copy that comes back at another needs new ones.</summary>
    internal Vec3 ShapeScale;

    /// <summary>The motion a body had when it left the world, taken up again when it comes back.</summary>
    internal void HoldMotion(Vec3 velocity, Vec3 angularVelocity) => (_velocity, _angularVelocity) = (velocity, angularVelocity);

    // A spent case taken again starts as still as the template, not with the spin of its last throw.
    internal override void ResetFrom(Component template)
    {
        base.ResetFrom(template);
        var t = (RigidBody)template;
        (_mass, _drag, _angularDrag, _useGravity, _isKinematic, _freezeRotation) =
            (t._mass, t._drag, t._angularDrag, t._useGravity, t._isKinematic, t._freezeRotation);
        Continuous = t.Continuous;
        (_velocity, _angularVelocity) = (t._velocity, t._angularVelocity);
    }

    internal override void OnActivated() => Object.Scene?.Physics.Refresh(this);
    internal override void OnDeactivated() => Object.Scene?.Physics.Refresh(this);

    protected internal override Component CloneShallow()
    {
        var copy = (RigidBody)base.CloneShallow();
        copy.Body = null;
        copy.SyncedPose = -1;
        copy.InWorld = false;
        copy.Parked = false;
        return copy;
    }
}
