using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Bench;

/// <summary>
/// The bare reference for a mission's figures: a Jitter2 world of its own holding the same
/// scenery shapes, each figure's mover capsule, its bones' hit zones and its trigger volume,
/// replaying poses recorded from our run. Per frame it does what the figures need at the least:
/// each zone's pose written once, the mover's side and down capsule sweeps, the rifle's aim ray
/// and one shot ray per soldier, and the 50 Hz steps. With <c>bounds</c>, it keeps the zones out
/// of the world as our game does, one sphere per figure in their place, and poses no zone (none
/// of the rays in a quiet frame reaches one).
/// </summary>
internal sealed class BareFigures
{
    private readonly World _world = new();
    private readonly List<(Component Source, JBody Body)> _moving = [];
    private readonly List<CharacterMover> _movers = [];
    private readonly List<SceneObject> _shooters = [];
    private readonly List<(JVector P, JQuaternion Q)[]> _recorded = [];
    private Vec3 _aimFrom, _aimDir;

    public BareFigures(GameHost host, bool bounds = false)
    {
        _world.SubstepCount = 2;
        _world.SolverIterations = (8, 4);
        var scene = host.ActiveScene!;
        var figures = new HashSet<SceneObject>();
        foreach (var m in scene.FindAll<CharacterMover>())
            if (m.IsActiveAndEnabled) { _movers.Add(m); figures.Add(m.Object); }
        foreach (var e in scene.FindAll<Longshot.Game.Targets.Enemy>())
            if (e.IsActiveAndEnabled) _shooters.Add(e.Object);
        var shapes = new List<RigidBodyShape>();
        if (bounds)
            foreach (var b in scene.FindAll<ZoneBound>())
                if (b.IsActiveAndEnabled)
                {
                    var body = _world.CreateRigidBody();
                    body.MotionType = MotionType.Static;
                    body.AddShape(new SphereShape(b.Radius));
                    body.Position = b.Object.TransformPoint(b.Center).ToJ();
                    _moving.Add((b, body));
                }
        foreach (var c in scene.FindAll<Collider>())
        {
            if (!c.IsActiveAndEnabled || (bounds && c.Group is not null)) continue;
            shapes.Clear();
            c.CreateShapes(c.Object.LossyScale, Vec3.Zero, shapes);
            if (shapes.Count == 0) continue;
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            body.Position = c.Object.Position.ToJ();
            body.Orientation = c.Object.Rotation.ToJ();
            if (Under(c.Object, figures)) _moving.Add((c, body));
        }
        var cam = scene.FindFirst<Longshot.Core.Rendering.Camera>()!;
        _aimFrom = cam.Object.Position;
        _aimDir = cam.Object.Forward;
    }

    public int MovingBodies => _moving.Count;

    private static bool Under(SceneObject o, HashSet<SceneObject> roots)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (roots.Contains(p)) return true;
        return false;
    }

    /// <summary>Called after each of our frames (untimed): where every moving shape stood.</summary>
    public void Record()
    {
        var poses = new (JVector, JQuaternion)[_moving.Count];
        for (int i = 0; i < _moving.Count; i++)
        {
            var (source, _) = _moving[i];
            var o = source.Object;
            poses[i] = source is ZoneBound b ? (o.TransformPoint(b.Center).ToJ(), JQuaternion.Identity) : (o.Position.ToJ(), o.Rotation.ToJ());
        }
        _recorded.Add(poses);
    }

    public List<double> Replay()
    {
        var times = new List<double>(_recorded.Count);
        var watch = new Stopwatch();
        float accumulator = 0f;
        var up = JQuaternion.Identity;
        var down = new JVector(0f, -1f, 0f);
        foreach (var poses in _recorded)
        {
            watch.Restart();
            for (int i = 0; i < _moving.Count; i++)
            {
                var body = _moving[i].Body;
                body.Data.Orientation = poses[i].Q;
                body.Position = poses[i].P;
            }
            for (int k = 0; k < _movers.Count; k++)
            {
                var m = _movers[k];
                var p = (m.Object.Position + m.Center).ToJ();
                var side = m.Object.Forward.ToJ();
                float half = MathF.Max(0f, m.Height * 0.5f - m.Radius);
                _world.DynamicTree.SweepCastCapsule(m.Radius, half, in up, in p, in side, 0.03f, null, null, out _, out _, out _, out _, out _);
                _world.DynamicTree.SweepCastCapsule(m.Radius, half, in up, in p, in down, 0.3f, null, null, out _, out _, out _, out _, out _);
            }
            _world.DynamicTree.RayCast(_aimFrom.ToJ(), _aimDir.ToJ(), 2000f, null, null, out _, out _, out _);
            foreach (var s in _shooters)
            {
                var from = (s.Position + new Vec3(0f, 1.5f, 0f)).ToJ();
                var to = _aimFrom.ToJ() - from;
                _world.DynamicTree.RayCast(from, JVector.Normalize(to), to.Length(), null, null, out _, out _, out _);
            }
            accumulator += MissionRun.Frame;
            while (accumulator >= 0.02f - 1e-6f)
            {
                accumulator -= 0.02f;
                _world.Step(0.02f, multiThread: false);
            }
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        _world.Dispose();
        return times;
    }
}
