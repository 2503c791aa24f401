using Raylib_cs;
using CoreMesh = Longshot.Core.Rendering.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>Uploads each of our meshes to the graphics card once, on first sight.</summary>
public sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<CoreMesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public Mesh Get(CoreMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var m)) return m;
        m = Upload(mesh);
        _uploaded[mesh] = m;
        return m;
    }

    public static Mesh Upload(CoreMesh src)
    {
        int n = src.Positions.Length;
        var m = new Mesh(n, src.TriangleCount)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(src.Indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var p = Space.Point(src.Positions[i]);
            var q = Space.Direction(src.Normals[i]);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = q.X; m.Normals[i * 3 + 1] = q.Y; m.Normals[i * 3 + 2] = q.Z;
            var c = Space.Color(src.Colors[i]);
            m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
        }
        // A merged figure's vertices name their part in the first texture coordinate, which nothing else of ours uses.
        if (src.PartOf is { } parts)
        {
            m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++)
            {
                m.TexCoords[i * 2] = parts[i];
                m.TexCoords[i * 2 + 1] = 0f;
            }
        }
        var idx = src.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = Space.Winding(idx[t], idx[t + 1], idx[t + 2]);
            m.Indices[t] = (ushort)a; m.Indices[t + 1] = (ushort)b; m.Indices[t + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref m, false);
        // The card has its own copy now, and nothing reads ours again: ray casts and physics
        // work on the scene's meshes, and the draw calls only bind the uploaded buffers. The
        // indices stay: the library draws a mesh without them as a bare list of vertices.
        ReleaseVertexCopy(ref m);
        return m;
    }

    private static void ReleaseVertexCopy(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        m.TexCoords = null;
    }

    /// <summary>
    /// Frees the uploads of meshes that belonged to one scene; those made once for the whole run
    /// (<see cref="CoreMesh.Kept"/>) stay, so a replay uploads nothing again.
    /// </summary>
    public void ForgetSceneMeshes()
    {
        foreach (var (mesh, m) in _uploaded)
            if (!mesh.Kept)
            {
                Raylib.UnloadMesh(m);
                _uploaded.Remove(mesh);
            }
    }

    public void Dispose()
    {
        foreach (var m in _uploaded.Values) Raylib.UnloadMesh(m);
        _uploaded.Clear();
    }
}
