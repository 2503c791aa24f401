using Longshot.Core.Math;
using Longshot.Core.UI;

namespace Longshot.Game.Tests.Rifle;

/// <summary>Through the scope, what the display draws near the aim point leaves a soldier held under the cross in plain view: nothing over him but faintly.</summary>
public sealed class HeldTargetTests
{
    /// <summary>
    /// The soldier's outline on the screen, feet to head and a little wider than his shoulders, as
    /// the scope's camera sees him.
    /// </summary>
    private static Rect Outline(KillShotMission run)
    {
        var (w, h) = (run.Host.Display.Width, run.Host.Display.Height);
        var eye = run.Gun.NormalCamera!;
        float focal = h / 2f / MathF.Tan(eye.FieldOfView / 2f * Mathx.Deg2Rad);
        var feet = run.Last.Object.Position;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (float up in new[] { 0f, 1.85f })
            foreach (float side in new[] { -0.4f, 0.4f })
            {
                var d = feet + new Vec3(0f, up, 0f) + eye.Object.Right * side - eye.Object.Position;
                float z = Vec3.Dot(d, eye.Object.Forward);
                float x = w / 2f + Vec3.Dot(d, eye.Object.Right) / z * focal, y = h / 2f - Vec3.Dot(d, eye.Object.Up) / z * focal;
                (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
            }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void NoDropMarkLabelWindTickOrAimHintCoversTheSoldierUnderTheCross(int rifle)
    {
        using var run = KillShotMission.Start(2, rifle);
        var (w, h) = (run.Host.Display.Width, run.Host.Display.Height);
        var scene = run.Host.ActiveScene!;
        var gui = scene.FindFirst<Longshot.Game.Mission.GUIManager>()!;
        // As a player meets them who raised the scope before he first moved the mouse.
        gui.hands!.SetActive(true);
        gui.dragarrow!.SetActive(true);
        for (int step = 1; step < run.Gun.ZoomFOVLists.Count; step++)
        {
            run.Gun.IndexZoom = step;
            run.Gun.Zoom();
            var marks = run.Gun.Scopecanvas!.GetInChildren<Longshot.Game.Rifle.DropMarks>(includeInactive: true)!;
            // Held under the cross, then on each of the first marks down the ladder.
            for (int hold = -1; hold < 3; hold++)
            {
                run.AimAt(() => run.Chest);
                var lift = Vec3.Zero;
                if (hold >= 0)
                {
                    if (marks.Distances[hold] == 0) continue;
                    float below = WidgetLayout.ScreenRect(marks.marks[hold], w, h).Y + 1f - h / 2f;
                    float focal = h / 2f / MathF.Tan(run.Gun.NormalCamera!.FieldOfView / 2f * Mathx.Deg2Rad);
                    lift = new Vec3(0f, below / focal * run.Distance, 0f);
                    run.AimAt(() => run.Chest + lift);
                }
                var soldier = Outline(run);
                var covering = Covering(run, gui, soldier);
                Assert.True(covering.Count == 0, $"rifle {rifle}, step {step} ({run.Gun.NormalCamera!.FieldOfView:0}°), held {(hold < 0 ? "under the cross" : $"on mark {hold + 1}")}, the soldier {run.Distance:0} m away at {soldier} is covered by:\n" + string.Join("\n", covering));
            }
        }
    }

    private static List<string> Covering(KillShotMission run, Longshot.Game.Mission.GUIManager gui, Rect soldier)
    {
        var (w, h) = (run.Host.Display.Width, run.Host.Display.Height);
        var covering = new List<string>();
        var marks = run.Gun.Scopecanvas!.GetInChildren<Longshot.Game.Rifle.DropMarks>()!;
        var wind = run.Gun.Scopecanvas.GetInChildren<Longshot.Game.Rifle.WindMarks>()!;
        var drawn = marks.labels.Cast<Widget>().Concat(wind.marks).Concat(gui.hands!.GetAllInChildren<Widget>()).Concat(gui.dragarrow!.GetAllInChildren<Widget>());
        foreach (var piece in drawn)
        {
            float ink = WidgetLayout.Alpha(piece) * piece switch { TextLabel t => t.Color.A, ImageWidget i => i.color.A, _ => 1f };
            // Drawn faint, the man shows through it.
            if (!piece.IsActiveAndEnabled || ink <= 0.35f) continue;
            if (piece is TextLabel { text.Length: 0 }) continue;
            var r = WidgetLayout.ScreenRect(piece, w, h);
            bool hint = piece.Object == gui.hands || piece.Object.Parent == gui.dragarrow || piece.Object == gui.dragarrow;
            // The aim hints stand in the scope's lower half, where a nearer man's legs or the next one along would be.
            if (hint || Scenes.ScreenLayout.Overlap(r, soldier)) covering.Add($"{Scenes.ScreenLayout.Name(piece)} {r}");
        }
        return covering;
    }
}
