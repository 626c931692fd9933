using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// The game's one way to move, turn and wait: delayed actions and smooth motions run as routines of this component
/// (they outlive their caller and all stop when this object is switched off), plus a few stateless helpers. The
/// moves, turns and delayed calls are pooled routine bodies (<see cref="PathMove"/>, <see cref="SmoothTurn"/>,
/// <see cref="DelayedCall{TValue}"/>), which other components run on themselves with spares of their own.
/// </summary>
public sealed class MotionHelpers : GameComponent
{
    private readonly Stack<PathMove> _moves = new();
    private readonly Stack<SmoothTurn> _turns = new();
    // One stack of spare delayed calls per kind of value, found by its type.
    private readonly Dictionary<Type, object> _calls = new();

    protected override void OnCreate() => Session.Register(this);

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    // ---- delayed actions ----

    public void ActivateAfterTime(SceneObject obj, float delay) =>
        Call(delay, static o => { if (SceneObject.Alive(o)) o.SetActive(true); }, obj);

    public void DeactivateAfterTime(SceneObject obj, float delay) =>
        Call(delay, static o => { if (SceneObject.Alive(o)) o.SetActive(false); }, obj);

    public void CallFunctionAfterTime(Action? callback, float delay) => Call(delay, static c => c?.Invoke(), callback);

    public void CallFunctionAfterTime<T>(Action<T>? callback, T value, float delay) =>
        Call(delay, static c => c.Callback?.Invoke(c.Value), (Callback: callback, Value: value));

    public void CallFunctionAfterTime<T0, T1>(Action<T0, T1>? callback, T0 first, T1 second, float delay) =>
        Call(delay, static c => c.Callback?.Invoke(c.First, c.Second), (Callback: callback, First: first, Second: second));

    // ---- smooth motions ----

    /// <summary>Moves at the constant speed (distance when the delay ends) ÷ <paramref name="seconds"/>, once per
    /// physics step, and ends exactly on the target.</summary>
    public void SmoothMoveTo(Transform transform, Vector3 toPos, float seconds, float delay, bool local)
    {
        if (CanRun) RunRoutine(PathMove.Over(_moves, Time, transform, local, toPos, seconds, delay));
    }

    /// <summary>Closes a share (step time × angle when the delay ends ÷ <paramref name="seconds"/>) of the
    /// remaining turn each physics step, so it slows down near the end.</summary>
    public void SmoothRotTo(Transform transform, Quaternion toRotation, float seconds, float delay, bool local)
    {
        if (CanRun) RunRoutine(SmoothTurn.Take(_turns, Time, transform, local, toRotation, seconds, delay));
    }

    /// <summary>One step of turning <paramref name="transform"/> towards <paramref name="target"/>, at most
    /// <paramref name="smoothSpeed"/> × frame time degrees; changes nothing.</summary>
    public Quaternion SmoothLookAt(Transform transform, Vector3 target, float smoothSpeed, bool lockY)
    {
        Vector3 direction = target - transform.Position;
        if (lockY) direction.Y = 0f;
        var current = transform.Rotation;
        // Nothing to look at: keep facing where it faces.
        if (direction.LengthSquared() < 1e-12f) return current;
        var goal = Rotations.LookRotation(direction, Rotations.Up);
        return Rotations.RotateTowards(current, goal, smoothSpeed * Time.DeltaTime);
    }

    // ---- stateless helpers ----

    public void ResetLocalPose(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    public Vector3 CalculateCurve2Points(float t, Vector3 p0, Vector3 p1) => p0 + t * (p1 - p0);

    public Vector3 CalculateCurve3Points(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Count + 1 distinct integers from From to To − 1, in the order drawn.</summary>
    public List<int> GetRandomNumbers(int count, int from, int to)
    {
        var result = new List<int>();
        GetRandomNumbers(count, from, to, result);
        return result;
    }

    /// <summary>As <see cref="GetRandomNumbers(int, int, int)"/>, into <paramref name="result"/> (emptied first).</summary>
    public void GetRandomNumbers(int count, int from, int to, List<int> result)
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
    public void MaterialToTransparent(MeshRenderer renderer, bool transparent) =>
        renderer.Material.SetOverrideTag(Material.RenderTypeTag, transparent ? Material.Transparent : Material.Opaque);

    // ---- internals ----

    private void Call<TValue>(float delay, Action<TValue> action, TValue value)
    {
        if (CanRun) RunRoutine(DelayedCall<TValue>.Take(Spares<TValue>(), delay, action, value));
    }

    private Stack<DelayedCall<TValue>> Spares<TValue>()
    {
        if (_calls.TryGetValue(typeof(TValue), out var found)) return (Stack<DelayedCall<TValue>>)found;
        var spares = new Stack<DelayedCall<TValue>>();
        _calls.Add(typeof(TValue), spares);
        return spares;
    }

    // A switched-off tool box runs nothing, as its pending actions were stopped too.
    private bool CanRun => !IsDestroyed && SceneObject.ActiveInHierarchy;
}
