using System.Diagnostics;
using Longshot.Core.Rendering;
using Longshot.Desktop.Rendering;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// Figures drawn merged, one call a figure, against each part drawn by itself as the renderer
/// falls back to, in the same window on alternate frames of one run: on a shared machine the two
/// meet the same load, so their ratio holds where whole runs wander.
/// </summary>
internal static class MergeBench
{
    private const int Frames = 600;

    public static int Run(int walkers, int mission, bool scope)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Longshot bench");
        Raylib.SetTargetFPS(0);
        using (var renderer = new SceneRenderer())
        {
            var host = MissionRun.Start(mission);
            for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
            MissionRun.Play(host);
            MissionRun.AddWalkers(host, mission, walkers);
            if (scope) host.ActiveScene!.FindFirst<Game.Rifle.GunHanddle>()!.Zoom();
            var figures = host.ActiveScene!.FindAll<MergedFigure>();
            List<double>[] times = [[], []];
            var calls = new int[2];
            for (int i = -60; i < Frames; i++)
            {
                int merged = i & 1;
                foreach (var f in figures) f.Enabled = merged == 1;
                host.Frame(MissionRun.Frame);
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(host, 1280, 720, Quat.Identity);
                Raylib.EndDrawing();
                if (i < 0) continue;
                times[merged].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                calls[merged] = renderer.CallsLastFrame;
            }
            double one = Stats.Median(times[1]), parts = Stats.Median(times[0]);
            Console.WriteLine($"mission {mission}, {walkers} walkers{(scope ? ", through the scope" : "")}: figures merged {one:F2} ms in {calls[1]} calls | " +
                              $"part by part {parts:F2} ms in {calls[0]} calls | {one / parts:F2}x");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
