using System.Diagnostics;
using System.Numerics;
using Longshot.Core;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// The first second in the window, each in a fresh process from its start: the time to the first
/// picture shown of the menu and of the busy mission, and the menu's peak resident memory, against
/// a bare raylib program opening the same window and drawing a frame (for the mission: building
/// the same scene with our code, uploading its meshes and drawing them once with our shader).
/// Ours and bare take turns, three of each.
/// </summary>
internal static class FirstWindowBench
{
    private const int Rounds = 3;
    private const string Result = "first picture: ";

    public static int Run()
    {
        foreach (var (what, ours, bare) in new[] { ("menu", "first-window-menu", "first-window-bare"), ("mission", "first-window-mission", "first-window-bare-mission") })
        {
            List<(double Ms, double Mb)> o = [], b = [];
            for (int i = 0; i < Rounds; i++)
            {
                o.Add(Child(ours));
                b.Add(Child(bare));
            }
            double om = Stats.Median(o.Select(x => x.Ms)), bm = Stats.Median(b.Select(x => x.Ms));
            double or = Stats.Median(o.Select(x => x.Mb)), br = Stats.Median(b.Select(x => x.Mb));
            Console.WriteLine($"first {what} frame in the window, from the process's start: ours {om:F0} ms, bare {bm:F0} ms, {om / bm:F2}x  [target <= 1.3x]; " +
                              $"peak resident ours {or:F0} MiB, bare {br:F0} MiB, +{or - br:F0} MiB" + (what == "menu" ? "  [target <= +30 MiB]" : ""));
        }
        return 0;
    }

    private static (double Ms, double Mb) Child(string verb)
    {
        var exe = Environment.ProcessPath!;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(FirstWindowBench).Assembly.Location);
        start.ArgumentList.Add(verb);
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // The library writes its own warnings on standard output too.
        string line = p.StandardOutput.ReadToEnd().Split('\n').Last(l => l.StartsWith(Result))[Result.Length..];
        p.WaitForExit();
        var parts = line.Split(' ');
        return (double.Parse(parts[0]), double.Parse(parts[1]));
    }

    private static double SinceStart()
    {
        using var me = Process.GetCurrentProcess();
        return (DateTime.Now - me.StartTime).TotalMilliseconds;
    }

    private static double PeakMiB()
    {
        using var me = Process.GetCurrentProcess();
        return me.PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>In this fresh process, the game in its window until its first picture has been shown, then a second of frames; prints its time and memory.</summary>
    public static int Ours(bool mission)
    {
        string save = Path.Combine(Path.GetTempPath(), $"longshot-bench-first-{Environment.ProcessId}");
        try
        {
            using var game = LongshotGame.Start(new LaunchSettings(SaveFolder: save, Scene: mission ? null : "Menu", Mission: mission ? MissionRun.Busy : null), _ => { }, (_, _) => { });
            game.Host.Output = TextWriter.Null;
            var first = new FirstPicture();
            new GameWindow(game.Host, new WindowSettings { Frames = 60, SaveDir = save }, game.Persist, first).Run();
            Console.WriteLine($"{Result}{first.Ms:F1} {PeakMiB():F1}");
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>The time at which the loop comes round after its first frame: that frame's picture is on the screen.</summary>
    private sealed class FirstPicture : IInputPlayer
    {
        private int _calls;

        public double Ms { get; private set; }

        public bool Finished => false;

        public void Play(GameHost host, float dt)
        {
            if (++_calls == 2) Ms = SinceStart();
        }
    }

    /// <summary>A bare program: the same window, a frame drawn, then a second of frames; prints its time and memory.</summary>
    public static unsafe int Bare(bool mission)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.InitAudioDevice();
        var meshes = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model)>();
        Material material = default;
        Camera3D view = default;
        if (mission)
        {
            var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            var host = MissionRun.Start(MissionRun.Busy);
            host.Frame(MissionRun.Frame);
            var uploaded = new Dictionary<Longshot.Core.Rendering.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
            foreach (var c in host.ActiveScene!.Index.Raw<Longshot.Core.Rendering.MeshRenderer>())
            {
                var r = (Longshot.Core.Rendering.MeshRenderer)c;
                if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled) continue;
                if (!uploaded.TryGetValue(mesh, out var m)) uploaded[mesh] = m = MeshCache.Upload(mesh);
                meshes.Add((m, Space.Model(r.Object.WorldMatrix)));
            }
            var cam = host.ActiveScene!.FindFirst<Longshot.Core.Rendering.Camera>()!.Object;
            view = new Camera3D(Space.Point(cam.Position), Space.Point(cam.Position + cam.Forward), Space.Direction(cam.Up), 60f, CameraProjection.Perspective);
        }
        double first = 0;
        for (int i = 0; i < 60; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (mission)
            {
                Raylib.BeginMode3D(view);
                foreach (var (m, model) in meshes) Raylib.DrawMesh(m, material, model);
                Raylib.EndMode3D();
            }
            Raylib.DrawText("LONGSHOT", 64, 150, 40, Color.White);
            Raylib.EndDrawing();
            if (i == 0) first = SinceStart();
        }
        Console.WriteLine($"{Result}{first:F1} {PeakMiB():F1}");
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }
}
