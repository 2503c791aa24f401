/*
 * Compares the scene renderer with plain raylib calls on one scene of terrain and figures, in a
 * single window. Run builds the scene, opens the window, times the renderer through Median, then
 * has Bare time the same meshes drawn directly. The renderer's figure includes stepping the host
 * each frame; Bare gathers its draw list once and replays it without stepping. Meshes and shaders
 * can only be loaded while the window is open, which fixes the order of the calls in Run.
 */
using System.Diagnostics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Desktop.Rendering;
using Longshot.Game.Scenes;
using Raylib_cs;
using Camera = Longshot.Core.Rendering.Camera;

namespace Longshot.Bench;

/// <summary>
/// About 200 figures on a terrain at 1280×720: our renderer reading the scene tree, then the
/// library drawing the same meshes with the same shader and nothing of ours around it.
/// </summary>
public static class RenderBench
{
    private const int Figures = 200;

    /// <summary>Each figure as one mesh rather than six parts: the draw-call cost of static figures.</summary>
    public static bool Merged { get; set; }

    /// <summary>
    /// Built on first use, so a six-part run never pays for it. All merged figures share this one
    /// instance, which lets Bare upload it once.
    /// </summary>
    private static readonly Lazy<Longshot.Core.Rendering.Mesh> MergedPerson = new(() => ShowcaseFigures.PersonMesh(new Rgba(0.3f, 0.4f, 0.25f)));

    public static int Run(int frames, int quality, bool merged)
    {
        // Has to be set before the scene loads, because Build reads it to choose the kind of
        // figure.
        Merged = merged;
        var host = new GameHost(1);
        host.Scenes.Register("Bench", Build);
        host.Scenes.Load("Bench");
        host.Frame(1 / 60f);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Longshot bench");
        // Zero removes the frame cap; with one, the medians would measure waiting.
        Raylib.SetTargetFPS(0);
        host.Display.QualityLevel = quality;
        double ours, bare;
        int drawn;
        using (var renderer = new SceneRenderer())
        {
            ours = Median(frames, () =>
            {
                host.Frame(1 / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(host, 1280, 720, Quat.Identity);
                Raylib.EndDrawing();
            });
            // Read before Bare runs, so the count is that of the renderer's own last frame.
            drawn = renderer.DrawnLastFrame;
            bare = Bare(host, frames);
        }
        // Comes after the using block, because disposing the renderer needs the graphics context
        // that closing the window destroys.
        Raylib.CloseWindow();
        Console.WriteLine($"render: quality {quality}, {(Merged ? "merged" : "six-part")} figures, {drawn} meshes drawn per frame");
        Console.WriteLine($"render: ours  median {ours:F2} ms ({1000 / ours:F0} fps)");
        Console.WriteLine($"render: bare  median {bare:F2} ms ({1000 / bare:F0} fps)");
        Console.WriteLine($"render: ours / bare = {ours / bare:F2}");
        return 0;
    }

    private static void Build(Scene scene)
    {
        // Bare sets the same 40 and 500 by hand as its fogRange; change both together.
        scene.Create("Light", new SceneLighting { FogStart = 40f, FogEnd = 500f });
        scene.Create("Terrain", new MeshRenderer(Meshes.Terrain(ShowcaseScene.Ground)));
        // The fixed seed and the same three draws per figure (x, z, turn) put merged and six-part
        // figures in the same places, so the two modes can be compared.
        var rng = new Random(5);
        for (int i = 0; i < Figures; i++)
        {
            float x = (float)(rng.NextDouble() * 120 - 60), z = (float)(rng.NextDouble() * 150 + 10);
            var f = Merged ? scene.Create("Figure", new MeshRenderer(MergedPerson.Value)) : ShowcaseFigures.Person(scene, new Rgba(0.3f, 0.4f, 0.25f));
            f.Position = new Vec3(x, ShowcaseScene.Ground.HeightAt(x, z), z);
            f.Rotation = Rotation.Euler(0, (float)(rng.NextDouble() * 360), 0);
        }
        var cam = scene.Create("Camera", new Camera { FieldOfView = 60f });
        cam.Position = new Vec3(0, ShowcaseScene.Ground.HeightAt(0, -10) + 6f, -10f);
        cam.Rotation = Rotation.Euler(8f, 0, 0);
    }

    /// <summary>The same meshes, matrices and shader, straight into the window.</summary>
    private static unsafe double Bare(GameHost host, int frames)
    {
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var scene = host.ActiveScene!;
        var uploaded = new Dictionary<Longshot.Core.Rendering.Mesh, Raylib_cs.Mesh>();
        var draws = new List<(Raylib_cs.Mesh Mesh, System.Numerics.Matrix4x4 M, Color C)>();
        // Matrices and colours are worked out once, before timing, and every mesh is listed
        // without culling.
        foreach (var r in scene.FindAll<MeshRenderer>())
        {
            // Each distinct mesh is uploaded once, however many renderers share it.
            if (!uploaded.TryGetValue(r.Mesh!, out var m)) uploaded[r.Mesh!] = m = MeshCache.Upload(r.Mesh!);
            draws.Add((m, Space.Model(r.Object.WorldMatrix), Space.Color(r.Color)));
        }
        var cam = scene.FindFirst<Camera>()!;
        var view = new Camera3D(Space.Point(cam.Object.Position), Space.Point(cam.Object.Position + cam.Object.Forward),
            Space.Direction(cam.Object.Up), cam.FieldOfView, CameraProjection.Perspective);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lit"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new System.Numerics.Vector2(40, 500), ShaderUniformDataType.Vec2);
        double median = Median(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(view);
            foreach (var (m, matrix, c) in draws)
            {
                // Maps is a native pointer, hence the unsafe method: the colour written here is
                // what the next DrawMesh reads, so it must be set before each draw.
                material.Maps[0].Color = c;
                Raylib.DrawMesh(m, material, matrix);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        // Goes through the dictionary and not the draw list, where a shared mesh appears many
        // times and would be freed repeatedly.
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
        return median;
    }

    /// <summary>
    /// Calls the action 20 times untimed, then times each of the given number of calls, which must
    /// be at least one. It returns the upper middle of the sorted times: index 150 of 300.
    /// </summary>
    private static double Median(int frames, Action frame)
    {
        for (int i = 0; i < 20; i++) frame(); // warm up: uploads, shader compiles, first-use costs
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }
}
