using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>
/// Blends its object's mesh towards the shape of a second mesh with the same vertices in the same order: vertex i
/// moves towards target vertex i by <see cref="Weight"/>, normals likewise (not re-normalised). Unless static it
/// blends again every frame. Vertices the target lacks keep their own shape.
/// </summary>
public sealed class SimpleBlendShape : Component
{
    public SimpleBlendShapeSettings Settings { get; init; } = new();
    public SceneObject? TargetMeshObject { get; init; }
    public float Weight { get; internal set; }
    public Mesh? DeformingMesh { get; private set; }
    public Mesh? TargetsMesh { get; private set; }
    public float NewX, NewY, NewZ, NewNormalX, NewNormalY, NewNormalZ, DistX, DistY, DistZ, NormalX, NormalY, NormalZ;
    // Kept when the shape is made over again from its template: the next life refills them.
    [KeptOnReuse] public Vector3[] OriginalVertices = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] DisplacedVertices = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] OriginalNormals = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] DisplacedNormals = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] TargetVertices = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] TargetNormals = Array.Empty<Vector3>();
    public Vector3 NewVertexPosition;
    public Vector3 NewNormals { get; private set; }

    // A copy made ahead makes its own mesh and buffers now; its first start in play then only refills them.
    protected override void OnCopiedAhead()
    {
        var own = DeformMesh.OwnOf(SceneObject);
        if (own == null) return;
        VertexBuffer.Zero(ref OriginalVertices, own.VertexCount);
        VertexBuffer.Zero(ref OriginalNormals, own.VertexCount);
        VertexBuffer.Zero(ref DisplacedVertices, own.VertexCount);
        VertexBuffer.Zero(ref DisplacedNormals, own.VertexCount);
        var target = DeformMesh.SharedOf(TargetMeshObject);
        if (target == null) return;
        VertexBuffer.Zero(ref TargetVertices, target.VertexCount);
        VertexBuffer.Zero(ref TargetNormals, target.VertexCount);
    }

    protected override void OnStart()
    {
        DeformingMesh = DeformMesh.OwnOf(SceneObject);
        if (DeformingMesh == null) return;
        VertexBuffer.Fill(ref OriginalVertices, DeformingMesh.VertexData);
        VertexBuffer.Fill(ref OriginalNormals, DeformingMesh.NormalData);
        VertexBuffer.Fill(ref DisplacedVertices, OriginalVertices);
        VertexBuffer.Zero(ref DisplacedNormals, OriginalNormals.Length);

        TargetsMesh = DeformMesh.SharedOf(TargetMeshObject);
        if (TargetsMesh != null)
        {
            VertexBuffer.Fill(ref TargetVertices, TargetsMesh.VertexData);
            VertexBuffer.Fill(ref TargetNormals, TargetsMesh.NormalData);
        }
        else
        {
            TargetVertices = Array.Empty<Vector3>();
            TargetNormals = Array.Empty<Vector3>();
        }
        if (Settings.IsStatic) BlendShapes();
    }

    protected override void OnUpdate()
    {
        if (!Settings.IsStatic) BlendShapes();
    }

    public void BlendShapes()
    {
        var mesh = DeformingMesh;
        if (mesh == null || TargetsMesh == null || mesh.VertexCount != OriginalVertices.Length) return;
        float w = Weight;
        int blended = Math.Min(OriginalVertices.Length, TargetVertices.Length);
        for (int i = 0; i < OriginalVertices.Length; i++)
        {
            var o = OriginalVertices[i];
            var n = OriginalNormals[i];
            if (i >= blended)
            {
                DisplacedVertices[i] = o;
                DisplacedNormals[i] = n;
                continue;
            }
            NewVertexPosition = o + w * (TargetVertices[i] - o);
            NewNormals = i < TargetNormals.Length ? w * TargetNormals[i] + (1f - w) * n : n;
            DisplacedVertices[i] = NewVertexPosition;
            DisplacedNormals[i] = NewNormals;
        }
        if (blended > 0) KeepWorkingValues(blended - 1);
        mesh.SetVertices(DisplacedVertices);
        mesh.SetNormals(DisplacedNormals);
    }

    // The working values of the last vertex blended, for whoever inspects the component.
    private void KeepWorkingValues(int i)
    {
        var dist = TargetVertices[i] - OriginalVertices[i];
        var nor = OriginalNormals[i];
        (DistX, DistY, DistZ) = (dist.X, dist.Y, dist.Z);
        (NormalX, NormalY, NormalZ) = (nor.X, nor.Y, nor.Z);
        (NewX, NewY, NewZ) = (NewVertexPosition.X, NewVertexPosition.Y, NewVertexPosition.Z);
        (NewNormalX, NewNormalY, NewNormalZ) = (NewNormals.X, NewNormals.Y, NewNormals.Z);
    }
}
