using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Builds meshes in code. Faces are flat-shaded (each face has its own vertices) unless added with shared
/// normals; every vertex takes the current <see cref="Color"/>. Shapes are added through an optional placement
/// (<see cref="Placement"/>) so several parts make one model:
/// <code>
/// var b = new MeshBuilder();
/// b.Color = bark; b.AddCylinder(new Vector3(0, 0.5f, 0), 0.15f, 1f, 6);
/// b.Color = leaves; b.AddCone(new Vector3(0, 1.6f, 0), 0.8f, 1.6f, 7);
/// Mesh tree = b.Build("Tree");
/// </code>
/// Triangles wind counter-clockwise seen from the front (outside).
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _anyColor;

    /// <summary>Colour of the vertices added from now on.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; if (value != Color.White) _anyColor = true; }
    }
    private Color _color = Color.White;

    /// <summary>Applied to every point and normal added from now on (scale, rotation, translation).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    public MeshBuilder Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder ResetPlacement() { Placement = Matrix4x4.Identity; return this; }

    /// <summary>Adds one vertex (placed) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        var m = Placement;
        _vertices.Add(Vector3.Transform(position, m));
        _normals.Add(MathX.NormalizeSafe(TransformNormal(normal, m)));
        _uvs.Add(uv);
        _colors.Add(_color);
        return _vertices.Count - 1;
    }

    public void AddIndices(int a, int b, int c)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>A flat triangle, counter-clockwise seen from the front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) =>
        AddTriangle(a, b, c, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1));

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 n = MathX.NormalizeSafe(Mesh.FaceNormalUnnormalized(a, b, c));
        int i = AddVertex(a, n, uvA), j = AddVertex(b, n, uvB), k = AddVertex(c, n, uvC);
        AddIndices(i, j, k);
    }

    /// <summary>A flat triangle turned so that its front faces along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormalUnnormalized(a, b, c), outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from the front (a bottom-left, b bottom-right, c top-right).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = MathX.NormalizeSafe(Mesh.FaceNormalUnnormalized(a, b, c) + Mesh.FaceNormalUnnormalized(a, c, d));
        int i = AddVertex(a, n, new Vector2(0, 1)), j = AddVertex(b, n, new Vector2(1, 1));
        int k = AddVertex(c, n, new Vector2(1, 0)), l = AddVertex(d, n, new Vector2(0, 0));
        AddIndices(i, j, k);
        AddIndices(i, k, l);
    }

    /// <summary>A rectangle around <paramref name="center"/> facing <paramref name="normal"/>, half sizes along its
    /// right and up as seen from the front (up leans to <paramref name="up"/>).</summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        Vector3 n = MathX.NormalizeSafe(normal);
        Vector3 right = MathX.NormalizeSafe(Vector3.Cross(n, up));
        Vector3 u = MathX.NormalizeSafe(Vector3.Cross(right, n));
        right *= halfWidth; u *= halfHeight;
        AddQuad(center - right - u, center + right - u, center + right + u, center - right + u);
    }

    /// <summary>Appends a whole mesh through <paramref name="transform"/>; its vertex colours are multiplied by
    /// the current colour.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        var saved = Placement;
        Placement = transform * saved;
        int baseIndex = _vertices.Count;
        var v = mesh.VertexData; var n = mesh.NormalData; var uv = mesh.UvData; var col = mesh.ColorData;
        var keep = _color;
        for (int i = 0; i < v.Length; i++)
        {
            if (mesh.HasColors) { _color = keep * col[i]; _anyColor = true; }
            AddVertex(v[i], n[i], uv[i]);
        }
        _color = keep;
        var idx = mesh.IndexData;
        for (int i = 0; i < idx.Length; i++) _indices.Add(baseIndex + idx[i]);
        Placement = saved;
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.Assign(_vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _anyColor ? _colors.ToArray() : null, _indices.ToArray());
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear(); _normals.Clear(); _uvs.Clear(); _colors.Clear(); _indices.Clear();
        _anyColor = false; _color = Color.White; Placement = Matrix4x4.Identity;
    }

    private static Vector3 TransformNormal(Vector3 n, Matrix4x4 m)
    {
        // Inverse transpose keeps normals perpendicular under non-uniform scale.
        if (!Matrix4x4.Invert(m, out var inv)) return Vector3.TransformNormal(n, m);
        return Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
    }
}
