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
/// 0, 25, 50 and 100 extra walkers in view. The three take turns in blocks of frames, so a load
/// that comes and goes on the machine falls on all of them; each ratio is the median of the
/// blocks' ratios.
/// </summary>
internal static class WindowBench
{
    private const int W = 1280, H = 720, Blocks = 12, BlockFrames = 20;

    // Frames drawn before the timed ones, ours and bare alike: enough for the runtime to have
    // recompiled the drawing code that runs for every mesh.
    private const int Warmup = 90;

    public static int Run(int[] series, int mission = MissionRun.Busy)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "Longshot bench");
        Raylib.SetTargetFPS(0);
        var preset = QualityPreset.For(new Core.Device.Display().QualityLevel);
        Console.WriteLine($"window {W}x{H} ({Rlgl.GetVersion()}), quality {preset}: ours (host frame in the window loop + passes) | bare raylib, one call a mesh, " +
                          $"through the same passes (the off-screen picture at the scale the preset takes it, sky, stretch) and plain (the same cameras and sky straight into the window); " +
                          $"{Blocks} blocks of {BlockFrames} frames each, taking turns");
        using (var renderer = new SceneRenderer())
        {
            // One untimed round first: the runtime and the software rasterizer compile their code
            // for the first frames a process draws, which would land on whichever row came first.
            var warm = MissionRun.Start(mission);
            for (int i = 0; i < 60; i++) warm.Frame(MissionRun.Frame);
            MissionRun.Play(warm);
            Measure(warm, renderer, Warmup, out _);
            // The mission as a player meets it, before any bare replay loads its own copies.
            Console.WriteLine($"  peak resident memory, the mission in the window: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MB  [target <= 220 MB]");
            using (var bare = new BareDrawer(preset))
                for (int i = 0; i < Warmup; i++) bare.Frame(warm, passes: true);
            renderer.ForgetSceneMeshes();
            foreach (int n in series)
            {
                var host = MissionRun.Start(mission);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                MissionRun.Play(host);
                MissionRun.AddWalkers(host, mission, n);
                for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
                using var bare = new BareDrawer(preset);
                Measure(host, renderer, Warmup, out _);
                for (int i = 0; i < Warmup; i++) bare.Frame(host, passes: false);
                for (int i = 0; i < Warmup; i++) bare.Frame(host, passes: true);
                var r = Interleaved(host, renderer, bare);
                Console.WriteLine($"  {n,3} walkers, {r.Drawn,4} meshes in {r.Calls,4} calls: ours {r.Whole:F2} ms ({1000 / r.Whole:F0} fps), host frame {r.Host:F2} ms | passes {r.Passes:F2} ms | " +
                                  $"bare through the passes {r.Laid:F2} ms, {r.ToLaid:F2}x | bare plain {r.Plain:F2} ms, {r.ToPlain:F2}x" +
                                  (n == 100 ? "  [target >= 60 fps, <= 1.15x through the passes, host frame <= 1 ms]" : ""));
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
            Measure(host, renderer, Warmup, out _);
            var t = Measure(host, renderer, Blocks * BlockFrames, out var hostMs);
            double whole = Stats.Median(t.Zip(hostMs, (a, b) => a + b)), passes = Stats.Median(t);
            Console.WriteLine($"  {n,3} walkers through the scope, {renderer.DrawnLastFrame,4} meshes in {renderer.CallsLastFrame,4} calls: ours {whole:F2} ms ({1000 / whole:F0} fps), host frame {Stats.Median(hostMs):F2} ms | passes {passes:F2} ms");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private readonly record struct Row(double Whole, double Host, double Passes, double Laid, double Plain, double ToLaid, double ToPlain, int Drawn, int Calls);

    /// <summary>Ours, bare through the passes and bare plain, a block of frames each in turn, the order rotating block by block.</summary>
    private static Row Interleaved(GameHost host, SceneRenderer renderer, BareDrawer bare)
    {
        List<double> whole = [], hostMs = [], passes = [], laid = [], plain = [], toLaid = [], toPlain = [];
        int drawn = 0, calls = 0;
        for (int b = 0; b < Blocks; b++)
        {
            double ours = 0, bl = 0, bp = 0;
            for (int k = 0; k < 3; k++)
                switch ((b + k) % 3)
                {
                    case 0:
                        var t = Measure(host, renderer, BlockFrames, out var h);
                        passes.AddRange(t);
                        hostMs.AddRange(h);
                        whole.AddRange(t.Zip(h, (x, y) => x + y));
                        ours = Stats.Median(t);
                        drawn = renderer.DrawnLastFrame;
                        calls = renderer.CallsLastFrame;
                        break;
                    case 1:
                        var l = Bare(host, bare, passes: true);
                        laid.AddRange(l);
                        bl = Stats.Median(l);
                        break;
                    default:
                        var p = Bare(host, bare, passes: false);
                        plain.AddRange(p);
                        bp = Stats.Median(p);
                        break;
                }
            toLaid.Add(ours / bl);
            toPlain.Add(ours / bp);
        }
        return new(Stats.Median(whole), Stats.Median(hostMs), Stats.Median(passes), Stats.Median(laid), Stats.Median(plain),
            Stats.Median(toLaid), Stats.Median(toPlain), drawn, calls);
    }

    private static List<double> Bare(GameHost host, BareDrawer bare, bool passes)
    {
        var times = new List<double>(BlockFrames);
        for (int i = 0; i < BlockFrames; i++) times.Add(bare.Frame(host, passes));
        return times;
    }

    /// <summary>Frames as the window loop runs them; returns the passes' times, and the host frame's in <paramref name="hostMs"/>.</summary>
    private static List<double> Measure(GameHost host, SceneRenderer renderer, int frames, out List<double> hostMs)
    {
        var memory = new SceneMemory();
        hostMs = new List<double>(frames);
        var passes = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(MissionRun.Frame);
            memory.AfterFrame(host);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(host, W, H, Quat.Identity);
            Raylib.EndDrawing();
            hostMs.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            passes.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }
        return passes;
    }

    /// <summary>
    /// Each camera's meshes, as our renderer would choose them, culled and drawn by the library
    /// alone, one call a mesh; the scene steps untimed before each frame. Plain: the cameras and
    /// the sky straight into the window. Through the passes: as our renderer laid the picture out
    /// before it drew straight, into an off-screen picture at the resolution the preset takes one at, the sky
    /// drawn full screen, the rifle's camera over it after a depth clear, then the picture to the window.
    /// </summary>
    private sealed unsafe class BareDrawer : IDisposable
    {
        private readonly QualityPreset _preset;
        private readonly Shader _shader, _partsShader, _sky;
        private readonly Material _material, _partsMaterial;
        private readonly int _partsAt, _skyResolution;
        private readonly RenderTexture2D _picture;
        private readonly int _tw, _th;
        private readonly Dictionary<Longshot.Core.Rendering.Mesh, Raylib_cs.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
        private readonly List<(Camera3D View, float Near, float Far, bool DepthOnly, List<(Raylib_cs.Mesh Mesh, Matrix4x4 M, Color C)> Draws, List<(Raylib_cs.Mesh Mesh, Vector4[] Poses, int Count)> Figures)> _views = [];

        public BareDrawer(QualityPreset preset)
        {
            _preset = preset;
            _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lit"), 1f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), new Vector2(400, 900), ShaderUniformDataType.Vec2);
            // Figures go as our renderer sends them, one merged mesh a figure posed by its parts'
            // matrices, with the same shader.
            _partsShader = Raylib.LoadShaderFromMemory(Shaders.LitPartsVertex, Shaders.LitPartsFragment);
            _partsMaterial = Raylib.LoadMaterialDefault();
            _partsMaterial.Shader = _partsShader;
            _partsAt = Raylib.GetShaderLocation(_partsShader, "parts");
            Raylib.SetShaderValue(_partsShader, Raylib.GetShaderLocation(_partsShader, "lit"), 1f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_partsShader, Raylib.GetShaderLocation(_partsShader, "fogRange"), new Vector2(400, 900), ShaderUniformDataType.Vec2);
            _sky = Raylib.LoadShaderFromMemory(null, Shaders.SkyFragment);
            _skyResolution = Raylib.GetShaderLocation(_sky, "resolution");
            _tw = (int)(W * preset.LensScale);
            _th = (int)(H * preset.LensScale);
            _picture = Raylib.LoadRenderTexture(_tw, _th);
        }

        /// <summary>Steps the host untimed, then draws its frame; returns the drawing's milliseconds.</summary>
        public double Frame(GameHost host, bool passes)
        {
            host.Frame(MissionRun.Frame);
            int tw = passes ? _tw : W, th = passes ? _th : H;
            // A bare program walks the scene and culls it too, as our renderer does.
            long t0 = Stopwatch.GetTimestamp();
            var scene = host.ActiveScene!;
            _views.Clear();
            foreach (var cam in Cameras(scene))
            {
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
                    var poses = new Vector4[MergedFigure.MaxParts * MergedPose.PerPart];
                    figures.Add((Uploaded(mesh), poses, MergedPose.Pack(f, poses)));
                }
                foreach (var c in scene.Index.Raw<MeshRenderer>())
                {
                    var r = (MeshRenderer)c;
                    if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << (r.Object.Layer & 31))) == 0 || MergedFigure.Covers(r)) continue;
                    var world = r.Object.WorldMatrix;
                    if (!InView(cam, mesh, world)) continue;
                    draws.Add((Uploaded(mesh), Space.Model(world), Space.Color(r.Color)));
                }
                var o = cam.Object;
                _views.Add((new Camera3D(Space.Point(o.Position), Space.Point(o.Position + o.Forward), Space.Direction(o.Up), cam.FieldOfView, CameraProjection.Perspective),
                    cam.Near, MathF.Min(cam.Far, _preset.DrawDistance), cam.ClearDepthOnly, draws, figures));
            }
            Raylib.BeginDrawing();
            if (passes) Raylib.BeginTextureMode(_picture);
            Raylib.SetShaderValue(_sky, _skyResolution, new Vector2(tw, th), ShaderUniformDataType.Vec2);
            foreach (var (view, near, far, depthOnly, draws, figures) in _views)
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
                    Raylib.BeginShaderMode(_sky);
                    Raylib.DrawRectangle(0, 0, tw, th, Color.White);
                    Raylib.EndShaderMode();
                }
                Rlgl.SetClipPlanes(near, far);
                Raylib.BeginMode3D(view);
                foreach (var (m, matrix, color) in draws)
                {
                    _material.Maps[0].Color = color;
                    Raylib.DrawMesh(m, _material, matrix);
                }
                foreach (var (m, poses, count) in figures)
                {
                    Raylib.SetShaderValueV(_partsShader, _partsAt, poses.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
                    Raylib.DrawMesh(m, _partsMaterial, Matrix4x4.Identity);
                }
                Raylib.EndMode3D();
            }
            if (passes)
            {
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, W, H), Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndDrawing();
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        private Raylib_cs.Mesh Uploaded(Longshot.Core.Rendering.Mesh mesh)
        {
            if (!_uploaded.TryGetValue(mesh, out var m)) _uploaded[mesh] = m = MeshCache.Upload(mesh);
            return m;
        }

        public void Dispose()
        {
            foreach (var m in _uploaded.Values) Raylib.UnloadMesh(m);
            Raylib.UnloadRenderTexture(_picture);
            Raylib.UnloadShader(_sky);
            Raylib.UnloadShader(_shader);
            Raylib.UnloadShader(_partsShader);
        }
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
