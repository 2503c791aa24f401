using System.Diagnostics;
using System.Numerics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Desktop.Rendering;
using Raylib_cs;
using Camera = Longshot.Core.Rendering.Camera;

namespace Longshot.Bench;

/// <summary>
/// The busy mission in a 1280×720 window, uncapped: ours (host frame and every pass) against
/// bare raylib drawing the same meshes our renderer drew, with the same shader and matrices,
/// culled the same way, straight into the window. With 0, 25, 50 and 100 extra walkers in view.
/// </summary>
internal static class WindowBench
{
    private const int W = 1280, H = 720, Frames = 240;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "Longshot bench");
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"window {W}x{H} ({Rlgl.GetVersion()}), ours (frame + passes) | ours passes only | bare raylib draw | passes / bare");
        using (var renderer = new SceneRenderer())
            foreach (int n in AllBench.FigureSeries)
            {
                var host = MissionRun.Start(MissionRun.Busy);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                MissionRun.AddWalkers(host, MissionRun.Busy, n);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                var (whole, passes) = Ours(host, renderer);
                int drawn = renderer.DrawnLastFrame;
                double bare = Bare(host, renderer);
                Console.WriteLine($"  {n,3} walkers, {drawn,4} meshes: ours {whole:F2} ms ({1000 / whole:F0} fps) | passes {passes:F2} ms | bare {bare:F2} ms ({1000 / bare:F0} fps) | {passes / bare:F2}" +
                                  (n == 100 ? "  [target >= 60 fps, <= 1.15x]" : ""));
                renderer.ForgetSceneMeshes();
                // The first run is the mission as a player meets it; later ones carry the hosts before them.
                if (n == 0) Console.WriteLine($"  peak resident memory, the mission in the window: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB  [target <= 220 MB]");
            }
        Raylib.CloseWindow();
        return 0;
    }

    private static (double Whole, double Passes) Ours(GameHost host, SceneRenderer renderer)
    {
        var whole = new List<double>(Frames);
        var passes = new List<double>(Frames);
        for (int i = -20; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(MissionRun.Frame);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(host, W, H, Quat.Identity);
            Raylib.EndDrawing();
            if (i < 0) continue;
            whole.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            passes.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }
        return (Stats.Median(whole), Stats.Median(passes));
    }

    /// <summary>The main camera's meshes, as our renderer would choose them, drawn by the library alone; the scene steps untimed between frames.</summary>
    private static unsafe double Bare(GameHost host, SceneRenderer renderer)
    {
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lit"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(400, 900), ShaderUniformDataType.Vec2);
        var uploaded = new Dictionary<Longshot.Core.Rendering.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        var draws = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 M, Color C)>();
        var times = new List<double>(Frames);
        for (int i = -20; i < Frames; i++)
        {
            host.Frame(MissionRun.Frame);
            var scene = host.ActiveScene!;
            var cam = MainCamera(scene);
            draws.Clear();
            foreach (var c in scene.Index.Raw<MeshRenderer>())
            {
                var r = (MeshRenderer)c;
                if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << (r.Object.Layer & 31))) == 0) continue;
                var world = r.Object.WorldMatrix;
                if (!InView(cam, mesh, world)) continue;
                if (!uploaded.TryGetValue(mesh, out var m)) uploaded[mesh] = m = MeshCache.Upload(mesh);
                draws.Add((m, Space.Model(world), Space.Color(r.Color)));
            }
            var o = cam.Object;
            var view = new Camera3D(Space.Point(o.Position), Space.Point(o.Position + o.Forward), Space.Direction(o.Up), cam.FieldOfView, CameraProjection.Perspective);
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.SetClipPlanes(cam.Near, MathF.Min(cam.Far, 2000f));
            Raylib.BeginMode3D(view);
            foreach (var (m, matrix, color) in draws)
            {
                material.Maps[0].Color = color;
                Raylib.DrawMesh(m, material, matrix);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
        return Stats.Median(times);
    }

    private static Camera MainCamera(Core.SceneTree.Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.Index.Raw<Camera>())
            if (c is Camera cam && cam.IsActiveAndEnabled && !cam.ClearDepthOnly && (best is null || cam.Depth < best.Depth)) best = cam;
        return best!;
    }

    private static bool InView(Camera cam, Longshot.Core.Rendering.Mesh mesh, Matrix4x4 world)
    {
        var o = cam.Object;
        var centre = Vector3.Transform(mesh.BoundsCentre, world);
        float radius = mesh.BoundsRadius * MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var d = centre - o.Position;
        float z = Vec3.Dot(d, o.Forward), tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad), tanH = tanV * W / H;
        if (z < -radius || z - radius > cam.Far) return false;
        if (MathF.Abs(Vec3.Dot(d, o.Right)) > z * tanH + radius * MathF.Sqrt(1f + tanH * tanH)) return false;
        return MathF.Abs(Vec3.Dot(d, o.Up)) <= z * tanV + radius * MathF.Sqrt(1f + tanV * tanV);
    }
}
