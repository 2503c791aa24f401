using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.UI;
using Longshot.Game.State;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// How long the kill shot lasts for a player, in real seconds from the trigger: every offered
/// mission, its nearest and its farthest soldier as the last one, one rifle of each bullet family.
/// And, under a display, the same shot drawn in the window, with pictures of its moments.
/// </summary>
internal static class KillShotBench
{
    private const int Missions = 17;
    private static readonly int[] Rifles = [1, 4];

    public static int Run()
    {
        Console.WriteLine("kill shot, real seconds from the trigger (60 frames a second): mission, rifle, last enemy, distance | camera leaves | dies | body at rest | success panel after the death");
        var rested = new List<double>();
        int faults = 0;
        foreach (int rifle in Rifles)
            for (int mission = 1; mission <= Missions; mission++)
                foreach (var left in new[] { KillShotRun.Left.Nearest, KillShotRun.Left.Farthest })
                {
                    using var run = KillShotRun.Start(mission, rifle, left);
                    if (run is null)
                    {
                        Console.WriteLine($"  m{mission,2} r{rifle} {left,-8} no soldier in clear sight at the start");
                        continue;
                    }
                    run.ZoomAndAim();
                    if (run.Fire() is not { } t)
                    {
                        Console.WriteLine($"  m{mission,2} r{rifle} {left,-8} the shot would not strike him, no kill shot");
                        continue;
                    }
                    rested.Add(t.Rested);
                    bool ok = t.Rested is >= 3 and <= 8 && t.ClockBack && t.DisplayBack && t.PanelAfterDeath is > 2.9 and < 3.2;
                    if (!ok) faults++;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  m{mission,2} r{rifle} {left,-8} {t.Distance,4:F0} m | {t.CameraLeft,4:F2} | {t.Died,4:F2} | {t.Rested,4:F2} | {t.PanelAfterDeath,4:F2}{(ok ? "" : "  <-- outside")}"));
                }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  body at rest: min {rested.Min():F2} s, median {Stats.Median(rested):F2} s, max {rested.Max():F2} s over {rested.Count} shots  [target 3 to 8 s]; {faults} outside"));
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// The shot drawn at 1280×720, one host frame of 1/60 s per picture, with PNGs saved into
    /// <paramref name="dir"/>: the aim, then every fifth frame of the flight and the fall. With
    /// <paramref name="miss"/> the last enemy steps 40 m aside as the bullet leaves.
    /// </summary>
    public static int Window(int mission, int rifle, string dir, bool miss)
    {
        Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Longshot kill shot");
        using var run = KillShotRun.Start(mission, rifle, KillShotRun.Left.Nearest) ?? throw new InvalidOperationException($"mission {mission}: no soldier in clear sight");
        var host = run.Host;
        host.Display.Width = 1280;
        host.Display.Height = 720;
        using (var renderer = new SceneRenderer())
        using (var fonts = new FontCache())
        {
            var widgets = new WidgetRenderer(fonts, renderer.Textures);
            void Draw(string? picture)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(host, 1280, 720, Quat.Identity);
                widgets.Draw(host, 1280, 720);
                if (picture is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.Combine(dir, picture));
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
            }
            run.ZoomAndAim(() => Draw(null));
            Draw("aim.png");
            var stood = run.Last.Object.Position;
            if (miss)
            {
                // He steps aside just as the bullet leaves.
                run.Gun.Shoot();
                run.Last.Object.Position += run.Last.Object.Right * 40f;
                for (int f = 1; f <= 60 * 14; f++)
                {
                    host.Frame(KillShotRun.Frame);
                    Draw(f % 10 == 0 ? $"miss-{f:D3}.png" : null);
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"miss: time scale {host.Time.timeScale}, display alpha {run.Gun.KillShot.gameplayGUI!.alpha}, hp {run.Last.hp}, rig cameras left {!run.Host.Flags().camerSlowMo.cam.IsNone() || !run.Host.Flags().camerSlowMo1.cam.IsNone()}"));
                run.Last.Object.Position = stood;
                run.ZoomAndAim(() => Draw(null));
                Draw("again-aim.png");
            }
            var t = run.Fire(f => Draw(f % 5 == 0 ? $"shot-{f:D3}.png" : null)) ?? throw new InvalidOperationException("the shot would not strike him");
            for (int f = 0; f < 60; f++) Draw(null);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"m{mission} r{rifle} {t.Distance:F0} m: camera leaves {t.CameraLeft:F2} s, dies {t.Died:F2} s, at rest {t.Rested:F2} s, panel {t.PanelAfterDeath:F2} s after the death, clock back {t.ClockBack}, display back {t.DisplayBack}"));
        }
        Raylib.CloseWindow();
        return 0;
    }
}
