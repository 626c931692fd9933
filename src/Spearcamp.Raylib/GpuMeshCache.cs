using System.Numerics;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Spearcamp.Raylib;

/// <summary>
/// GPU copies of engine meshes: uploaded on first use, updated in place when the mesh's content changes
/// (deformers rewrite vertices every frame), rebuilt when its vertex or index count changes, and released when
/// unused for a while.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LayoutVersion;
        public long LastUsed;
    }

    private const long ReleaseAfterFrames = 600;
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    // Entries of released meshes, handed to the next new ones: meshes leave view and come back all game long.
    private readonly Stack<Entry> _free = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, current with the engine mesh; false for a mesh with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, long frame, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0) return false;
        if (!_entries.TryGetValue(mesh, out var e))
        {
            if (!_free.TryPop(out e)) e = new Entry();
            Upload(mesh, e);
            _entries.Add(mesh, e);
        }
        else if (e.LayoutVersion != mesh.LayoutVersion)
        {
            Rl.UnloadMesh(e.Gpu);
            Upload(mesh, e);
        }
        else if (e.Version != mesh.Version)
        {
            Update(mesh, e);
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Releases meshes nobody drew for a while.</summary>
    public void Sweep(long frame)
    {
        foreach (var (mesh, e) in _entries)
            if (frame - e.LastUsed > ReleaseAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _entries.Remove(mesh, out var e);
            Rl.UnloadMesh(e!.Gpu);
            e.Gpu = default;
            _free.Push(e);
        }
        _stale.Clear();
    }

    private static void Upload(Mesh mesh, Entry e)
    {
        // The counts have to be set first, since the Alloc calls below size their native arrays
        // from them.
        var m = new RlMesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.IndexCount / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (mesh.HasColors) m.AllocColors();
        m.AllocIndices();
        CopyStreams(mesh, ref m);
        var idx = mesh.IndexData;
        for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        // The native arrays stay allocated after the upload, and Update refills them; UnloadMesh
        // frees them together with the GPU buffers.
        Rl.UploadMesh(ref m, false);
        e.Gpu = m;
        e.Version = mesh.Version;
        e.LayoutVersion = mesh.LayoutVersion;
    }

    private static void Update(Mesh mesh, Entry e)
    {
        ref RlMesh m = ref e.Gpu;
        CopyStreams(mesh, ref m);
        int n = mesh.VertexCount;
        // The second argument is Raylib's buffer slot: 0 positions, 1 texture coordinates, 2
        // normals, 3 colours. Indices are not sent again.
        Rl.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
        if (m.Colors != null) Rl.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        e.Version = mesh.Version;
    }

    private static void CopyStreams(Mesh mesh, ref RlMesh m)
    {
        mesh.VertexData.CopyTo(new Span<Vector3>(m.Vertices, mesh.VertexCount));
        mesh.NormalData.CopyTo(new Span<Vector3>(m.Normals, mesh.VertexCount));
        mesh.UvData.CopyTo(new Span<Vector2>(m.TexCoords, mesh.VertexCount));
        // Null when the mesh had no colours at upload.
        if (m.Colors != null)
        {
            var colors = mesh.ColorData;
            for (int i = 0; i < colors.Length; i++)
            {
                var c = colors[i];
                byte* p = m.Colors + i * 4;
                p[0] = RlConvert.ToByte(c.R); p[1] = RlConvert.ToByte(c.G); p[2] = RlConvert.ToByte(c.B); p[3] = RlConvert.ToByte(c.A);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Rl.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
