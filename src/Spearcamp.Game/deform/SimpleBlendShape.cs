using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Blends its object's mesh towards the shape of a second mesh with the same vertices in the same order: vertex i
/// moves towards target vertex i by <see cref="Weight"/>, normals likewise (not re-normalised). Unless static it
/// blends again every frame. Vertices the target lacks keep their own shape.
/// </summary>
public sealed class SimpleBlendShape : Component
{
    public bool isStatic;
    public SceneObject? targetMeshObject;
    public float Weight;
    public Mesh? deformingMesh;
    public Mesh? targetsMesh;
    public float new_x, new_y, new_z, newnorx, newnory, newnorz, distx, disty, distz, norx, nory, norz;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] displacedVertices = Array.Empty<Vector3>();
    public Vector3[] originalnormals = Array.Empty<Vector3>();
    public Vector3[] diplacednormals = Array.Empty<Vector3>();
    public Vector3[] targetVetricies = Array.Empty<Vector3>();
    public Vector3[] targetNormals = Array.Empty<Vector3>();
    public Vector3 newvertPos;
    public Vector3 newnorms;

    protected override void OnStart()
    {
        deformingMesh = DeformMesh.OwnOf(SceneObject);
        if (deformingMesh == null) return;
        originalVertices = deformingMesh.GetVertices();
        originalnormals = deformingMesh.GetNormals();
        displacedVertices = (Vector3[])originalVertices.Clone();
        diplacednormals = new Vector3[originalnormals.Length];

        targetsMesh = DeformMesh.SharedOf(targetMeshObject);
        if (targetsMesh != null)
        {
            targetVetricies = targetsMesh.GetVertices();
            targetNormals = targetsMesh.GetNormals();
        }
        if (isStatic) blendshapes();
    }

    protected override void OnUpdate()
    {
        if (!isStatic) blendshapes();
    }

    public void blendshapes()
    {
        var mesh = deformingMesh;
        if (mesh == null || targetsMesh == null || mesh.VertexCount != originalVertices.Length) return;
        float w = Weight;
        int blended = Math.Min(originalVertices.Length, targetVetricies.Length);
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var o = originalVertices[i];
            var n = originalnormals[i];
            if (i >= blended)
            {
                displacedVertices[i] = o;
                diplacednormals[i] = n;
                continue;
            }
            newvertPos = o + w * (targetVetricies[i] - o);
            newnorms = i < targetNormals.Length ? w * targetNormals[i] + (1f - w) * n : n;
            displacedVertices[i] = newvertPos;
            diplacednormals[i] = newnorms;
        }
        if (blended > 0) KeepWorkingValues(blended - 1);
        mesh.SetVertices(displacedVertices);
        mesh.SetNormals(diplacednormals);
    }

    // The working values of the last vertex blended, for whoever inspects the component.
    private void KeepWorkingValues(int i)
    {
        var dist = targetVetricies[i] - originalVertices[i];
        var nor = originalnormals[i];
        (distx, disty, distz) = (dist.X, dist.Y, dist.Z);
        (norx, nory, norz) = (nor.X, nor.Y, nor.Z);
        (new_x, new_y, new_z) = (newvertPos.X, newvertPos.Y, newvertPos.Z);
        (newnorx, newnory, newnorz) = (newnorms.X, newnorms.Y, newnorms.Z);
    }
}
