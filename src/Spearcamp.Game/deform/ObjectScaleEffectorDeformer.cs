/*
 * Snapshots the children's positions and local scales in OnStart, then works from those snapshots
 * in TransformChanger, once per physics step. A step copies the effector's current settings into
 * this component, computes a target scale per child in a first loop, and in a second loop moves
 * the live scales part of the way there. The parallel arrays share one index per child, so they
 * must keep the same length and order.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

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
    public Transform[] originalObjects = Array.Empty<Transform>();
    public Transform[] movedObjects = Array.Empty<Transform>();
    /// <summary>
    /// Filled with rest positions by OnStart, but overwritten with target scales by
    /// TransformChanger, so its meaning changes after the first full pass.
    /// </summary>
    public Vector3[] displacedObjects = Array.Empty<Vector3>();
    public Vector3[] originalPositions = Array.Empty<Vector3>();
    public Vector3 newObjectPos;
    public SceneObject? Effector;
    public float EffectorDistance;
    public float EffectorRecoverySpeed;
    public float[] OriginalY = Array.Empty<float>();
    public float[] OriginalX = Array.Empty<float>();
    public float[] OriginalZ = Array.Empty<float>();
    public float[] oriScaleX = Array.Empty<float>();
    public float[] oriScaleY = Array.Empty<float>();
    public float[] oriScaleZ = Array.Empty<float>();
    public Vector3 originalsLerper;
    public Vector3 OriginalsPos;
    public bool UseAsMultiplier;
    public bool InvertedEffector;
    public EffectorVal? theEffector;
    public float normalizedCurve;
    public float curveValue;
    public Curve? Refinecurve;

    protected override void OnStart()
    {
        if (!SceneObject.Alive(Effector)) Log(EffectorVal.MissingEffector);
        else theEffector = Effector!.GetComponent<EffectorVal>();

        int n = Transform.ChildCount;
        originalObjects = new Transform[n];
        movedObjects = originalObjects;
        displacedObjects = new Vector3[n];
        originalPositions = new Vector3[n];
        OriginalX = new float[n]; OriginalY = new float[n]; OriginalZ = new float[n];
        oriScaleX = new float[n]; oriScaleY = new float[n]; oriScaleZ = new float[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            originalObjects[i] = child;
            var p = child.Position;
            var s = child.LocalScale;
            originalPositions[i] = displacedObjects[i] = p;
            (OriginalX[i], OriginalY[i], OriginalZ[i]) = (p.X, p.Y, p.Z);
            (oriScaleX[i], oriScaleY[i], oriScaleZ[i]) = (s.X, s.Y, s.Z);
        }
    }

    protected override void OnPhysicsStep() => TransformChanger();

    public void TransformChanger()
    {
        theEffector = EffectorVal.Resolve(Effector, theEffector);
        if (theEffector == null) return;
        // These four fields are overwritten from the effector on every pass, so values set on this
        // component do not last; change them on the effector instead.
        InvertedEffector = theEffector.Inverted;
        Refinecurve = theEffector.FallOffCurve;
        EffectorDistance = theEffector.EffectorDistance;
        EffectorRecoverySpeed = theEffector.EffectorRecoverySpeed;
        var at = Effector!.Transform.Position;
        int n = originalObjects.Length;

        for (int i = 0; i < n; i++)
        {
            normalizedCurve = EffectorVal.Normalized(Vector3.Distance(originalPositions[i], at), EffectorDistance);
            // Without a curve the value is 0: adding then targets the rest scale, while
            // multiplying targets a scale of zero.
            curveValue = Refinecurve?.Evaluate(normalizedCurve) ?? 0f;
            float c = curveValue;
            // With a rest Y scale of 2, ScaleY 1 and c 0.5, multiplying gives 2 * 1 * 0.5 = 1 and
            // adding gives 2 + 0.5 * 1 = 2.5. When multiplying, a factor of 0 flattens that axis.
            newObjectPos = UseAsMultiplier
                ? new Vector3(oriScaleX[i] * ScaleX * c, oriScaleY[i] * ScaleY * c, oriScaleZ[i] * ScaleZ * c)
                : new Vector3(oriScaleX[i] + c * ScaleX, oriScaleY[i] + c * ScaleY, oriScaleZ[i] + c * ScaleZ);
            displacedObjects[i] = newObjectPos;
        }

        // The share of the remaining gap closed in this step: a speed of 5 and a DeltaTime of 0.02
        // give 0.1. The cap at 1 stops a fast rate or long step from overshooting the target.
        float glide = MathF.Min(1f, EffectorRecoverySpeed * Time.DeltaTime);
        for (int i = 0; i < n; i++)
        {
            var child = originalObjects[i];
            if (child == null || !SceneObject.Alive(child.SceneObject)) continue;
            OriginalsPos = originalPositions[i];
            float d = Vector3.Distance(OriginalsPos, at);
            // A child exactly at EffectorDistance counts as affected normally and as unaffected
            // when inverted, so the two modes never both claim it.
            bool affected = InvertedEffector ? d > EffectorDistance : d <= EffectorDistance;
            originalsLerper = affected ? displacedObjects[i] : new Vector3(oriScaleX[i], oriScaleY[i], oriScaleZ[i]);
            child.LocalScale = Vector3.Lerp(child.LocalScale, originalsLerper, glide);
        }
    }
}
