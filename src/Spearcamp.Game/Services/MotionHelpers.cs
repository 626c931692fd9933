using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Tool box: delayed actions and smooth motions run as routines of this component (they outlive their caller and
/// all stop when this object is switched off), plus a few stateless helpers.
/// </summary>
public sealed class MotionHelpers : GameComponent
{
    private const float ArrivedDistanceSquared = 1e-10f;
    private const float SameRotationDot = 0.999999f;

    protected override void OnCreate() => Session.Register(this);

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    // ---- delayed actions ----

    public void ActiveAfterTime(SceneObject obj, float delay) => Run(ActiveAfter(obj, delay));
    public void DeactivateAfterTime(SceneObject obj, float delay) => Run(UnactiveAfter(obj, delay));

    public void CallFunctionAfterTime(Action? callback, float delay) => Run(CallAfter(callback, delay));
    public void CallFunctionAfterTime(Action<int>? callback, int value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<bool>? callback, bool value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<string>? callback, string value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<Vector3>? callback, Vector3 value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<SceneObject>? callback, SceneObject value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<Transform>? callback, Transform value, float delay) => Run(CallAfter(callback, value, delay));
    public void CallFunctionAfterTime(Action<string, int>? callback, string val0, int value, float delay) => Run(CallAfter(callback, val0, value, delay));
    public void CallFunctionAfterTime(Action<int, string>? callback, int val0, string value, float delay) => Run(CallAfter(callback, val0, value, delay));

    public IEnumerator ActiveAfter(SceneObject obj, float t)
    {
        yield return Wait.Seconds(t);
        if (SceneObject.Alive(obj)) obj.SetActive(true);
    }

    public IEnumerator UnactiveAfter(SceneObject obj, float t)
    {
        yield return Wait.Seconds(t);
        if (SceneObject.Alive(obj)) obj.SetActive(false);
    }

    public IEnumerator CallAfter(Action? callback, float t)
    {
        yield return Wait.Seconds(t);
        callback?.Invoke();
    }

    public IEnumerator CallAfter<TValue>(Action<TValue>? callback, TValue value, float t)
    {
        yield return Wait.Seconds(t);
        callback?.Invoke(value);
    }

    public IEnumerator CallAfter<T0, T1>(Action<T0, T1>? callback, T0 val0, T1 value, float t)
    {
        yield return Wait.Seconds(t);
        callback?.Invoke(val0, value);
    }

    // ---- smooth motions ----

    public void SmoothMoveTo(Transform trans, Vector3 toPos, float time, float delay, bool local) =>
        Run(MoveSmoothly(trans, toPos, time, delay, local));

    public void SmoothRotTo(Transform trans, Quaternion toRotation, float time, float delay, bool local) =>
        Run(TurnSmoothly(trans, toRotation, time, delay, local));

    /// <summary>Moves at the constant speed start distance ÷ <paramref name="T"/>, once per physics step, and ends
    /// exactly on the target.</summary>
    public IEnumerator MoveSmoothly(Transform trans, Vector3 toPos, float t, float delay, bool local)
    {
        yield return Wait.Seconds(delay);
        float dist = Vector3.Distance(trans.Position, toPos);
        while (Exists(trans) && Vector3.DistanceSquared(trans.Position, toPos) >= ArrivedDistanceSquared)
        {
            yield return WaitPhysicsStep.Instance;
            if (!Exists(trans)) yield break;
            float step = t > 0f ? Time.DeltaTime * dist / t : float.PositiveInfinity;
            if (local) trans.LocalPosition = MathX.MoveTowards(trans.LocalPosition, toPos, step);
            else trans.Position = MathX.MoveTowards(trans.Position, toPos, step);
            // Rounding over many steps can stop a hair short; what counts as arrived lands exactly.
            if (Vector3.DistanceSquared(trans.Position, toPos) < ArrivedDistanceSquared) trans.Position = toPos;
        }
    }

    /// <summary>Closes a fraction (step time × start angle ÷ <paramref name="T"/>) of the remaining turn each physics
    /// step, so it slows down near the end.</summary>
    public IEnumerator TurnSmoothly(Transform trans, Quaternion toRot, float t, float delay, bool local)
    {
        yield return Wait.Seconds(delay);
        float angle = AngleBetween(trans.Rotation, toRot);
        while (Exists(trans) && !SameRotation(trans.Rotation, toRot))
        {
            yield return WaitPhysicsStep.Instance;
            if (!Exists(trans)) yield break;
            float fraction = t > 0f ? MathX.Clamp01(Time.DeltaTime * angle / t) : 1f;
            if (local) trans.LocalRotation = Nlerp(trans.LocalRotation, toRot, fraction);
            else trans.Rotation = Nlerp(trans.Rotation, toRot, fraction);
        }
    }

    /// <summary>One step of turning <paramref name="Trans"/> towards <paramref name="Target"/>, at most
    /// <paramref name="SmoothSpeed"/> × frame time degrees; changes nothing.</summary>
    public Quaternion SmoothLookAt(Transform trans, Vector3 target, float smoothSpeed, bool lockY)
    {
        Vector3 direction = target - trans.Position;
        if (lockY) direction.Y = 0f;
        var current = trans.Rotation;
        // Nothing to look at: keep facing where it faces.
        if (direction.LengthSquared() < 1e-12f) return current;
        var goal = Rotations.LookRotation(direction, Rotations.Up);
        return Rotations.RotateTowards(current, goal, smoothSpeed * Time.DeltaTime);
    }

    // ---- stateless helpers ----

    public void ResetLocalPose(Transform trens)
    {
        trens.LocalPosition = Vector3.Zero;
        trens.LocalRotation = Quaternion.Identity;
    }

    public Vector3 CalculateCurve2Points(float t, Vector3 p0, Vector3 p1) => p0 + t * (p1 - p0);

    public Vector3 CalculateCurve3Points(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Count + 1 distinct integers from From to To − 1, in the order drawn.</summary>
    public List<int> GetRandomNumber(int count, int from, int to)
    {
        var result = new List<int>();
        GetRandomNumber(count, from, to, result);
        return result;
    }

    /// <summary>As <see cref="GetRandomNumber(int, int, int)"/>, into <paramref name="result"/> (emptied first).</summary>
    public void GetRandomNumber(int count, int from, int to, List<int> result)
    {
        var candidates = _candidates;
        candidates.Clear();
        for (int v = from; v < to; v++) candidates.Add(v);
        result.Clear();
        // Stops early rather than fail when asked for more numbers than the range holds.
        for (int n = 0; n <= count && candidates.Count > 0; n++)
        {
            int index = World.Random.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    private readonly List<int> _candidates = new();

    /// <summary>Tags this renderer's own material (made on first use, so other users keep theirs) as transparent
    /// or opaque; nothing else of the material changes.</summary>
    public void MaterialToTransparent(MeshRenderer rend, bool transparent) =>
        rend.Material.SetOverrideTag(Material.RenderTypeTag, transparent ? Material.Transparent : Material.Opaque);

    // ---- internals ----

    private void Run(IEnumerator routine)
    {
        // A switched-off tool box runs nothing, as its pending actions were stopped too.
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) RunRoutine(routine);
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
