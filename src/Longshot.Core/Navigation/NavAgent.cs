using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Navigation;

/// <summary>
/// Walks its object over the scene's navigation grid to a destination, around obstacles, at a
/// speed in scaled time, keeping apart from the other agents; its figure plays the walk clip
/// while it moves and the idle clip when it stands. Disabled, it forgets its path and leaves
/// its object alone.
/// </summary>
public sealed class NavAgent : GameScript
{
    private List<Vec3> _corners = new(16);
    private int _next;

    public float Speed { get; set; } = 3.5f;

    /// <summary>How near the destination counts as arrived.</summary>
    public float StoppingDistance { get; set; } = 0.1f;

    /// <summary>How far apart agents keep: the sum of their radii.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>How quickly overlapping agents are pushed apart, per second.</summary>
    public float SeparationRate { get; set; } = 4f;

    public bool FaceAlongPath { get; set; } = true;

    /// <summary>The grid it walks on; the scene's first one when not set.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>The figure's animator; found under the object at its first frame when not set.</summary>
    public ClipAnimator? Animator { get; set; }

    public string? WalkClip { get; set; } = "Run";
    public string? IdleClip { get; set; } = "Idle";

    public Vec3 Destination { get; private set; }
    public bool HasPath => _next < _corners.Count;

    /// <summary>False when the last destination could not be reached and the path ends as near to it as it gets.</summary>
    public bool PathComplete { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>The turning points still ahead, the last being the destination.</summary>
    public IReadOnlyList<Vec3> Corners => _corners;

    /// <summary>Plans a walk from where the object stands to <paramref name="target"/>; a disabled agent ignores it.</summary>
    public bool SetDestination(Vec3 target)
    {
        if (!IsActiveAndEnabled) return false;
        var grid = FindGrid();
        Destination = target;
        PathComplete = grid.FindPath(Object.Position, target, _corners);
        _next = 0;
        return PathComplete;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        IsMoving = false;
    }

    public override void onFirstFrame() => Animator ??= Object.GetInChildren<ClipAnimator>(includeInactive: true);

    public override void onFrame()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var start = Object.Position;
        var pos = start;
        var heading = Walk(ref pos, Speed * dt);
        IsMoving = heading != Vec3.Zero;
        pos += Separation(pos, dt);
        if (pos != start)
        {
            var grid = FindGrid();
            pos.Y = grid.HeightAt(pos.X, pos.Z);
            Object.Position = pos;
        }
        if (IsMoving && FaceAlongPath) FigureMotion.FaceAlong(Object, heading);
        FigureMotion.ShowGait(Animator, WalkClip, IdleClip, IsMoving);
    }

    /// <summary>Spends the step's distance along the corners; the heading is zero when it did not move.</summary>
    private Vec3 Walk(ref Vec3 pos, float budget)
    {
        var heading = Vec3.Zero;
        while (budget > 0f && HasPath)
        {
            var corner = _corners[_next];
            var to = new Vec3(corner.X - pos.X, 0f, corner.Z - pos.Z);
            float d = to.Length();
            bool last = _next == _corners.Count - 1;
            if (last && d <= StoppingDistance) { ResetPath(); break; }
            float reach = last ? d - StoppingDistance : d;
            if (reach > budget)
            {
                pos += to / d * budget;
                heading = to;
                break;
            }
            pos += d > 0f ? to / d * reach : Vec3.Zero;
            budget -= reach;
            if (d > 0f) heading = to;
            if (last) ResetPath();
            else _next++;
        }
        return heading;
    }

    /// <summary>A push away from every agent nearer than the two radii, scaled by the step so it slows with time.</summary>
    private Vec3 Separation(Vec3 pos, float dt)
    {
        var agents = Object.Scene!.Index.Raw<NavAgent>();
        int self = -1;
        for (int i = 0; i < agents.Count && self < 0; i++)
            if (agents[i] == this) self = i;
        var push = Vec3.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = (NavAgent)agents[i];
            if (i == self || !other.IsActiveAndEnabled) continue;
            var away = pos - other.Object.Position;
            away.Y = 0f;
            float reach = Radius + other.Radius;
            float d = away.Length();
            if (d >= reach) continue;
            // Two agents on one spot part along x, the later-made one to the right.
            away = d > 1e-4f ? away / d : (self > i ? Vec3.UnitX : -Vec3.UnitX);
            push += away * (reach - d);
        }
        if (push == Vec3.Zero) return push;
        push *= Math.Mathx.Clamp01(SeparationRate * dt);
        // Never shove an agent off the walkable ground.
        return FindGrid().IsWalkable(pos + push) ? push : Vec3.Zero;
    }

    private NavGrid FindGrid()
    {
        if (Grid.IsNone()) Grid = Object.Scene?.FindFirst<NavGrid>();
        return Grid ?? throw new SceneError($"no navigation grid in the scene for the agent on '{Object.Name}'");
    }

    internal override void OnEnabledChanged(bool enabled)
    {
        base.OnEnabledChanged(enabled);
        if (!enabled) ResetPath();
    }

    protected internal override Component CloneShallow()
    {
        var copy = (NavAgent)base.CloneShallow();
        copy._corners = new(16);
        copy._next = 0;
        return copy;
    }
}
