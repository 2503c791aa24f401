using System.Numerics;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The sunlit, fogged shader with its material and uniforms: one for meshes drawn one at a time,
/// one for meshes drawn many at once, each instance placed by its own matrix, and one for a
/// figure's merged parts, each part posed by its own matrix.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public enum Kind { Single, Instanced, Parts }

    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _fogRange, _viewPos, _lit, _parts;
    private float _litNow = -1f;
    private Material _material;

    public LitShader(Kind kind)
    {
        Shader = Raylib.LoadShaderFromMemory(kind switch { Kind.Instanced => Shaders.LitInstancedVertex, Kind.Parts => Shaders.LitPartsVertex, _ => Shaders.LitVertex }, kind == Kind.Parts ? Shaders.LitPartsFragment : Shaders.LitFragment);
        // The library sends the instances' matrices to the attribute in the model matrix's slot.
        if (kind == Kind.Instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _parts = Raylib.GetShaderLocation(Shader, "parts");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public void SetLight(SceneLighting light, Vec3 camPos, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _sunDir, Space.Direction(light.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Space.Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Space.Rgb(light.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Space.Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, Space.Point(camPos), ShaderUniformDataType.Vec3);
        _litNow = -1f;
    }

    /// <summary>The material for the next draw, tinted and lit (or not) as asked.</summary>
    public Material For(Rgba tint, bool lit)
    {
        float l = lit ? 1f : 0f;
        if (l != _litNow)
        {
            Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _litNow = l;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.Color(tint);
        return _material;
    }

    /// <summary>The poses of a figure's parts for its next draw, as <see cref="MergedPose.Pack"/> lays them out.</summary>
    public void SetParts(Span<Vector4> poses) =>
        Raylib.SetShaderValueV(Shader, _parts, poses, ShaderUniformDataType.Vec4, poses.Length);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
