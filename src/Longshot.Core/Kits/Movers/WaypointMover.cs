using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Movers;

/// <summary>
/// Walks its object from point to point at a steady speed in scaled time, facing the way it goes;
/// at the last point it starts over or stops. Disabled, it stands where it is. An object with a
/// <see cref="CharacterMover"/> (a figure) walks on the ground through it, falling onto it, up and
/// down its slopes and sliding along what stands in the way, and heads for each point across the
/// ground, whatever its height; anything else (a truck on its track) goes straight from point to point.
/// </summary>
public sealed class WaypointMover : GameScript
{
    public List<SceneObject> Points { get; set; } = [];

    /// <summary>Metres per second; may be changed at any time, 0 stands still.</summary>
    public float Speed { get; set; } = 3f;

    public bool Loop { get; set; } = true;
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>The figure's animator; found under the object at its first frame when not set.</summary>
    public ClipAnimator? Animator { get; set; }

    public string? WalkClip { get; set; }
    public string? IdleClip { get; set; }

    /// <summary>Index of the point it walks toward (the last one once finished).</summary>
    public int CurrentIndex { get; private set; }

    public bool Finished { get; private set; }
    public bool IsMoving { get; private set; }

    private CharacterMover? _mover;
    private float _fall;

    public override void onFirstFrame()
    {
        Animator ??= Object.GetInChildren<ClipAnimator>(includeInactive: true);
        _mover = Object.Get<CharacterMover>();
    }

    public override void onFrame() => Step(Time.deltaTime);

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        if (_mover is { IsActiveAndEnabled: true } mover) { Walk(mover, dt); return; }
        var start = Object.Position;
        var pos = Along(start, Speed * dt, level: false, out var heading);
        IsMoving = pos != start;
        if (IsMoving)
        {
            Object.Position = pos;
            if (FaceAlongPath) FigureMotion.FaceAlong(Object, heading);
        }
        FigureMotion.ShowGait(Animator, WalkClip, IdleClip, IsMoving);
    }

    /// <summary>
    /// A step on the ground: the way to the point across it, the fall that keeps the feet on it
    /// (the mover holds a grounded figure up and snaps him down a slope), both moved at once.
    /// </summary>
    private void Walk(CharacterMover mover, float dt)
    {
        var start = Object.Position;
        var flat = Along(start, Speed * dt, level: true, out var heading) - start;
        _fall = mover.IsGrounded ? -1f : _fall - Gravity * dt;
        mover.Move(new Vec3(flat.X, _fall * dt, flat.Z));
        var moved = Object.Position - start;
        IsMoving = new Vec3(moved.X, 0f, moved.Z).LengthSquared() > 1e-10f;
        if (heading != Vec3.Zero && FaceAlongPath) FigureMotion.FaceAlong(Object, heading);
        FigureMotion.ShowGait(Animator, WalkClip, IdleClip, IsMoving);
    }

    private const float Gravity = 9.81f;

    /// <summary>
    /// Where a step's <paramref name="budget"/> of metres along the points from <paramref name="from"/>
    /// ends: an arrival spends only part of it, and the rest carries on toward the next point. On
    /// <paramref name="level"/> ground the heights are the mover's to keep, so the way runs flat.
    /// </summary>
    private Vec3 Along(Vec3 from, float budget, bool level, out Vec3 heading)
    {
        var pos = from;
        heading = Vec3.Zero;
        int guard = 2 * Points.Count + 1;
        while (budget > 0f && !Finished && Points.Count > 0 && guard-- > 0)
        {
            if (CurrentIndex >= Points.Count) CurrentIndex = 0;
            var point = Points[CurrentIndex];
            if (point.IsNone()) { Advance(); continue; }
            var to = point.Position - pos;
            if (level) to.Y = 0f;
            float d = to.Length();
            if (d > budget)
            {
                pos += to / d * budget;
                heading = to;
                break;
            }
            pos = level ? pos + to : point.Position;
            budget -= d;
            if (d > 0f) heading = to;
            Advance();
        }
        return pos;
    }

    private void Advance()
    {
        if (CurrentIndex + 1 < Points.Count) CurrentIndex++;
        else if (Loop) CurrentIndex = 0;
        else Finished = true;
    }
}
