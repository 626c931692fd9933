namespace Spearcamp.Engine;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> plays, built in code by the content and shared
/// by every animator that uses it. The first state added is the default one.
/// </summary>
/// <example>
/// <code>
/// var c = new AnimatorController("Monster");
/// c.AddFloat("Speed").AddTrigger("Attack").AddBool("Dead");
/// c.AddState("Idle", 2f, loop: true);
/// c.AddState("Walk", 1f, loop: true).PlayedAtSpeedOf("Speed").BlendedBy("Speed");
/// c.AddState("Bite", 0.8f).AddEvent(0.5f, "Bit");
/// c.AddState("Die", 1f);
/// c.AddTransition("Idle", "Walk").WhenGreater("Speed", 0.1f);
/// c.AddTransition("Walk", "Idle").WhenLess("Speed", 0.1f);
/// c.AddTransitionFromAny("Bite").WhenTrigger("Attack");
/// c.AddTransition("Bite", "Idle").AfterExitTime(1f);
/// c.AddTransitionFromAny("Die").WhenBool("Dead", true);
/// </code>
/// </example>
public sealed class AnimatorController : ISharedAsset
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private int[] _anyTransitions = Array.Empty<int>();
    private bool _compiled;

    public AnimatorController(string name = "Animator") { Name = name; }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Changes whenever parameters are added; animators re-bind when it does.</summary>
    public int Version { get; private set; }

    public AnimatorController AddFloat(string name, float initial = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: initial));
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: initial));
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: initial));
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        if (_parameterIndex.ContainsKey(parameter.Name)) throw new InvalidOperationException($"Parameter {parameter.Name} exists already.");
        _parameterIndex[parameter.Name] = _parameters.Count;
        _parameters.Add(parameter);
        Version++;
        _compiled = false;
        return this;
    }

    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f)
    {
        if (_stateIndex.ContainsKey(name)) throw new InvalidOperationException($"State {name} exists already.");
        var s = new AnimatorState(this, name, length, loop, speed) { Index = _states.Count };
        _stateIndex[name] = _states.Count;
        _states.Add(s);
        Version++;
        _compiled = false;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to) => AddTransitionInternal(from, to);

    public AnimatorTransition AddTransitionFromAny(string to) => AddTransitionInternal(null, to);

    private AnimatorTransition AddTransitionInternal(string? from, string to)
    {
        var t = new AnimatorTransition(this, from, to);
        _transitions.Add(t);
        _compiled = false;
        return t;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int[] AnyStateTransitions { get { Compile(); return _anyTransitions; } }

    /// <summary>Resolves every name to an index. A name that is not defined is an error in the content: it is
    /// thrown once, and the transition it belongs to is never taken.</summary>
    internal void Compile()
    {
        if (_compiled) return;
        _compiled = true;
        string? error = null;
        var own = new List<int>[_states.Count];
        for (int i = 0; i < own.Length; i++) own[i] = new List<int>();
        var any = new List<int>();
        for (int i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            t.ToIndex = StateIndex(t.To);
            if (t.ToIndex < 0) error ??= $"no state {t.To}";
            bool usable = t.ToIndex >= 0;
            foreach (var c in t.Conditions)
            {
                c.ParameterIndex = ParameterIndex(c.Parameter);
                if (c.ParameterIndex < 0) { error ??= $"no parameter {c.Parameter}"; usable = false; }
            }
            int from = t.From == null ? -1 : StateIndex(t.From);
            if (t.From != null && from < 0) { error ??= $"no state {t.From}"; usable = false; }
            if (!usable) continue;
            if (t.From == null) any.Add(i);
            else own[from].Add(i);
        }
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            s.OwnTransitions = own[i].ToArray();
            s.SpeedParameterIndex = s.SpeedParameter == null ? -1 : ParameterIndex(s.SpeedParameter);
            s.BlendParameterIndex = s.BlendParameter == null ? -1 : ParameterIndex(s.BlendParameter);
        }
        _anyTransitions = any.ToArray();
        if (error != null) throw new InvalidOperationException($"Animator controller {Name}: {error}.");
    }

    internal void Invalidate() => _compiled = false;
}
