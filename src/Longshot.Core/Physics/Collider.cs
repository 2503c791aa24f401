using Jitter2.Collision.Shapes;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

/// <summary>
/// A shape that takes part in collisions, ray casts and trigger volumes. It follows its object's
/// pose and counts only while the object is active and the collider enabled. A collider on an
/// object with a <see cref="RigidBody"/> belongs to that body; any other collider is fixed scenery
/// that is moved only when its object moves.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports who enters and leaves it and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's axes.</summary>
    public Vec3 Center { get; set; }

    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }

    /// <summary>The Jitter2 body the shape sits on while the collider is in the world.</summary>
    internal JBody? Body { get; set; }
    internal List<RigidBodyShape> Shapes = [];
    internal int SyncedPose = -1;
    internal bool InWorld;

    /// <summary>The bound this collider hides behind as a hit zone, out of the tree; none for a collider in the tree.</summary>
    internal ZoneBound? Group;

    /// <summary>World-space box around the shape; empty while the collider is out of the world.</summary>
    public (Vec3 Min, Vec3 Max) Bounds
    {
        get
        {
            Object.Scene?.Physics.EnsureSynced();
            if (this is HeightFieldCollider { Proxy: { } ground }) return ground.Extent;
            if (Shapes.Count == 0) return (Object.Position, Object.Position);
            if (Group is not null) return PosedBounds();
            var box = Shapes[0].WorldBoundingBox;
            var (min, max) = (box.Min.ToV(), box.Max.ToV());
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vec3.Min(min, box.Min.ToV());
                max = Vec3.Max(max, box.Max.ToV());
            }
            return (min, max);
        }
    }

    private (Vec3 Min, Vec3 Max) PosedBounds()
    {
        var q = Object.Rotation.ToJ();
        var p = Object.Position.ToJ();
        Shapes[0].CalculateBoundingBox(in q, in p, out var box);
        for (int i = 1; i < Shapes.Count; i++)
        {
            Shapes[i].CalculateBoundingBox(in q, in p, out var next);
            box = Jitter2.LinearMath.JBoundingBox.CreateMerged(in box, in next);
        }
        return (box.Min.ToV(), box.Max.ToV());
    }

    public Vec3 BoundsCenter
    {
        get
        {
            var (min, max) = Bounds;
            return (min + max) * 0.5f;
        }
    }

    /// <summary>The shapes in the object's frame, sized by the object's scale at the moment it joins the world.</summary>
    internal abstract void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into);

    /// <summary>Wraps <paramref name="shape"/> so that it sits at <paramref name="offset"/> from the body's origin.</summary>
    internal static RigidBodyShape Offset(RigidBodyShape shape, Vec3 offset) =>
        offset == Vec3.Zero ? shape : new TransformedShape(shape, offset.ToJ());

    internal bool ShouldBeInWorld => IsActiveAndEnabled && Object.Scene is { IsRunning: true };

    internal override void OnActivated() => Object.Scene?.Physics.Refresh(this);
    internal override void OnDeactivated() => Object.Scene?.Physics.Refresh(this);
    internal override void OnEnabledChanged(bool enabled) => Object.Scene?.Physics.Refresh(this);

    protected internal override Component CloneShallow()
    {
        var copy = (Collider)base.CloneShallow();
        copy.Body = null;
        copy.Shapes = [];
        copy.SyncedPose = -1;
        copy.InWorld = false;
        copy.Group = null;
        return copy;
    }
}
