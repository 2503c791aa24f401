using Longshot.Core.Animation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Movers;

/// <summary>
/// Carries its object along a smooth curve through its points at a steady speed in scaled time.
/// Scenes leave it disabled; enabling it starts the run from the first point. A closed path
/// goes round for ever, an open one ends at its last point.
/// </summary>
public sealed class SplinePathMover : GameScript
{
    private CatmullRom? _curve;

    public List<SceneObject> Points { get; set; } = [];

    public float Speed { get; set; } = 3f;

    /// <summary>Closes the curve from the last point back to the first.</summary>
    public bool Loop { get; set; }

    public bool FaceAlongPath { get; set; } = true;

    public ClipAnimator? Animator { get; set; }
    public string? WalkClip { get; set; }
    public string? IdleClip { get; set; }

    /// <summary>Metres travelled along the curve in the current lap.</summary>
    public float Distance { get; private set; }

    public float PathLength => _curve?.Length ?? 0f;
    public bool Finished { get; private set; }

    public override void onFirstFrame()
    {
        Animator ??= Object.GetInChildren<ClipAnimator>(includeInactive: true);
        var positions = new List<Vec3>(Points.Count);
        foreach (var p in Points)
            if (!p.IsNone()) positions.Add(p.Position);
        if (positions.Count < 2) throw new SceneError($"the spline path of '{Object.Name}' needs two points or more");
        _curve = new CatmullRom(positions, Loop);
        Object.Position = positions[0];
        if (FaceAlongPath) FigureMotion.FaceAlong(Object, _curve.TangentAtDistance(0f));
    }

    public override void onFrame()
    {
        float dt = Time.deltaTime;
        if (_curve is null || dt <= 0f) return;
        bool moving = !Finished && Speed > 0f;
        if (moving)
        {
            Distance += Speed * dt;
            if (Distance >= _curve.Length)
            {
                if (Loop && _curve.Length > 0f) Distance = Math.Mathx.Repeat(Distance, _curve.Length);
                else { Distance = _curve.Length; Finished = true; }
            }
            Object.Position = _curve.PointAtDistance(Distance);
            if (FaceAlongPath) FigureMotion.FaceAlong(Object, _curve.TangentAtDistance(Distance));
        }
        FigureMotion.ShowGait(Animator, WalkClip, IdleClip, moving && !Finished);
    }
}
