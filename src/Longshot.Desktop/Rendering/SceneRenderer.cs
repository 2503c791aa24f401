using Longshot.Core.SceneTree;
using System.Numerics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Raylib_cs;
using Camera = Longshot.Core.Rendering.Camera;
using CoreMesh = Longshot.Core.Rendering.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the scene tree: every enabled camera in depth order, then the frame's overlay draw list
/// on top. Where an effect needs the picture (a lens, the preset's smoothing, a resolution below
/// the window's) the cameras draw into an off-screen picture at the preset's resolution, each
/// lens laid over the picture so far, and the picture goes to the window after; otherwise they
/// draw straight into the window. Reads the scene only; never changes it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly List<Camera> _cameras = [];
    private readonly SceneLighting _defaultLighting = new();
    private readonly LitShader _lit = new(LitShader.Kind.Single), _litMany = new(LitShader.Kind.Instanced), _litParts = new(LitShader.Kind.Parts);
    private readonly MeshBatches _batches = new();
    private readonly List<(MergedFigure Figure, CoreMesh Mesh)> _figures = [];
    private readonly Vector4[] _poses = new Vector4[MergedFigure.MaxParts * MergedPose.PerPart];
    private readonly List<MeshRenderer> _blended = [];
    private readonly Shader _sky, _lens, _smooth;
    private readonly int _skyResolution, _skyForward, _skyRight, _skyUp, _skyTanHalf, _skyZenith, _skyHorizon, _skyFog, _skySunDir, _skySunColor;
    private readonly int _lensStrength, _smoothTexel;
    private RenderTexture2D _accum, _layer;
    private int _targetW, _targetH;
    // The size of what this frame's cameras draw into: the off-screen picture, or the window.
    private int _w, _h;
    private bool _straight;

    public SceneRenderer()
    {
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _lens = Raylib.LoadShaderFromMemory(null, Shaders.LensFragment);
        _smooth = Raylib.LoadShaderFromMemory(null, Shaders.SmoothFragment);
        _skyResolution = Raylib.GetShaderLocation(_sky, "resolution");
        _skyForward = Raylib.GetShaderLocation(_sky, "camForward");
        _skyRight = Raylib.GetShaderLocation(_sky, "camRight");
        _skyUp = Raylib.GetShaderLocation(_sky, "camUp");
        _skyTanHalf = Raylib.GetShaderLocation(_sky, "tanHalf");
        _skyZenith = Raylib.GetShaderLocation(_sky, "zenith");
        _skyHorizon = Raylib.GetShaderLocation(_sky, "horizon");
        _skyFog = Raylib.GetShaderLocation(_sky, "fogColor");
        _skySunDir = Raylib.GetShaderLocation(_sky, "sunDir");
        _skySunColor = Raylib.GetShaderLocation(_sky, "sunColor");
        _lensStrength = Raylib.GetShaderLocation(_lens, "strength");
        _smoothTexel = Raylib.GetShaderLocation(_smooth, "texel");
    }

    public TextureCache Textures { get; } = new();

    /// <summary>Meshes drawn in the last frame, over all cameras; the bench reads it.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls those meshes took in the last frame.</summary>
    public int CallsLastFrame { get; private set; }

    /// <summary>Draws one frame into the current window frame. <paramref name="shake"/> turns every view a little (vibration).</summary>
    public void Draw(GameHost host, int screenW, int screenH, Quat shake)
    {
        var preset = QualityPreset.For(host.Display.QualityLevel);
        DrawnLastFrame = 0;
        CallsLastFrame = 0;

        _cameras.Clear();
        if (host.ActiveScene is { } scene) CameraOrder.Collect(scene, _cameras);
        // Under a software rasterizer the picture's clear, and its stretch to the window, cost as
        // much as a good part of the world: it is taken only when an effect reads it.
        bool lens = LensUp();
        float scale = lens ? preset.LensScale : preset.ResolutionScale;
        _straight = !preset.AntiAliasing && !lens && scale >= 1f;
        if (_straight) (_w, _h) = (screenW, screenH);
        else
        {
            EnsureTargets(Math.Max(1, (int)(screenW * scale)), Math.Max(1, (int)(screenH * scale)));
            (_w, _h) = (_targetW, _targetH);
        }
        // The first camera paints every pixel of the picture when it clears to its sky, so the
        // picture is cleared here only when nothing will (the window is cleared by its loop).
        if (!_straight && (_cameras.Count == 0 || _cameras[0].ClearDepthOnly))
        {
            Raylib.BeginTextureMode(_accum);
            Raylib.ClearBackground(Color.Black);
            Raylib.EndTextureMode();
        }
        // Looking through the scope, the lens camera is last and covers everything: its picture
        // goes through the lens straight to the window, one full-screen pass instead of two.
        var last = _cameras.Count > 0 ? _cameras[^1] : null;
        bool lensToWindow = last is { LensDistortion: true, ClearDepthOnly: false } && !preset.AntiAliasing;
        if (host.ActiveScene is { } active)
        {
            var lighting = active.FindFirst<SceneLighting>() ?? _defaultLighting;
            foreach (var cam in _cameras)
                DrawCamera(active, cam, lighting, preset, shake, lensToWindow && cam == last ? new Rectangle(0, 0, screenW, screenH) : null);
        }

        if (!lensToWindow && !_straight) Present(screenW, screenH, preset);
        DrawOverlay(host);
    }

    private bool LensUp()
    {
        foreach (var cam in _cameras)
            if (cam.LensDistortion) return true;
        return false;
    }

    /// <summary>The picture to the window, smoothed when the preset asks.</summary>
    private void Present(int screenW, int screenH, QualityPreset preset)
    {
        var src = new Rectangle(0, 0, _targetW, -_targetH);
        var dst = new Rectangle(0, 0, screenW, screenH);
        if (preset.AntiAliasing)
        {
            Raylib.SetShaderValue(_smooth, _smoothTexel, new Vector2(1f / _targetW, 1f / _targetH), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_smooth);
            Raylib.DrawTexturePro(_accum.Texture, src, dst, Vector2.Zero, 0f, Color.White);
            Raylib.EndShaderMode();
        }
        else Raylib.DrawTexturePro(_accum.Texture, src, dst, Vector2.Zero, 0f, Color.White);
    }

    private void DrawOverlay(GameHost host)
    {
        var items = host.Overlay.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i];
            var tex = Textures.Get(o.Texture);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
                new Rectangle(o.Screen.X, o.Screen.Y, o.Screen.W, o.Screen.H), Vector2.Zero, 0f, Space.Color(o.Tint));
        }
    }

    /// <param name="window">Where in the window a lens camera's picture goes when it is laid straight there; null: into the picture.</param>
    private void DrawCamera(Scene scene, Camera cam, SceneLighting light, QualityPreset preset, Quat shake, Rectangle? window)
    {
        // A camera without a lens draws straight into the picture; one that keeps the picture
        // below it (the rifle over the world) clears only the depth, so nothing is laid over twice.
        // A lens laid straight on the window covers everything before it, so its camera may
        // draw into the picture too: the layer is made only for a lens laid over a picture.
        bool direct = !cam.LensDistortion;
        var target = _straight ? default : direct || window is not null ? _accum : Layer();
        float far = MathF.Min(cam.Far, preset.DrawDistance);
        var rot = Quat.Normalize(cam.Object.Rotation * shake);
        var pos = cam.Object.Position;
        var forward = Vec3.Transform(Vec3.UnitZ, rot);
        var up = Vec3.Transform(Vec3.UnitY, rot);
        var right = Vec3.Transform(Vec3.UnitX, rot);
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = _h > 0 ? (float)_w / _h : 16f / 9f;

        if (!_straight) Raylib.BeginTextureMode(target);
        if (cam.ClearDepthOnly && direct) ClearDepth();
        else if (cam.ClearDepthOnly) Raylib.ClearBackground(new Color(0, 0, 0, 0));
        else Raylib.ClearBackground(Space.Color(light.FogColor));

        Rlgl.SetClipPlanes(cam.Near, far);
        var view = new Camera3D(Space.Point(pos), Space.Point(pos + forward), Space.Direction(up), cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        SetLitUniforms(light, pos, far);
        DrawRenderers(scene, cam, pos, forward, right, up, tanV, aspect, far);
        // The sky goes in behind what was drawn, so only the pixels that still show it are shaded.
        if (!cam.ClearDepthOnly) DrawSky(light, forward, right, up, tanV, aspect);
        DrawBlended();
        Raylib.EndMode3D();
        if (_straight) return;
        Raylib.EndTextureMode();

        if (direct) return;
        if (window is null) Raylib.BeginTextureMode(_accum);
        var src = new Rectangle(0, 0, _targetW, -_targetH);
        var dst = window ?? new Rectangle(0, 0, _targetW, _targetH);
        if (cam.LensDistortion)
        {
            Raylib.SetShaderValue(_lens, _lensStrength, cam.LensDistortionStrength, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_lens);
            Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
            Raylib.EndShaderMode();
        }
        else Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        if (window is null) Raylib.EndTextureMode();
    }

    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawSky(SceneLighting light, Vec3 forward, Vec3 right, Vec3 up, float tanV, float aspect)
    {
        Raylib.SetShaderValue(_sky, _skyResolution, new Vector2(_w, _h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyTanHalf, new Vector2(tanV * aspect, tanV), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyZenith, Space.Rgb(light.SkyZenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyHorizon, Space.Rgb(light.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyFog, Space.Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skySunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skySunColor, Space.Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_sky);
        Raylib.DrawRectangle(0, 0, _w, _h, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLitUniforms(SceneLighting light, Vec3 camPos, float far)
    {
        // Fog closes in before the draw distance, so what the preset cuts away fades rather than pops.
        float end = MathF.Min(light.FogEnd, far * 0.95f);
        float start = MathF.Min(light.FogStart, end * 0.9f);
        _lit.SetLight(light, camPos, new Vector2(start, end));
        _litMany.SetLight(light, camPos, new Vector2(start, end));
        _litParts.SetLight(light, camPos, new Vector2(start, end));
    }

    private void DrawRenderers(Scene scene, Camera cam, Vec3 pos, Vec3 forward, Vec3 right, Vec3 up, float tanV, float aspect, float far)
    {
        var all = scene.Index.Raw<MeshRenderer>();
        float tanH = tanV * aspect;
        // A sphere is outside the view when it lies beyond a side plane by more than its radius;
        // the plane's slope turns the radius into this much extra width at unit depth.
        float slackH = MathF.Sqrt(1f + tanH * tanH), slackV = MathF.Sqrt(1f + tanV * tanV);
        // A radius at unit depth covers this many pixels of the picture.
        float pixels = _h * 0.5f / tanV;
        // A figure is culled as one, by a sphere around its parts as they are posed.
        var figures = scene.Index.Raw<MergedFigure>();
        for (int i = 0; i < figures.Count; i++)
        {
            var f = (MergedFigure)figures[i];
            if (!f.IsActiveAndEnabled || (cam.CullingMask & (1 << (f.Layer & 31))) == 0) continue;
            if (!f.Bound(out var centre, out float radius, out float detail) || !InView(centre - pos, radius)) continue;
            DrawnLastFrame++;
            _figures.Add((f, FigureMesh(f.Mesh, detail * pixels / Vec3.Dot(centre - pos, forward))));
        }
        for (int i = 0; i < all.Count; i++)
        {
            var r = (MeshRenderer)all[i];
            if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled) continue;
            if ((cam.CullingMask & (1 << (r.Object.Layer & 31))) == 0) continue;
            if (r.MergedInto is not null && MergedFigure.Covers(r)) continue;
            var world = r.Object.WorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCentre, world);
            float radius = mesh.BoundsRadius * MergedFigure.MaxScale(world);
            var d = centre - pos;
            float z = Vec3.Dot(d, forward);
            if (!InView(d, radius)) continue;

            DrawnLastFrame++;
            // See-through things are laid over the rest, in the scene's order.
            if (r.Color.A < 1f)
            {
                _blended.Add(r);
                continue;
            }
            var drawn = mesh.Coarse is { } coarse && radius < CoarsePixels * z / pixels ? coarse : mesh;
            _batches.Add(drawn, r.Color, r.Lit, Space.Model(world));
        }
        _batches.Draw(_meshes, _lit, _litMany);
        CallsLastFrame += _batches.Calls + _figures.Count;
        DrawFigures();

        bool InView(Vec3 d, float radius)
        {
            float z = Vec3.Dot(d, forward);
            if (z < -radius || z - radius > far) return false;
            if (MathF.Abs(Vec3.Dot(d, right)) > z * tanH + radius * slackH) return false;
            return MathF.Abs(Vec3.Dot(d, up)) <= z * tanV + radius * slackV;
        }
    }

    /// <summary>Each figure gathered for this camera in one call, its parts posed from their own objects.</summary>
    private void DrawFigures()
    {
        if (_figures.Count == 0) return;
        var material = _litParts.For(Rgba.White, lit: true);
        foreach (var (f, mesh) in _figures)
        {
            _litParts.SetParts(_poses.AsSpan(0, MergedPose.Pack(f, _poses)));
            Raylib.DrawMesh(_meshes.Get(mesh), material, Matrix4x4.Identity);
        }
        _figures.Clear();
    }

    private void DrawBlended()
    {
        CallsLastFrame += _blended.Count;
        foreach (var r in _blended) Raylib.DrawMesh(_meshes.Get(r.Mesh!), _lit.For(r.Color, r.Lit), Space.Model(r.Object.WorldMatrix));
        _blended.Clear();
    }

    /// <summary>Below this radius on screen a shape is drawn from its coarse stand-in.</summary>
    private const float CoarsePixels = 3f;

    /// <summary>Below this many pixels a figure's rounded parts are drawn as their boxes.</summary>
    private const float FarPixels = 1f;

    /// <summary>
    /// A figure's merged mesh for the radius its thickest rounded part covers on screen. One whose
    /// middle is level with the eye or behind it (a body the kill shot's camera flies past) is close.
    /// </summary>
    public static CoreMesh FigureMesh(CoreMesh merged, float detailPixels)
    {
        if (merged.Coarse is not { } coarse || detailPixels >= CoarsePixels || detailPixels <= 0f || float.IsNaN(detailPixels)) return merged;
        return detailPixels < FarPixels && coarse.Coarse is { } far ? far : coarse;
    }

    private void EnsureTargets(int w, int h)
    {
        if (w == _targetW && h == _targetH) return;
        UnloadTargets();
        _accum = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_accum.Texture, TextureFilter.Bilinear);
        _targetW = w;
        _targetH = h;
    }

    private RenderTexture2D Layer()
    {
        if (_layer.Id != 0) return _layer;
        _layer = Raylib.LoadRenderTexture(_targetW, _targetH);
        Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Bilinear);
        return _layer;
    }

    private void UnloadTargets()
    {
        if (_accum.Id != 0) Raylib.UnloadRenderTexture(_accum);
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _accum = _layer = default;
    }

    /// <summary>
    /// A scene's own meshes are made when it is built, so once it is gone none of them is drawn
    /// again; without this every replay of a mission would leave its meshes on the graphics card.
    /// </summary>
    public void ForgetSceneMeshes()
    {
        _batches.Forget();
        _meshes.ForgetSceneMeshes();
    }

    public void Dispose()
    {
        UnloadTargets();
        _meshes.Dispose();
        Textures.Dispose();
        _lit.Dispose();
        _litMany.Dispose();
        _litParts.Dispose();
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_lens);
        Raylib.UnloadShader(_smooth);
    }
}
