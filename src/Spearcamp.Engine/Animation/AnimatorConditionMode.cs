namespace Spearcamp.Engine;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set (it is cleared when the transition is taken).</summary>
    Trigger,
    /// <summary>The bool is true.</summary>
    IsTrue,
    /// <summary>The bool is false.</summary>
    IsFalse,
    /// <summary>The float or int is greater than the threshold.</summary>
    Greater,
    /// <summary>The float or int is less than the threshold.</summary>
    Less,
    /// <summary>The int (or float) equals the threshold.</summary>
    EqualTo,
    NotEqualTo,
}
