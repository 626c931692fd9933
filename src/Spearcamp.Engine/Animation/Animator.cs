namespace Spearcamp.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, takes transitions, advances
/// the current state's time and fires its events, which call named operations on the components of this object.
/// It runs after the frame's updates, so a parameter set in an update acts in the same frame. The renderer poses
/// the model from <see cref="CurrentStateName"/>, <see cref="Phase"/> and <see cref="BlendValue"/>. A disabled
/// animator holds its pose and time.
/// </summary>
public sealed class Animator : Component
{
    // Most whole loops whose events one frame may fire; a longer frame skips the oldest.
    private const int MaxLoopsPerFrame = 64;

    private AnimatorController? _bound;
    private int _boundVersion;
    // Parameter values; kept by an animator made over again, whose binding refills them.
    [KeptOnReuse] private float[] _floats = Array.Empty<float>();
    [KeptOnReuse] private int[] _ints = Array.Empty<int>();
    [KeptOnReuse] private bool[] _bools = Array.Empty<bool>();
    private int _state = -1;
    private float _time;
    private int _entries;
    private int _previous = -1;
    private float _previousPhase;
    private float _fade = 1f;
    private float _fadeDuration;
    private HashSet<string>? _reportedMissing;

    public AnimatorController? Controller { get; set; }

