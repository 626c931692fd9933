using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours, in local space.
/// Front faces wind counter-clockwise as seen from the front. Any change of content bumps <see cref="Version"/>
/// so the backend re-uploads; a change of the vertex or index count bumps <see cref="LayoutVersion"/> too.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    /// <summary>The backend indexes with 16 bits.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _indices = Array.Empty<int>();
    private Bounds _bounds;

    public Mesh(string name = "Mesh") { Name = name; }

    public string Name { get; set; }
    public int Version { get; private set; }
    public int LayoutVersion { get; private set; }
    public int VertexCount => _vertices.Length;
    public int IndexCount => _indices.Length;
    public bool HasColors => _colors != null;
    public Bounds Bounds => _bounds;

    /// <summary>Set by <see cref="MeshRenderer.Mesh"/> for the renderer's own copy; copies of that renderer are not owners.</summary>
    internal object? InstanceOwner;

    // Read-only views for the backend and for code that only reads; no copies.
    public ReadOnlySpan<Vector3> VertexData => _vertices;
    public ReadOnlySpan<Vector3> NormalData => _normals;
    public ReadOnlySpan<Vector2> UvData => _uvs;
    public ReadOnlySpan<Color> ColorData => _colors;
    public ReadOnlySpan<int> IndexData => _indices;

    /// <summary>A copy of the vertex positions.</summary>
    public Vector3[] GetVertices() => (Vector3[])_vertices.Clone();
    public Vector3[] GetNormals() => (Vector3[])_normals.Clone();
    public Vector2[] GetUvs() => (Vector2[])_uvs.Clone();
    public Color[]? GetColors() => (Color[]?)_colors?.Clone();
    public int[] GetIndices() => (int[])_indices.Clone();

    /// <summary>Replaces the vertex positions. With the same count nothing is allocated; with another count the
    /// other vertex streams are resized (new entries zero, colours white) and the triangles are dropped.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices.", nameof(vertices));
        if (vertices.Length != _vertices.Length)
        {
            _vertices = new Vector3[vertices.Length];
            Array.Resize(ref _normals, vertices.Length);
            Array.Resize(ref _uvs, vertices.Length);
            if (_colors != null)
            {
                int old = _colors.Length;
                Array.Resize(ref _colors, vertices.Length);
                for (int i = old; i < _colors.Length; i++) _colors[i] = Color.White;
            }
            _indices = Array.Empty<int>();
            LayoutVersion++;
        }
        vertices.CopyTo(_vertices);
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        RequireVertexCount(normals.Length, nameof(normals));
        normals.CopyTo(_normals);
        Version++;
    }

    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        RequireVertexCount(uvs.Length, nameof(uvs));
        uvs.CopyTo(_uvs);
        Version++;
    }

    /// <summary>Per-vertex colours, multiplied with the material colour; an empty span removes them.</summary>
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        if (colors.IsEmpty)
        {
            if (_colors != null) { _colors = null; LayoutVersion++; Version++; }
            return;
        }
        RequireVertexCount(colors.Length, nameof(colors));
        if (_colors == null) { _colors = new Color[colors.Length]; LayoutVersion++; }
        colors.CopyTo(_colors);
        Version++;
    }

    /// <summary>Triangles as index triples; every index must name a vertex.</summary>
    public void SetIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triples.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"Index {i} is outside the {_vertices.Length} vertices.", nameof(indices));
        if (indices.Length != _indices.Length) _indices = new int[indices.Length];
        indices.CopyTo(_indices);
        LayoutVersion++;
        Version++;
    }

    /// <summary>Normals from the triangles: each vertex gets the area-weighted mean of the faces that use it, so a
    /// mesh whose faces have their own vertices stays flat-shaded.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            Vector3 n = FaceNormalUnnormalized(_vertices[a], _vertices[b], _vertices[c]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++) _normals[i] = MathX.NormalizeSafe(_normals[i]);
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        _bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Tells the backend the content changed after direct edits through a builder.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Outward normal (times twice the area) of a triangle wound counter-clockwise seen from the front.</summary>
    public static Vector3 FaceNormalUnnormalized(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uvs = (Vector2[])_uvs.Clone(),
            _colors = (Color[]?)_colors?.Clone(),
            _indices = (int[])_indices.Clone(),
            _bounds = _bounds,
        };
        return m;
    }

    /// <summary>Makes this mesh a copy of <paramref name="source"/> in place, without allocating; false (and
    /// nothing changed) when their vertex or index counts or their colour streams differ.</summary>
    public bool CopyFrom(Mesh source)
    {
        if (source._vertices.Length != _vertices.Length || source._indices.Length != _indices.Length
            || (source._colors == null) != (_colors == null))
            return false;
        source._vertices.CopyTo(_vertices, 0);
        source._normals.CopyTo(_normals, 0);
        source._uvs.CopyTo(_uvs, 0);
        source._colors?.CopyTo(_colors!, 0);
        source._indices.CopyTo(_indices, 0);
        _bounds = source._bounds;
        Version++;
        return true;
    }

    /// <summary>Fills the mesh at once from arrays it takes over (no copy); used by the builder.</summary>
    internal void Assign(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices.");
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
            throw new ArgumentException("Every vertex stream needs one entry per vertex.");
        _vertices = vertices; _normals = normals; _uvs = uvs; _colors = colors;
        _indices = Array.Empty<int>();
        SetIndices(indices);
        RecalculateBounds();
    }

    private void RequireVertexCount(int length, string name)
    {
        if (length != _vertices.Length) throw new ArgumentException($"Expected {_vertices.Length} entries, got {length}.", name);
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {IndexCount / 3} triangles)";
}
