using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Tool box: delayed actions and smooth motions run as routines of this component (they outlive their caller and
/// all stop when this object is switched off), plus a few stateless helpers.
/// </summary>
public sealed class Tarvik : Component
{
    private const float ArrivedDistanceSquared = 1e-10f;
    private const float SameRotationDot = 0.999999f;

    public static Tarvik tarvik = null!;

    protected override void OnCreate() => tarvik = this;

    // ---- delayed actions ----

    public void ActiveAfterTime(SceneObject obj, float Delay) => Run(ActiveAfter(obj, Delay));
    public void UnctiveAfterTime(SceneObject obj, float Delay) => Run(UnactiveAfter(obj, Delay));

    public void CallFunctionAfterTime(Action? callback, float Delay) => Run(CallAfter(callback, Delay));
    public void CallFunctionAfterTime(Action<int>? callback, int Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<bool>? callback, bool Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<string>? callback, string Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<Vector3>? callback, Vector3 Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<SceneObject>? callback, SceneObject Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<Transform>? callback, Transform Value, float Delay) => Run(CallAfter(callback, Value, Delay));
    public void CallFunctionAfterTime(Action<string, int>? callback, string Val0, int Value, float Delay) => Run(CallAfter(callback, Val0, Value, Delay));
    public void CallFunctionAfterTime(Action<int, string>? callback, int Val0, string Value, float Delay) => Run(CallAfter(callback, Val0, Value, Delay));

    public IEnumerator ActiveAfter(SceneObject obj, float T)
    {
        yield return new WaitSeconds(T);
        if (SceneObject.Alive(obj)) obj.SetActive(true);
    }

    public IEnumerator UnactiveAfter(SceneObject obj, float T)
    {
        yield return new WaitSeconds(T);
        if (SceneObject.Alive(obj)) obj.SetActive(false);
    }

    public IEnumerator CallAfter(Action? callback, float T)
    {
        yield return new WaitSeconds(T);
        callback?.Invoke();
    }

    public IEnumerator CallAfter<TValue>(Action<TValue>? callback, TValue Value, float T)
    {
        yield return new WaitSeconds(T);
        callback?.Invoke(Value);
    }

    public IEnumerator CallAfter<T0, T1>(Action<T0, T1>? callback, T0 Val0, T1 Value, float T)
    {
        yield return new WaitSeconds(T);
        callback?.Invoke(Val0, Value);
    }

    // ---- smooth motions ----

    public void SmoothMoveTo(Transform Trans, Vector3 ToPos, float time, float Delay, bool Local) =>
        Run(smoothMoveTo(Trans, ToPos, time, Delay, Local));

    public void SmoothRotTo(Transform Trans, Quaternion ToRotation, float time, float Delay, bool Local) =>
        Run(smoothRotTo(Trans, ToRotation, time, Delay, Local));

    /// <summary>Moves at the constant speed start distance ÷ <paramref name="T"/>, once per physics step, and ends
    /// exactly on the target.</summary>
    public IEnumerator smoothMoveTo(Transform Trans, Vector3 ToPos, float T, float Delay, bool Local)
    {
        yield return new WaitSeconds(Delay);
        float Dist = Vector3.Distance(Trans.Position, ToPos);
        while (Exists(Trans) && Vector3.DistanceSquared(Trans.Position, ToPos) >= ArrivedDistanceSquared)
        {
            yield return WaitPhysicsStep.Instance;
            if (!Exists(Trans)) yield break;
            float step = T > 0f ? Time.DeltaTime * Dist / T : float.PositiveInfinity;
            if (Local) Trans.LocalPosition = MathX.MoveTowards(Trans.LocalPosition, ToPos, step);
            else Trans.Position = MathX.MoveTowards(Trans.Position, ToPos, step);
            // Rounding over many steps can stop a hair short; what counts as arrived lands exactly.
            if (Vector3.DistanceSquared(Trans.Position, ToPos) < ArrivedDistanceSquared) Trans.Position = ToPos;
        }
    }

    /// <summary>Closes a fraction (step time × start angle ÷ <paramref name="T"/>) of the remaining turn each physics
    /// step, so it slows down near the end.</summary>
    public IEnumerator smoothRotTo(Transform Trans, Quaternion ToRot, float T, float Delay, bool Local)
    {
        yield return new WaitSeconds(Delay);
        float Angle = AngleBetween(Trans.Rotation, ToRot);
        while (Exists(Trans) && !SameRotation(Trans.Rotation, ToRot))
        {
            yield return WaitPhysicsStep.Instance;
            if (!Exists(Trans)) yield break;
            float fraction = T > 0f ? MathX.Clamp01(Time.DeltaTime * Angle / T) : 1f;
            if (Local) Trans.LocalRotation = Nlerp(Trans.LocalRotation, ToRot, fraction);
            else Trans.Rotation = Nlerp(Trans.Rotation, ToRot, fraction);
        }
    }

    /// <summary>One step of turning <paramref name="Trans"/> towards <paramref name="Target"/>, at most
    /// <paramref name="SmoothSpeed"/> × frame time degrees; changes nothing.</summary>
    public Quaternion SmoothLookAt(Transform Trans, Vector3 Target, float SmoothSpeed, bool LockY)
    {
        Vector3 direction = Target - Trans.Position;
        if (LockY) direction.Y = 0f;
        var current = Trans.Rotation;
        // Nothing to look at: keep facing where it faces.
        if (direction.LengthSquared() < 1e-12f) return current;
        var goal = Rotations.LookRotation(direction, Rotations.Up);
        return Rotations.RotateTowards(current, goal, SmoothSpeed * Time.DeltaTime);
    }

    // ---- stateless helpers ----

    public void ResetLocalPos_Rot(Transform Trens)
    {
        Trens.LocalPosition = Vector3.Zero;
        Trens.LocalRotation = Quaternion.Identity;
    }

    public Vector3 CalculateCurve_2Points(float t, Vector3 p0, Vector3 p1) => p0 + t * (p1 - p0);

    public Vector3 CalculateCurve_3Points(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Count + 1 distinct integers from From to To − 1, in the order drawn.</summary>
    public List<int> GetRandomNumber(int Count, int From, int To)
    {
        var candidates = new List<int>();
        for (int v = From; v < To; v++) candidates.Add(v);
        var result = new List<int>();
        // Stops early rather than fail when asked for more numbers than the range holds.
        for (int n = 0; n <= Count && candidates.Count > 0; n++)
        {
            int index = World.Random.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return result;
    }

    /// <summary>Tags this renderer's own material (made on first use, so other users keep theirs) as transparent
    /// or opaque; nothing else of the material changes.</summary>
    public void MaterialToTransparent(MeshRenderer rend, bool transparent) =>
        rend.Material.SetOverrideTag(Material.RenderTypeTag, transparent ? Material.Transparent : Material.Opaque);

    // ---- internals ----

    private void Run(IEnumerator routine)
    {
        // A switched-off tool box runs nothing, as its pending actions were stopped too.
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartRoutine(routine);
    }

    private static bool Exists(Transform t) => SceneObject.Alive(t.SceneObject);

    // q and −q are the same rotation; compare them as such so a turn always ends.
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > SameRotationDot;

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return MathF.Acos(dot) * 2f * MathX.Rad2Deg;
    }

    private static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (t >= 1f) return to;
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }
}
