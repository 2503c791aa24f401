using System.Numerics;
using Longshot.Core.Math;
using Raylib_cs;
using CoreMesh = Longshot.Core.Rendering.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// One camera's opaque draws gathered by mesh, tint and lighting. Figures share their limbs'
/// meshes, so a crowd goes to the graphics card as one instanced call per kind of limb instead of
/// one call per limb, and a hundred figures cost little more in calls than ten.
/// </summary>
internal sealed class MeshBatches
{
    private sealed class Batch(CoreMesh mesh, Rgba tint, bool lit)
    {
        public readonly CoreMesh Mesh = mesh;
        public readonly Rgba Tint = tint;
        public readonly bool Lit = lit;
        public Matrix4x4[] Models = new Matrix4x4[4];
        public int Count;
    }

    private const int FewestInstanced = 4;

    private readonly Dictionary<(CoreMesh, Rgba, bool), Batch> _byKind = [];
    private readonly List<Batch> _filled = [];

    /// <summary>Calls made by the last <see cref="Draw"/>.</summary>
    public int Calls { get; private set; }

    public void Add(CoreMesh mesh, Rgba tint, bool lit, Matrix4x4 model)
    {
        if (!_byKind.TryGetValue((mesh, tint, lit), out var batch))
            _byKind[(mesh, tint, lit)] = batch = new Batch(mesh, tint, lit);
        if (batch.Count == 0) _filled.Add(batch);
        if (batch.Count == batch.Models.Length) Array.Resize(ref batch.Models, batch.Count * 2);
        batch.Models[batch.Count++] = model;
    }

    /// <summary>Draws and empties every batch: a lone mesh the plain way, several of one kind in one call.</summary>
    public void Draw(MeshCache meshes, LitShader single, LitShader instanced)
    {
        Calls = 0;
        foreach (var b in _filled)
        {
            var mesh = meshes.Get(b.Mesh);
            // An instanced call sends its matrices in a buffer of their own, which costs more than
            // it saves for a handful.
            if (b.Count < FewestInstanced)
            {
                var material = single.For(b.Tint, b.Lit);
                for (int i = 0; i < b.Count; i++) Raylib.DrawMesh(mesh, material, b.Models[i]);
                Calls += b.Count;
            }
            else
            {
                Raylib.DrawMeshInstanced(mesh, instanced.For(b.Tint, b.Lit), b.Models, b.Count);
                Calls++;
            }
            b.Count = 0;
        }
        _filled.Clear();
    }

    /// <summary>A scene's meshes go when it does; so do the batches that name them.</summary>
    public void Forget() => _byKind.Clear();
}
