namespace Spearcamp.Engine;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: a clip of <see cref="Length"/> seconds, looping or held at its
/// end, played at <see cref="Speed"/> (times the value of <see cref="SpeedParameter"/>, which may be negative to play
/// backwards), with events at set normalised times.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = new();

    private readonly AnimatorController _owner;
    private string? _speedParameter;
    private string? _blendParameter;

    internal AnimatorState(AnimatorController owner, string name, float length, bool loop, float speed)
    {
        _owner = owner;
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }
    public float Length { get; set; }
    public bool Loop { get; set; }
    public float Speed { get; set; }
    /// <summary>Float parameter that multiplies the playing speed; none when null.</summary>
    public string? SpeedParameter { get => _speedParameter; set { _speedParameter = value; _owner.Invalidate(); } }
    /// <summary>Float parameter the renderer blends this state's poses by (a walk by speed, say).</summary>
    public string? BlendParameter { get => _blendParameter; set { _blendParameter = value; _owner.Invalidate(); } }
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal int Index { get; set; }
    internal int SpeedParameterIndex { get; set; } = -1;
    internal int BlendParameterIndex { get; set; } = -1;
    internal int[] OwnTransitions { get; set; } = Array.Empty<int>();

    /// <summary>Adds an event; events are kept in time order.</summary>
    public AnimatorState AddEvent(float normalizedTime, string function, object? argument = null)
    {
        var e = new AnimationEvent(normalizedTime, function, argument);
        int i = 0;
        while (i < _events.Count && _events[i].NormalizedTime <= normalizedTime) i++;
        _events.Insert(i, e);
        return this;
    }

    public AnimatorState PlayedAtSpeedOf(string floatParameter) { SpeedParameter = floatParameter; return this; }

    public AnimatorState BlendedBy(string floatParameter) { BlendParameter = floatParameter; return this; }
}
