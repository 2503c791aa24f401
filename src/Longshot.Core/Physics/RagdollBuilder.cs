using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

/// <summary>The names of the bones a ragdoll is made of; the figures use the same names.</summary>
public sealed record RagdollBones(
    string Hips = "Hips", string Spine = "Spine", string Head = "Head",
    string UpperArmL = "UpperArmL", string LowerArmL = "LowerArmL",
    string UpperArmR = "UpperArmR", string LowerArmR = "LowerArmR",
    string UpperLegL = "UpperLegL", string LowerLegL = "LowerLegL",
    string UpperLegR = "UpperLegR", string LowerLegR = "LowerLegR");

/// <summary>
/// Turns a bone hierarchy into a ragdoll: a body and a collider on each named bone, and a joint
/// from each bone to its parent bone. The hierarchy itself is left as it is (names, child order),
/// so a figure's pose copies onto it bone by bone. Joint limits are measured from the pose the
/// ragdoll has when it enters the world, which is the pose the figure died in.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Adds the bodies, colliders and joints under <paramref name="root"/>; returns the bodies made.</summary>
    public static List<RigidBody> AddBodies(SceneObject root, RagdollBones? names = null, float totalMass = 70f)
    {
        var n = names ?? new RagdollBones();
        var hips = Bone(root, n.Hips);
        var spine = Bone(root, n.Spine);
        var head = Bone(root, n.Head);
        var bodies = new List<RigidBody>();

        RigidBody Body(SceneObject bone, float share, Collider collider)
        {
            bone.Add(collider);
            var rb = bone.Add(new RigidBody { Mass = totalMass * share, Drag = 0.1f, AngularDrag = 2f, Continuous = false });
            bodies.Add(rb);
            return rb;
        }

        var hipsBody = Body(hips, 0.18f, new BoxCollider { Size = new Vec3(0.34f, 0.22f, 0.2f) });
        var spineBody = Body(spine, 0.26f, Limb(spine, head.Position, 0.15f));
        Joint(spine, hipsBody, JointKind.Cone, 25f, 15f);
        var headBody = Body(head, 0.08f, new SphereCollider
        {
            Radius = 0.12f,
            Center = head.InverseTransformDirection(head.Position - spine.Position) is var up && up.LengthSquared() > 1e-6f
                ? Vec3.Normalize(up) * 0.1f : new Vec3(0f, 0.1f, 0f),
        });
        Joint(head, spineBody, JointKind.Cone, 35f, 40f);

        Limbs(n.UpperArmL, n.LowerArmL, spineBody, 0.035f, 0.025f, 0.055f, 0.045f, 80f);
        Limbs(n.UpperArmR, n.LowerArmR, spineBody, 0.035f, 0.025f, 0.055f, 0.045f, 80f);
        Limbs(n.UpperLegL, n.LowerLegL, hipsBody, 0.1f, 0.05f, 0.08f, 0.06f, 50f);
        Limbs(n.UpperLegR, n.LowerLegR, hipsBody, 0.1f, 0.05f, 0.08f, 0.06f, 50f);
        return bodies;

        void Limbs(string upperName, string lowerName, RigidBody parent, float upperShare, float lowerShare,
            float upperRadius, float lowerRadius, float swing)
        {
            var upper = Bone(root, upperName);
            var lower = Bone(root, lowerName);
            var upperBody = Body(upper, upperShare, Limb(upper, lower.Position, upperRadius));
            Joint(upper, parent, JointKind.Cone, swing, 30f);
            // The lower limb has no bone past it; it is taken as long as the upper one and in line with it.
            var end = lower.Position + (lower.Position - upper.Position);
            Body(lower, lowerShare, Limb(lower, end, lowerRadius));
            Joint(lower, upperBody, JointKind.Hinge, 0f, 70f);
        }
    }

    private static SceneObject Bone(SceneObject root, string name) =>
        Find(root, name) ?? throw new SceneError($"'{root.Name}' has no bone named '{name}' for a ragdoll");

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    /// <summary>A capsule from the bone's origin to <paramref name="end"/> (world), along the bone axis nearest that line.</summary>
    private static CapsuleCollider Limb(SceneObject bone, Vec3 end, float radius)
    {
        var local = bone.InverseTransformPoint(end);
        var a = Vec3.Abs(local);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        float length = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
        return new CapsuleCollider
        {
            Radius = radius,
            Height = MathF.Max(length, 2f * radius + 0.01f),
            Direction = axis,
            Center = local * 0.5f,
        };
    }

    private static void Joint(SceneObject bone, RigidBody parent, JointKind kind, float swing, float twist)
    {
        var toParent = bone.InverseTransformDirection(parent.Object.Position - bone.Position);
        var along = toParent.LengthSquared() > 1e-8f ? -Vec3.Normalize(toParent) : Vec3.UnitY;
        // A hinge turns about the bone's own sideways axis; a cone opens along the bone.
        var axis = kind == JointKind.Hinge ? PerpendicularTo(along) : along;
        bone.Add(new RagdollJoint
        {
            ConnectedBody = parent,
            Kind = kind,
            Axis = axis,
            SwingLimit = swing,
            TwistMin = -twist,
            TwistMax = twist,
        });
    }

    private static Vec3 PerpendicularTo(Vec3 v)
    {
        var side = Vec3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitZ);
        return Vec3.Normalize(side);
    }
}
