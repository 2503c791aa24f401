using Longshot.Core.Animation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Movers;

/// <summary>
/// Walks its object from point to point at a steady speed in scaled time, facing the way it goes;
/// at the last point it starts over or stops. Disabled, it stands where it is.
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

    public override void onFirstFrame() => Animator ??= Object.GetInChildren<ClipAnimator>(includeInactive: true);

    public override void onFrame() => Step(Time.deltaTime);

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        float budget = Speed * dt;
        var start = Object.Position;
        var pos = start;
        var heading = Vec3.Zero;
        int guard = 2 * Points.Count + 1;
        while (budget > 0f && !Finished && Points.Count > 0 && guard-- > 0)
        {
            if (CurrentIndex >= Points.Count) CurrentIndex = 0;
            var point = Points[CurrentIndex];
            if (point.IsNone()) { Advance(); continue; }
            var to = point.Position - pos;
            float d = to.Length();
            if (d > budget)
            {
                pos += to / d * budget;
                heading = to;
                break;
            }
            // Arrival spends only part of the step; the rest carries on toward the next point.
            pos = point.Position;
            budget -= d;
            if (d > 0f) heading = to;
            Advance();
        }
        IsMoving = pos != start;
        if (IsMoving)
        {
            Object.Position = pos;
            if (FaceAlongPath) FigureMotion.FaceAlong(Object, heading);
        }
        FigureMotion.ShowGait(Animator, WalkClip, IdleClip, IsMoving);
    }

    private void Advance()
    {
        if (CurrentIndex + 1 < Points.Count) CurrentIndex++;
        else if (Loop) CurrentIndex = 0;
        else Finished = true;
    }
}
