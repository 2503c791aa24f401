#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>
/// The wind's marks: on each drop mark's row, a tick where the rifle's bullet strikes at that
/// row's distance in the wind blowing across the view now. Holding the tick of the range read on
/// a target puts the bullet on it, drop and drift together. The ticks come from the flight the
/// bullet itself flies, and follow the view as it turns across the wind.
/// </summary>
public sealed class WindMarks : GameScript
{
    /// <summary>A tick closer to the cross than this (canvas units) would hide in the drop mark's gap; it is not shown.</summary>
    public const float Smallest = 0.5f;

    /// <summary>The rows: the drop marks and the distances they stand for.</summary>
    public DropMarks? rows;
    public List<ImageWidget> marks = [];

    // The drop marks lay out in the same pass, just before: this follows their rows.
    public override void onEnabled() => Layout();

    public override void onFrameLate() => Layout();

    private void Layout()
    {
        var gun = Object.Scene!.FindFirst<Gun>();
        var bullet = gun?.Bullets?.Get<Bullet>();
        var distances = rows?.Distances ?? [];
        if (gun?.NormalCamera is not { } camera || bullet is null || bullet.Speed <= 0f
            || MathF.Abs(WindReadout.Across(Object.Scene, camera)) < WindReadout.Calm)
        {
            foreach (var m in marks) m.Object.SetActive(false);
            return;
        }
        var wind = Object.Scene.FindFirst<SceneSettings>()!.WindSpeed;
        var path = Trajectory.Of(bullet, Object.Scene.Physics.Gravity, wind);
        var view = camera.Object;
        float focal = DropMarks.PictureHeight / 2f / MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        for (int i = 0; i < marks.Count; i++)
        {
            int metres = i < distances.Length ? distances[i] : 0;
            var offset = metres > 0 ? path.OffsetAt(metres, view.Forward, view.Right, view.Up) : null;
            // Seen from the rifle: an offset at the row's distance is an angle, and the picture's focal length turns it into canvas units.
            var at = offset is { } o ? new Vec2(o.X, -o.Y) * (focal / metres) : Vec2.Zero;
            bool shown = offset is not null && MathF.Abs(at.X) >= Smallest;
            marks[i].Object.SetActive(shown);
            // No taller than the closest rows lie apart, so each tick reads as its row's.
            if (!shown) continue;
            marks[i].Place(new Vec2(0.5f, 0.5f), at, new Vec2(3f, 7f));
            marks[i].color = marks[i].color.WithAlpha(rows!.Over(at) ? DropMarks.Faint : 1f);
        }
    }
}
