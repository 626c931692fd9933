namespace Spearcamp.Engine;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and, with an exit
/// time, once the source state's normalised time has reached it. The first transition that holds wins; transitions
/// from any state are tried before the current state's own.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    private readonly AnimatorController _owner;

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>Source state; null for any state.</summary>
    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; set; }
    /// <summary>Cross-fade time in seconds, for the renderer.</summary>
    public float Duration { get; set; }
    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal int ToIndex { get; set; } = -1;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.Invalidate();
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.Trigger);
    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.EqualTo, value);
    public AnimatorTransition WhenNotEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqualTo, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