    /// <summary>Playing speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get { Bind(); return _state >= 0 ? _bound!.States[_state] : null; } }
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Time in the current state in clip lengths; a looping state counts its passes (2.25 = third pass,
    /// a quarter through).</summary>
    public float NormalizedTime => _time;

    /// <summary>Where in its clip the current state is, 0 to 1.</summary>
    public float Phase
    {
        get
        {
            var s = CurrentState;
            if (s == null) return 0f;
            return s.Loop ? _time - MathF.Floor(_time) : MathX.Clamp01(_time);
        }
    }

    /// <summary>The value of the current state's blend parameter (0 when it has none); may be negative.</summary>
    public float BlendValue
    {
        get
        {
            var s = CurrentState;
            return s == null || s.BlendParameterIndex < 0 ? 0f : _floats[s.BlendParameterIndex];
        }
    }

    /// <summary>The state being faded out, while a transition with a duration runs.</summary>
    public AnimatorState? PreviousState => _previous >= 0 && _fade < 1f ? _bound!.States[_previous] : null;
    public float PreviousPhase => _previousPhase;
    /// <summary>Weight of the current state against the previous one: 1 once a cross-fade is over.</summary>
    public float TransitionWeight => _fade;

    public bool IsInState(string name) => CurrentState?.Name == name;

    // ---- parameters ----

    public bool HasParameter(string name)
    {
        Bind();
        return _bound != null && _bound.ParameterIndex(name) >= 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Find(name);
        if (i < 0) return;
        if (TypeOf(i) == AnimatorParameterType.Int) _ints[i] = (int)MathF.Round(value);
        else _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Find(name);
        if (i < 0) return 0f;
        return TypeOf(i) switch
        {
            AnimatorParameterType.Int => _ints[i],
            AnimatorParameterType.Float => _floats[i],
            _ => _bools[i] ? 1f : 0f,
        };
    }

    public void SetInt(string name, int value)
    {
        int i = Find(name);
        if (i < 0) return;
        if (TypeOf(i) == AnimatorParameterType.Float) _floats[i] = value;
        else _ints[i] = value;
    }

    public int GetInt(string name)
    {
        int i = Find(name);
        if (i < 0) return 0;
        return TypeOf(i) == AnimatorParameterType.Float ? (int)_floats[i] : _ints[i];
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name);
        if (i >= 0) _bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Find(name);
        return i >= 0 && _bools[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    // ---- states ----

    /// <summary>Jumps to a state at once, at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        Bind();
        int i = _bound?.StateIndex(stateName) ?? -1;
        if (i < 0) { ReportMissing(stateName); return; }
        Enter(i, 0f);
        _time = normalizedTime;
    }

    /// <summary>Back to the default state with every parameter at its starting value.</summary>
    public void Rebind()
    {
        _bound = null;
        Bind();
    }

    protected internal override void OnCreate() => Bind();

    protected internal override void OnLateUpdate()
    {
        Bind();
        if (_state < 0) return;
        TryTransition();
        Advance(Time.DeltaTime * Speed);
    }

    private void Bind()
    {
        var c = Controller;
        if (c == _bound && (c == null || c.Version == _boundVersion)) return;
        bool sameController = c != null && c == _bound;
        _bound = c;
        if (c == null) { _state = -1; return; }
        _boundVersion = c.Version;
        int n = c.Parameters.Count;
        int keep = sameController ? Math.Min(n, _floats.Length) : 0;
        Array.Resize(ref _floats, n);
        Array.Resize(ref _ints, n);
        Array.Resize(ref _bools, n);
        for (int i = keep; i < n; i++)
        {
            var p = c.Parameters[i];
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            _bools[i] = p.DefaultBool;
        }
        if (!sameController || _state < 0 || _state >= c.States.Count)
        {
            _state = -1;
            _previous = -1;
            _fade = 1f;
            if (c.States.Count > 0) Enter(0, 0f);
        }
    }

    private int Find(string name)
    {
        Bind();
        int i = _bound?.ParameterIndex(name) ?? -1;
        if (i < 0) ReportMissing(name);
        return i;
    }

    private AnimatorParameterType TypeOf(int i) => _bound!.Parameters[i].Type;

    private void ReportMissing(string name)
    {
        _reportedMissing ??= new HashSet<string>();
        if (!_reportedMissing.Add(name)) return;
        SceneObject?.World?.Log.Write($"Animator on {Name}: {_bound?.Name ?? "no controller"} has no {name}");
    }

    private void TryTransition()
    {
        var c = _bound!;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = c.Transitions[any[i]];
            if (t.ToIndex == _state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = c.States[_state].OwnTransitions;
        for (int i = 0; i < own.Length; i++)
        {
            var t = c.Transitions[own[i]];
            if (Holds(t)) { Take(t); return; }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && _time < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            int p = cond.ParameterIndex;
            float v = TypeOf(p) == AnimatorParameterType.Int ? _ints[p] : _floats[p];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.Trigger or AnimatorConditionMode.IsTrue => _bools[p],
                AnimatorConditionMode.IsFalse => !_bools[p],
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.EqualTo => v == cond.Threshold,
                AnimatorConditionMode.NotEqualTo => v != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].ParameterIndex;
            if (TypeOf(p) == AnimatorParameterType.Trigger) _bools[p] = false;
        }
        Enter(t.ToIndex, t.Duration);
    }

    private void Enter(int state, float fadeSeconds)
    {
        if (_state >= 0)
        {
            _previous = _state;
            _previousPhase = Phase;
        }
        _state = state;
        _time = 0f;
        _entries++;
        _fadeDuration = fadeSeconds;
        _fade = fadeSeconds > 0f && _previous >= 0 ? 0f : 1f;
    }

    private void Advance(float dt)
    {
        var s = _bound!.States[_state];
        float rate = s.Speed * (s.SpeedParameterIndex >= 0 ? _floats[s.SpeedParameterIndex] : 1f);
        float prev = _time;
        float next = prev + dt * rate / MathF.Max(s.Length, 1e-4f);
        if (!s.Loop) next = MathX.Clamp01(next);
        _time = next;
        if (_fade < 1f) _fade = _fadeDuration > 0f ? MathF.Min(1f, _fade + MathF.Abs(dt) / _fadeDuration) : 1f;
        if (next != prev && s.Events.Count > 0) FireEvents(s, prev, next);
    }

    // Each event fires once per pass through its time: forward over [prev, next), backward over (next, prev].
    private void FireEvents(AnimatorState s, float prev, float next)
    {
        var events = s.Events;
        int entry = _entries;
        bool forward = next > prev;
        if (!s.Loop)
        {
            for (int n = 0; n < events.Count; n++)
            {
                int i = forward ? n : events.Count - 1 - n;
                float t = events[i].NormalizedTime;
                bool hit = forward
                    ? (t >= prev && t < next) || (t >= 1f && next >= 1f && prev < 1f)
                    : (t <= prev && t > next) || (t <= 0f && next <= 0f && prev > 0f);
                if (hit && !Fire(events[i], entry)) return;
            }
            return;
        }
        int k0 = (int)MathF.Floor(MathF.Min(prev, next)), k1 = (int)MathF.Floor(MathF.Max(prev, next));
        if (k1 - k0 > MaxLoopsPerFrame)
        {
            if (forward) k0 = k1 - MaxLoopsPerFrame; else k1 = k0 + MaxLoopsPerFrame;
        }
        for (int step = 0; step <= k1 - k0; step++)
        {
            int k = forward ? k0 + step : k1 - step;
            for (int n = 0; n < events.Count; n++)
            {
                int i = forward ? n : events.Count - 1 - n;
                float x = k + events[i].NormalizedTime;
                bool hit = forward ? x >= prev && x < next : x <= prev && x > next;
                if (hit && !Fire(events[i], entry)) return;
            }
        }
    }

    // False when the call changed the animator's state or switched it off: the rest of this frame's events lapse.
    private bool Fire(AnimationEvent e, int entry)
    {
        SceneObject.SendMessage(e.Function, e.Argument);
        return entry == _entries && IsEnabledLive && _bound == Controller;
    }
}
