/*
 * Records where the children stand in OnStart, then on each physics step has TransformChanger
 * derive a target position per child and move the child part of the way to it. Targets are built
 * from the recorded positions and not from the current ones, so the push does not build up from
 * step to step. The effector's settings are read afresh on each pass, and without a resolved
 * effector the pass ends early, leaving children wherever they had glided to.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Pushes the children of its object that are near an effector (or, inverted, far from it) by an offset scaled by
/// the effector's falloff curve of the distance from each child's rest position; children glide to their target
/// and back to their rest position at the effector's recovery rate. Children are taken once, before the first
/// frame.
/// </summary>
public sealed class ObjectTransformEffectorDeformer : Component
{
    public float TranslateX;
    public float TranslateY = 1f;
    public float TranslateZ;
    public Transform[] originalObjects = Array.Empty<Transform>();
    public Transform[] movedObjects = Array.Empty<Transform>();
    public Vector3[] displacedObjects = Array.Empty<Vector3>();
    public Vector3[] originalPositions = Array.Empty<Vector3>();
    public Vector3 newObjectPos;
    public SceneObject? Effector;
    public float EffectorDistance;
    public float EffectorRecoverySpeed;
    public bool InvertedEffector;
    public float[] OriginalY = Array.Empty<float>();
    public float[] OriginalX = Array.Empty<float>();
    public float[] OriginalZ = Array.Empty<float>();
    public Vector3 originalsLerper;
    public Vector3 OriginalsPos;
    public Curve? Refinecurve;
    public float normalizedCurve;
    public float curveValue;
    public EffectorVal? theEffector;

    protected override void OnStart()
    {
        if (!SceneObject.Alive(Effector)) Log(EffectorVal.MissingEffector);
        else theEffector = Effector!.GetComponent<EffectorVal>();

        int n = Transform.ChildCount;
        originalObjects = new Transform[n];
        // Both names refer to one array, so replacing an entry through either changes the other.
        movedObjects = originalObjects;
        displacedObjects = new Vector3[n];
        originalPositions = new Vector3[n];
        OriginalX = new float[n]; OriginalY = new float[n]; OriginalZ = new float[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            originalObjects[i] = child;
            var p = child.Position;
            originalPositions[i] = displacedObjects[i] = p;
            (OriginalX[i], OriginalY[i], OriginalZ[i]) = (p.X, p.Y, p.Z);
        }
    }

    protected override void OnPhysicsStep() => TransformChanger();

    public void TransformChanger()
    {
        theEffector = EffectorVal.Resolve(Effector, theEffector);
        if (theEffector == null) return;
        InvertedEffector = theEffector.Inverted;
        Refinecurve = theEffector.FallOffCurve;
        EffectorDistance = theEffector.EffectorDistance;
        EffectorRecoverySpeed = theEffector.EffectorRecoverySpeed;
        var at = Effector!.Transform.Position;
        var offset = new Vector3(TranslateX, TranslateY, TranslateZ);
        int n = originalObjects.Length;

        for (int i = 0; i < n; i++)
        {
            var p = originalPositions[i];
            normalizedCurve = EffectorVal.Normalized(Vector3.Distance(p, at), EffectorDistance);
            curveValue = Refinecurve?.Evaluate(normalizedCurve) ?? 0f;
            // A child resting at Y 1 with TranslateY 1 and a curve value of 0.5 gets a target Y of
            // 1.5. A missing curve gives 0, making the target the rest position itself.
            newObjectPos = p + curveValue * offset;
            displacedObjects[i] = newObjectPos;
        }

        float glide = MathF.Min(1f, EffectorRecoverySpeed * Time.DeltaTime);
        for (int i = 0; i < n; i++)
        {
            var child = originalObjects[i];
            // A child destroyed since OnStart is skipped, not removed, because removing it would
            // shift the indexes that tie the arrays together.
            if (child == null || !SceneObject.Alive(child.SceneObject)) continue;
            OriginalsPos = originalPositions[i];
            // Measured from the rest position: using the current one would let the push itself
            // carry a child across the range limit and switch its target back and forth.
            float d = Vector3.Distance(OriginalsPos, at);
            bool affected = InvertedEffector ? d > EffectorDistance : d <= EffectorDistance;
            originalsLerper = affected ? displacedObjects[i] : OriginalsPos;
            child.Position = Vector3.Lerp(child.Position, originalsLerper, glide);
        }
    }
}
