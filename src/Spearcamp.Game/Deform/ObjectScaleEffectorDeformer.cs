using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>
/// Scales the children of its object that are near an effector (or, inverted, far from it), by the effector's
/// falloff curve of the distance from each child's rest position; children glide to their target scale and back
/// to their rest scale at the effector's recovery rate. Children are taken once, before the first frame.
/// </summary>
public sealed class ObjectScaleEffectorDeformer : Component
{
    public float ScaleX;
    public float ScaleY = 1f;
    public float ScaleZ;
    public Transform[] OriginalObjects = Array.Empty<Transform>();
    public Transform[] MovedObjects = Array.Empty<Transform>();
    public Vector3[] DisplacedObjects = Array.Empty<Vector3>();
    public Vector3[] OriginalPositions = Array.Empty<Vector3>();
    public Vector3 NewObjectPos;
    public SceneObject? Effector;
    public float EffectorDistance;
    public float EffectorRecoverySpeed;
    public float[] OriginalY = Array.Empty<float>();
    public float[] OriginalX = Array.Empty<float>();
    public float[] OriginalZ = Array.Empty<float>();
    public float[] OriScaleX = Array.Empty<float>();
    public float[] OriScaleY = Array.Empty<float>();
    public float[] OriScaleZ = Array.Empty<float>();
    public Vector3 OriginalsLerper;
    public Vector3 OriginalsPos;
    public bool UseAsMultiplier;
    public bool InvertedEffector;
    public EffectorVal? TheEffector;
    public float NormalizedCurve;
    public float CurveValue;
    public Curve? Refinecurve;

    protected override void OnStart()
    {
        if (!SceneObject.Alive(Effector)) Log(EffectorVal.MissingEffector);
        else TheEffector = Effector!.GetComponent<EffectorVal>();

        int n = Transform.ChildCount;
        OriginalObjects = new Transform[n];
        MovedObjects = OriginalObjects;
        DisplacedObjects = new Vector3[n];
        OriginalPositions = new Vector3[n];
        OriginalX = new float[n]; OriginalY = new float[n]; OriginalZ = new float[n];
        OriScaleX = new float[n]; OriScaleY = new float[n]; OriScaleZ = new float[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            OriginalObjects[i] = child;
            var p = child.Position;
            var s = child.LocalScale;
            OriginalPositions[i] = DisplacedObjects[i] = p;
            (OriginalX[i], OriginalY[i], OriginalZ[i]) = (p.X, p.Y, p.Z);
            (OriScaleX[i], OriScaleY[i], OriScaleZ[i]) = (s.X, s.Y, s.Z);
        }
    }

    protected override void OnPhysicsStep() => TransformChanger();

    public void TransformChanger()
    {
        TheEffector = EffectorVal.Resolve(Effector, TheEffector);
        if (TheEffector == null) return;
        InvertedEffector = TheEffector.Inverted;
        Refinecurve = TheEffector.FallOffCurve;
        EffectorDistance = TheEffector.EffectorDistance;
        EffectorRecoverySpeed = TheEffector.EffectorRecoverySpeed;
        var at = Effector!.Transform.Position;
        int n = OriginalObjects.Length;

        for (int i = 0; i < n; i++)
        {
            NormalizedCurve = EffectorVal.Normalized(Vector3.Distance(OriginalPositions[i], at), EffectorDistance);
            CurveValue = Refinecurve?.Evaluate(NormalizedCurve) ?? 0f;
            float c = CurveValue;
            NewObjectPos = UseAsMultiplier
                ? new Vector3(OriScaleX[i] * ScaleX * c, OriScaleY[i] * ScaleY * c, OriScaleZ[i] * ScaleZ * c)
                : new Vector3(OriScaleX[i] + c * ScaleX, OriScaleY[i] + c * ScaleY, OriScaleZ[i] + c * ScaleZ);
            DisplacedObjects[i] = NewObjectPos;
        }

        float glide = MathF.Min(1f, EffectorRecoverySpeed * Time.DeltaTime);
        for (int i = 0; i < n; i++)
        {
            var child = OriginalObjects[i];
            if (child == null || !SceneObject.Alive(child.SceneObject)) continue;
            OriginalsPos = OriginalPositions[i];
            float d = Vector3.Distance(OriginalsPos, at);
            bool affected = InvertedEffector ? d > EffectorDistance : d <= EffectorDistance;
            OriginalsLerper = affected ? DisplacedObjects[i] : new Vector3(OriScaleX[i], OriScaleY[i], OriScaleZ[i]);
            child.LocalScale = Vector3.Lerp(child.LocalScale, OriginalsLerper, glide);
        }
    }
}
