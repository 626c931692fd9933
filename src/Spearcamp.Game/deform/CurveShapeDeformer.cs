using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Pushes the vertices of its object's mesh along one axis by a curve of their height (0 at the lowest, 1 at the
/// highest, the range always taking in height 0). Each deformation starts from the undeformed vertices, so it
/// never accumulates; unless static it is applied again every physics step, so setting changes show at once.
/// </summary>
public sealed class CurveShapeDeformer : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Axis DeformAxis = Axis.Y;
    public Curve? Refinecurve;
    public float Multiplier = 1f;
    public bool RecalculateNormals;
    public bool isStatic;
    public Mesh? deformingMesh;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] displacedVertices = Array.Empty<Vector3>();
    public float smallestY;
    public float largestY;

    protected override void OnStart()
    {
        // A new curve rather than keys added to this one: a curve asset may be shared by other deformers.
        if (Refinecurve == null || Refinecurve.Length == 0)
            Refinecurve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 0.5f));

        deformingMesh = DeformMesh.OwnOf(SceneObject);
        if (deformingMesh == null) return;
        originalVertices = deformingMesh.GetVertices();
        displacedVertices = new Vector3[originalVertices.Length];
        smallestY = 0f;
        largestY = 0f;
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            displacedVertices[i] = v;
            smallestY = MathF.Min(smallestY, v.Y);
            largestY = MathF.Max(largestY, v.Y);
        }
        CurveUP();
    }

    protected override void OnPhysicsStep()
    {
        if (!isStatic) CurveUP();
    }

    public void CurveUP()
    {
        var mesh = deformingMesh;
        var curve = Refinecurve;
        if (mesh == null || curve == null || mesh.VertexCount != originalVertices.Length) return;
        float range = largestY - smallestY;
        // A mesh lying flat at height 0 has no range to normalise over; it reads as height 0 throughout.
        float scale = range > 0f ? 1f / range : 0f;
        float lowest = smallestY, multiplier = Multiplier;
        int axis = (int)DeformAxis;
        var source = originalVertices;
        var target = displacedVertices;
        for (int i = 0; i < source.Length; i++)
        {
            var v = source[i];
            float push = curve.Evaluate((v.Y - lowest) * scale) * multiplier;
            if (axis == (int)Axis.Y) v.Y += push;
            else if (axis == (int)Axis.X) v.X += push;
            else v.Z += push;
            target[i] = v;
        }
        mesh.SetVertices(target);
        if (RecalculateNormals) mesh.RecalculateNormals();
    }
}
