using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

/// <summary>
/// A bare engine world holding every collider of a scene as the engine's own shapes, a ground
/// triangle by triangle: what our world answers from its grids is checked against its tree.
/// </summary>
internal sealed class ReferenceWorld : IDisposable
{
    private readonly World _world = new();

    public ReferenceWorld(Scene scene)
    {
        var shapes = new List<RigidBodyShape>();
        foreach (var c in scene.FindAll<Collider>())
        {
            shapes.Clear();
            c.CreateShapes(c.Object.LossyScale, Vec3.Zero, shapes);
            if (shapes.Count == 0) continue;
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            body.Position = c.Object.Position.ToJ();
            body.Orientation = c.Object.Rotation.ToJ();
            body.Tag = c;
        }
    }

    public DynamicTree Tree => _world.DynamicTree;

    public static Collider? ColliderOf(IDynamicTreeProxy proxy) => (proxy as RigidBodyShape)?.RigidBody.Tag as Collider;

    public void Dispose() => _world.Dispose();
}
