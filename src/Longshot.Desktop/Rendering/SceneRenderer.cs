using Longshot.Core.SceneTree;
using System.Numerics;
using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Raylib_cs;
using Camera = Longshot.Core.Rendering.Camera;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the scene tree: every enabled camera in depth order into an off-screen picture at the
/// preset's resolution, each camera's lens effect as it is laid over the picture so far, then the
/// picture to the window (smoothed when the preset asks) and the frame's overlay draw list on top.
/// Reads the scene only; never changes it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly List<Camera> _cameras = [];
    private readonly SceneLighting _defaultLighting = new();
    private readonly Shader _lit, _sky, _lens, _smooth;
    private readonly Material _material;
    private readonly int _litSunDir, _litSunColor, _litAmbient, _litFogColor, _litFogRange, _litViewPos, _litLit;
    private readonly int _skyResolution, _skyForward, _skyRight, _skyUp, _skyTanHalf, _skyZenith, _skyHorizon, _skyFog, _skySunDir, _skySunColor;
    private readonly int _lensStrength, _smoothTexel;
    private RenderTexture2D _accum, _layer;
    private int _targetW, _targetH;
    private float _litNow = -1f;

    public SceneRenderer()
    {
        _lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _sky = Raylib.LoadShaderFromMemory(null, Shaders.SkyFragment);
        _lens = Raylib.LoadShaderFromMemory(null, Shaders.LensFragment);
        _smooth = Raylib.LoadShaderFromMemory(null, Shaders.SmoothFragment);
        _litSunDir = Raylib.GetShaderLocation(_lit, "sunDir");
        _litSunColor = Raylib.GetShaderLocation(_lit, "sunColor");
        _litAmbient = Raylib.GetShaderLocation(_lit, "ambient");
        _litFogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _litFogRange = Raylib.GetShaderLocation(_lit, "fogRange");
        _litViewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _litLit = Raylib.GetShaderLocation(_lit, "lit");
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
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit;
    }

    public TextureCache Textures { get; } = new();

    /// <summary>Meshes drawn in the last frame, over all cameras; the bench reads it.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws one frame into the current window frame. <paramref name="shake"/> turns every view a little (vibration).</summary>
    public void Draw(GameHost host, int screenW, int screenH, Quat shake)
    {
        var preset = QualityPreset.For(host.Display.QualityLevel);
        EnsureTargets(Math.Max(1, (int)(screenW * preset.ResolutionScale)), Math.Max(1, (int)(screenH * preset.ResolutionScale)));
        DrawnLastFrame = 0;

        Raylib.BeginTextureMode(_accum);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();

        if (host.ActiveScene is { } scene)
        {
            var lighting = scene.FindFirst<SceneLighting>() ?? _defaultLighting;
            CollectCameras(scene);
            foreach (var cam in _cameras) DrawCamera(scene, cam, lighting, preset, shake);
        }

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

        DrawOverlay(host);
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

    private void CollectCameras(Scene scene)
    {
        _cameras.Clear();
        var all = scene.Index.Raw<Camera>();
        for (int i = 0; i < all.Count; i++)
        {
            var cam = (Camera)all[i];
            if (!cam.IsActiveAndEnabled) continue;
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > cam.Depth) at--;
            _cameras.Insert(at, cam);
        }
    }

    private void DrawCamera(Scene scene, Camera cam, SceneLighting light, QualityPreset preset, Quat shake)
    {
        // A camera that covers everything and needs no lens draws straight into the picture.
        bool direct = !cam.ClearDepthOnly && !cam.LensDistortion;
        var target = direct ? _accum : _layer;
        float far = MathF.Min(cam.Far, preset.DrawDistance);
        var rot = Quat.Normalize(cam.Object.Rotation * shake);
        var pos = cam.Object.Position;
        var forward = Vec3.Transform(Vec3.UnitZ, rot);
        var up = Vec3.Transform(Vec3.UnitY, rot);
        var right = Vec3.Transform(Vec3.UnitX, rot);
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = _targetH > 0 ? (float)_targetW / _targetH : 16f / 9f;

        Raylib.BeginTextureMode(target);
        if (cam.ClearDepthOnly) Raylib.ClearBackground(new Color(0, 0, 0, 0));
        else
        {
            Raylib.ClearBackground(Space.Color(light.FogColor));
            DrawSky(light, forward, right, up, tanV, aspect);
        }

        Rlgl.SetClipPlanes(cam.Near, far);
        var view = new Camera3D(Space.Point(pos), Space.Point(pos + forward), Space.Direction(up), cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        SetLitUniforms(light, pos, far);
        DrawRenderers(scene, cam, pos, forward, right, up, tanV, aspect, far);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        if (direct) return;
        Raylib.BeginTextureMode(_accum);
        var src = new Rectangle(0, 0, _targetW, -_targetH);
        var dst = new Rectangle(0, 0, _targetW, _targetH);
        if (cam.LensDistortion)
        {
            Raylib.SetShaderValue(_lens, _lensStrength, cam.LensDistortionStrength, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_lens);
            Raylib.DrawTexturePro(_layer.Texture, src, dst, Vector2.Zero, 0f, Color.White);
            Raylib.EndShaderMode();
        }
        else Raylib.DrawTexturePro(_layer.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
    }

    private void DrawSky(SceneLighting light, Vec3 forward, Vec3 right, Vec3 up, float tanV, float aspect)
    {
        Raylib.SetShaderValue(_sky, _skyResolution, new Vector2(_targetW, _targetH), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyTanHalf, new Vector2(tanV * aspect, tanV), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyZenith, Space.Rgb(light.SkyZenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyHorizon, Space.Rgb(light.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyFog, Space.Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skySunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skySunColor, Space.Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_sky);
        Raylib.DrawRectangle(0, 0, _targetW, _targetH, Color.White);
        Raylib.EndShaderMode();
    }

    private void SetLitUniforms(SceneLighting light, Vec3 camPos, float far)
    {
        Raylib.SetShaderValue(_lit, _litSunDir, Space.Direction(light.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litSunColor, Space.Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litAmbient, Space.Rgb(light.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litFogColor, Space.Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        // Fog closes in before the draw distance, so what the preset cuts away fades rather than pops.
        float end = MathF.Min(light.FogEnd, far * 0.95f);
        float start = MathF.Min(light.FogStart, end * 0.9f);
        Raylib.SetShaderValue(_lit, _litFogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_lit, _litViewPos, Space.Point(camPos), ShaderUniformDataType.Vec3);
        _litNow = -1f;
    }

    private void DrawRenderers(Scene scene, Camera cam, Vec3 pos, Vec3 forward, Vec3 right, Vec3 up, float tanV, float aspect, float far)
    {
        var all = scene.Index.Raw<MeshRenderer>();
        float tanH = tanV * aspect;
        // A sphere is outside the view when it lies beyond a side plane by more than its radius;
        // the plane's slope turns the radius into this much extra width at unit depth.
        float slackH = MathF.Sqrt(1f + tanH * tanH), slackV = MathF.Sqrt(1f + tanV * tanV);
        for (int i = 0; i < all.Count; i++)
        {
            var r = (MeshRenderer)all[i];
            if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled) continue;
            if ((cam.CullingMask & (1 << (r.Object.Layer & 31))) == 0) continue;
            var world = r.Object.WorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCentre, world);
            float radius = mesh.BoundsRadius * MaxScale(world);
            var d = centre - pos;
            float z = Vec3.Dot(d, forward);
            if (z < -radius || z - radius > far) continue;
            if (MathF.Abs(Vec3.Dot(d, right)) > z * tanH + radius * slackH) continue;
            if (MathF.Abs(Vec3.Dot(d, up)) > z * tanV + radius * slackV) continue;

            float lit = r.Lit ? 1f : 0f;
            if (lit != _litNow)
            {
                Raylib.SetShaderValue(_lit, _litLit, lit, ShaderUniformDataType.Float);
                _litNow = lit;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.Color(r.Color);
            Raylib.DrawMesh(_meshes.Get(mesh), _material, Space.Model(world));
            DrawnLastFrame++;
        }
    }

    private static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void EnsureTargets(int w, int h)
    {
        if (w == _targetW && h == _targetH) return;
        if (_targetW > 0)
        {
            Raylib.UnloadRenderTexture(_accum);
            Raylib.UnloadRenderTexture(_layer);
        }
        _accum = Raylib.LoadRenderTexture(w, h);
        _layer = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_accum.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Bilinear);
        _targetW = w;
        _targetH = h;
    }

    /// <summary>
    /// A scene's own meshes are made when it is built, so once it is gone none of them is drawn
    /// again; without this every replay of a mission would leave its meshes on the graphics card.
    /// </summary>
    public void ForgetSceneMeshes() => _meshes.ForgetSceneMeshes();

    public void Dispose()
    {
        if (_targetW > 0)
        {
            Raylib.UnloadRenderTexture(_accum);
            Raylib.UnloadRenderTexture(_layer);
        }
        _meshes.Dispose();
        Textures.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_lens);
        Raylib.UnloadShader(_smooth);
    }
}
