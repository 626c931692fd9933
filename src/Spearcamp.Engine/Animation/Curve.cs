namespace Spearcamp.Engine;

/// <summary>
/// A keyframe curve: cubic Hermite between neighbouring keys (each key's out slope and the next key's in slope),
/// held at the first and last values outside the keyed range. No keys evaluates to 0.
/// </summary>
public sealed class Curve : ISharedAsset
{
    private readonly List<Keyframe> _keys = new();

    public Curve() { }

    public Curve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public int Length => _keys.Count;
    public IReadOnlyList<Keyframe> Keys => _keys;
    public Keyframe this[int index] => _keys[index];

    /// <summary>A key with flat slopes.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts a key in time order (a key at an existing time replaces it); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public void Clear() => _keys.Clear();

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        var first = _keys[0];
        if (n == 1 || time <= first.Time) return first.Value;
        var last = _keys[n - 1];
        if (time >= last.Time) return last.Value;

        // Last key whose time is not after 'time'.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), leaving and arriving flat.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1 (and everywhere else).</summary>
    public static Curve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));
}
