#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>
/// The reticle's drop marks, set for the bullet of the rifle in hand: the mark labelled with a
/// distance lies as far below the cross as that bullet falls at that distance, so holding the
/// mark on a target the range finder reads at that distance puts the bullet on it. The marks
/// follow the field of view, and a step of round distances is chosen so they stay apart.
/// </summary>
public sealed class DropMarks : GameScript
{
    /// <summary>The scope picture's height in canvas units; the marks are laid out against it.</summary>
    public const float PictureHeight = 720f;
    /// <summary>Marks closer together than this (canvas units) would blur into one; their labels alternate sides, so each side has twice the room.</summary>
    public const float MinSpacing = 5.5f;
    /// <summary>No mark for ranges beyond the longest shot a mission offers.</summary>
    public const int MaxRange = 1000;
    /// <summary>No mark lower than this below the cross: the scope's edge.</summary>
    public const float MaxOffset = 300f;

    /// <summary>
    /// A man held on the cross or a mark at the nearest range a mission sets him, in metres, and
    /// half his width with his arms and rifle. The labels stand outside the column he takes and a
    /// wind tick in it is drawn faint, so the marks never hide the man they are held on.
    /// </summary>
    public const float HeldRange = 150f, HeldHalfWidth = 0.4f, Faint = 0.3f;

    /// <summary>Half the width of a held man's column, in canvas units at the present zoom.</summary>
    public float HeldColumn { get; private set; }

    // Every step divides 400 m, the range a long shot in the missions is read at, up to the
    // coarsest: at its top zoom each rifle has a mark labelled 400.
    private static readonly int[] Steps = [50, 100, 200, 400, 1000];

    // Every distance a mark can stand for is a multiple of the finest step up to the longest
    // range: their labels are written once a run, since the marks move on every frame of a zoom.
    private static readonly string[] Labels =
        [.. Enumerable.Range(0, MaxRange / 50 + 1).Select(k => (k * 50).ToString(CultureInfo.InvariantCulture))];

    private static string Label(int metres) =>
        metres % Steps[0] == 0 && metres <= MaxRange ? Labels[metres / Steps[0]] : metres.ToString(CultureInfo.InvariantCulture);

    public List<ImageWidget> marks = [];
    public List<TextLabel> labels = [];

    /// <summary>The marks the scope is built with.</summary>
    public const int Rows = 8;

    /// <summary>The distance each shown mark stands for, in metres; 0 for a hidden one.</summary>
    // Made with the scope, not when it first opens in the middle of a fight.
    public int[] Distances { get; private set; } = new int[Rows];

    // The scope opens in the overlay pass, after this frame's late hooks: the marks are laid out
    // at once, so its first picture does not show them unplaced.
    public override void onEnabled() => Layout();

    public override void onFrameLate() => Layout();

    private void Layout()
    {
        if (Distances.Length != marks.Count) Distances = new int[marks.Count];
        var gun = Object.Scene!.FindFirst<Gun>();
        var bullet = gun?.Bullets?.Get<Bullet>();
        if (gun?.NormalCamera is not { } camera || bullet is null || bullet.Speed <= 0f)
        {
            Place(0f, 0);
            return;
        }
        float gravity = MathF.Abs(Object.Scene.Physics.Gravity.Y) * bullet.DropScale;
        float focal = PictureHeight / 2f / MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        // A bullet in flight for d / v seconds falls g (d / v)² / 2: seen from the rifle that is an
        // angle whose tangent grows with d alone, so the marks are evenly spaced on the picture.
        float perMetre = focal * gravity / (2f * bullet.Speed * bullet.Speed);
        HeldColumn = HeldHalfWidth * focal / HeldRange;
        int step = 0;
        foreach (int s in Steps)
            if (s * perMetre >= MinSpacing) { step = s; break; }
        Place(perMetre, step);
    }

    /// <summary>The labels' nearest edge to the middle, past the mark's end (canvas units).</summary>
    private const float LabelGap = 22f;

    /// <summary>
    /// Whether a point this far aside and below the cross lies in the column a held man stands
    /// in: under the cross, or under the mark he is held on, wherever that is down the ladder.
    /// </summary>
    public bool Over(Vec2 at) => MathF.Abs(at.X) < HeldColumn && at.Y > -HeldColumn;

    private void Place(float perMetre, int step)
    {
        for (int i = 0; i < marks.Count; i++)
        {
            int metres = step * (i + 1);
            float offset = metres * perMetre;
            bool shown = step > 0 && offset <= MaxOffset && metres <= MaxRange;
            marks[i].Object.SetActive(shown);
            if (i < labels.Count) labels[i].Object.SetActive(shown);
            int was = Distances[i];
            Distances[i] = shown ? metres : 0;
            if (!shown) continue;
            marks[i].Place(new Vec2(0.5f, 0.5f), new Vec2(0f, offset), new Vec2(26f, 2f));
            if (i >= labels.Count) continue;
            bool right = i % 2 == 0;
            labels[i].Alignment = right ? TextAlign.Left : TextAlign.Right;
            float gap = MathF.Max(LabelGap, HeldColumn + 4f);
            labels[i].Place(new Vec2(0.5f, 0.5f), new Vec2(right ? gap : -gap, offset), new Vec2(44f, 16f), new Vec2(right ? 0f : 1f, 0.5f));
            if (was != metres) labels[i].text = Label(metres);
        }
    }
}
