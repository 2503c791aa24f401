using System.Diagnostics;
using System.Numerics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Window;
using Raylib_cs;
using Camera = Longshot.Core.Rendering.Camera;

namespace Longshot.Bench;

/// <summary>
/// A mission (the busy one unless told) in a 1280×720 window, uncapped: ours (host frame and every pass) against
/// bare raylib drawing the same meshes our renderer chose (a figure's merged mesh, one call a
/// figure, posed by its parts' matrices), with the same shaders and matrices,
/// culled the same way, once through the same passes and once straight into the window. With
/// 0, 25, 50 and 100 extra walkers in view.
/// </summary>
internal static class WindowBench
{
    private const int W = 1280, H = 720, Frames = 240;

    // Frames drawn before the timed ones, ours and bare alike: enough for the runtime to have
    // recompiled the drawing code that runs for every mesh.
    private const int Warmup = 90;

    public static int Run(int[] series, int mission = MissionRun.Busy)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "Longshot bench");
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"window {W}x{H} ({Rlgl.GetVersion()}), quality {QualityPreset.For(new Core.Device.Display().QualityLevel)}: ours (frame + passes) | ours passes only | bare raylib, one call a mesh, through the same passes and plain");
        using (var renderer = new SceneRenderer())
        {
            // One untimed round first: the runtime and the software rasterizer compile their code
            // for the first frames a process draws, which would land on whichever row came first.
            var warm = MissionRun.Start(mission);
            for (int i = 0; i < 60; i++) warm.Frame(MissionRun.Frame);
            MissionRun.Play(warm);
            Ours(warm, renderer);
            // The mission as a player meets it, before any bare replay loads its own copies.
            Console.WriteLine($"  peak resident memory, the mission in the window: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB  [target <= 220 MB]");
            Bare(warm, passes: true);
            renderer.ForgetSceneMeshes();
            foreach (int n in series)
            {
                var host = MissionRun.Start(mission);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                MissionRun.Play(host);
                MissionRun.AddWalkers(host, mission, n);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                var (whole, passes) = Ours(host, renderer);
                int drawn = renderer.DrawnLastFrame, calls = renderer.CallsLastFrame;
                double plain = Bare(host, passes: false), laidOut = Bare(host, passes: true);
                Console.WriteLine($"  {n,3} walkers, {drawn,4} meshes in {calls,4} calls: ours {whole:F2} ms ({1000 / whole:F0} fps) | passes {passes:F2} ms | " +
                                  $"bare through the passes {laidOut:F2} ms, {passes / laidOut:F2}x | bare plain {plain:F2} ms, {passes / plain:F2}x" +
                                  (n == 100 ? "  [target >= 60 fps, <= 1.15x through the passes]" : ""));
                renderer.ForgetSceneMeshes();
            }
        }
        // Through the scope, as most of a mission is played: the lens over the world, the rifle hidden.
        using (var renderer = new SceneRenderer())
        {
            int n = series[^1];
            var host = MissionRun.Start(mission);
            for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
            MissionRun.Play(host);
            MissionRun.AddWalkers(host, mission, n);
            host.ActiveScene!.FindFirst<Longshot.Game.Rifle.GunHanddle>()!.Zoom();
            for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
            var (whole, passes) = Ours(host, renderer);
            Console.WriteLine($"  {n,3} walkers through the scope, {renderer.DrawnLastFrame,4} meshes in {renderer.CallsLastFrame,4} calls: ours {whole:F2} ms ({1000 / whole:F0} fps) | passes {passes:F2} ms");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static (double Whole, double Passes) Ours(GameHost host, SceneRenderer renderer)
    {
        var memory = new SceneMemory();
        var whole = new List<double>(Frames);
        var passes = new List<double>(Frames);
        for (int i = -Warmup; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(MissionRun.Frame);
            memory.AfterFrame(host);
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

    /// <summary>
    /// Each camera's meshes, as our renderer would choose them, culled and drawn by the library
    /// alone, one call a mesh; the scene steps untimed between frames. Plain: the main camera straight into
    /// the window. Through the passes: as our renderer lays the picture out, into an off-screen
    /// picture at the preset's resolution, the sky drawn full screen, the rifle's camera over it
    /// after a depth clear, then the picture to the window.
    /// </summary>
    private static unsafe double Bare(GameHost host, bool passes)
    {
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lit"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(400, 900), ShaderUniformDataType.Vec2);
        // Figures go as our renderer sends them, one merged mesh a figure posed by its parts'
        // matrices, with the same shader.
        var partsShader = Raylib.LoadShaderFromMemory(Shaders.LitPartsVertex, Shaders.LitPartsFragment);
        var partsMaterial = Raylib.LoadMaterialDefault();
        partsMaterial.Shader = partsShader;
        int partsAt = Raylib.GetShaderLocation(partsShader, "parts");
        Raylib.SetShaderValue(partsShader, Raylib.GetShaderLocation(partsShader, "lit"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(partsShader, Raylib.GetShaderLocation(partsShader, "fogRange"), new Vector2(400, 900), ShaderUniformDataType.Vec2);
        var sky = Raylib.LoadShaderFromMemory(null, Shaders.SkyFragment);
        var preset = QualityPreset.For(host.Display.QualityLevel);
        int tw = (int)(W * preset.ResolutionScale), th = (int)(H * preset.ResolutionScale);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "resolution"), new Vector2(tw, th), ShaderUniformDataType.Vec2);
        var picture = Raylib.LoadRenderTexture(tw, th);
        var uploaded = new Dictionary<Longshot.Core.Rendering.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
        var views = new List<(Camera3D View, float Near, float Far, bool DepthOnly, List<(Raylib_cs.Mesh Mesh, Matrix4x4 M, Color C)> Draws, List<(Raylib_cs.Mesh Mesh, Vector4[] Poses, int Count)> Figures)>();
        var times = new List<double>(Frames);
        for (int i = -Warmup; i < Frames; i++)
        {
            host.Frame(MissionRun.Frame);
            // A bare program walks the scene and culls it too, as our renderer does.
            long t0 = Stopwatch.GetTimestamp();
            var scene = host.ActiveScene!;
            views.Clear();
            foreach (var cam in Cameras(scene))
            {
                if (!passes && (cam.ClearDepthOnly || views.Count > 0)) continue;
                var draws = new List<(Raylib_cs.Mesh, Matrix4x4, Color)>();
                var figures = new List<(Raylib_cs.Mesh, Vector4[], int)>();
                foreach (var c in scene.Index.Raw<MergedFigure>())
                {
                    var f = (MergedFigure)c;
                    if (!f.IsActiveAndEnabled || (cam.CullingMask & (1 << (f.Layer & 31))) == 0 || !f.Bound(out var centre, out float radius, out float detail)) continue;
                    if (!InView(cam, centre, radius)) continue;
                    // The same stand-in for the figure's size on screen as ours draws.
                    float pixels = th * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
                    var mesh = SceneRenderer.FigureMesh(f.Mesh, detail * pixels / Vec3.Dot(centre - cam.Object.Position, cam.Object.Forward));
                    if (!uploaded.TryGetValue(mesh, out var m)) uploaded[mesh] = m = MeshCache.Upload(mesh);
                    var poses = new Vector4[MergedFigure.MaxParts * MergedPose.PerPart];
                    figures.Add((m, poses, MergedPose.Pack(f, poses)));
                }
                foreach (var c in scene.Index.Raw<MeshRenderer>())
                {
                    var r = (MeshRenderer)c;
                    if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << (r.Object.Layer & 31))) == 0 || MergedFigure.Covers(r)) continue;
                    var world = r.Object.WorldMatrix;
                    if (!InView(cam, mesh, world)) continue;
                    if (!uploaded.TryGetValue(mesh, out var m)) uploaded[mesh] = m = MeshCache.Upload(mesh);
                    draws.Add((m, Space.Model(world), Space.Color(r.Color)));
                }
                var o = cam.Object;
                views.Add((new Camera3D(Space.Point(o.Position), Space.Point(o.Position + o.Forward), Space.Direction(o.Up), cam.FieldOfView, CameraProjection.Perspective),
                    cam.Near, MathF.Min(cam.Far, preset.DrawDistance), cam.ClearDepthOnly, draws, figures));
            }
            Raylib.BeginDrawing();
            if (passes) Raylib.BeginTextureMode(picture);
            foreach (var (view, near, far, depthOnly, draws, figures) in views)
            {
                if (depthOnly)
                {
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                }
                else
                {
                    Raylib.ClearBackground(Color.SkyBlue);
                    if (passes)
                    {
                        Raylib.BeginShaderMode(sky);
                        Raylib.DrawRectangle(0, 0, tw, th, Color.White);
                        Raylib.EndShaderMode();
                    }
                }
                Rlgl.SetClipPlanes(near, far);
                Raylib.BeginMode3D(view);
                foreach (var (m, matrix, color) in draws)
                {
                    material.Maps[0].Color = color;
                    Raylib.DrawMesh(m, material, matrix);
                }
                foreach (var (m, poses, count) in figures)
                {
                    Raylib.SetShaderValueV(partsShader, partsAt, poses.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
                    Raylib.DrawMesh(m, partsMaterial, Matrix4x4.Identity);
                }
                Raylib.EndMode3D();
            }
            if (passes)
            {
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, W, H), Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndDrawing();
            if (i >= 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(partsShader);
        return Stats.Median(times);
    }

    /// <summary>The cameras that show, in the order they draw: a bare program skips a picture painted over whole, as ours does.</summary>
    private static List<Camera> Cameras(Core.SceneTree.Scene scene)
    {
        var drawn = new List<Camera>();
        CameraOrder.Collect(scene, drawn);
        return drawn;
    }

    private static bool InView(Camera cam, Longshot.Core.Rendering.Mesh mesh, Matrix4x4 world) =>
        InView(cam, Vector3.Transform(mesh.BoundsCentre, world), mesh.BoundsRadius * MergedFigure.MaxScale(world));

    private static bool InView(Camera cam, Vec3 centre, float radius)
    {
        var o = cam.Object;
        var d = centre - o.Position;
        float z = Vec3.Dot(d, o.Forward), tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad), tanH = tanV * W / H;
        if (z < -radius || z - radius > cam.Far) return false;
        if (MathF.Abs(Vec3.Dot(d, o.Right)) > z * tanH + radius * MathF.Sqrt(1f + tanH * tanH)) return false;
        return MathF.Abs(Vec3.Dot(d, o.Up)) <= z * tanV + radius * MathF.Sqrt(1f + tanV * tanV);
    }
}
