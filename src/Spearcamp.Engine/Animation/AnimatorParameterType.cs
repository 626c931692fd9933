namespace Spearcamp.Engine;

/// <summary>Kinds of animator parameter. A trigger is a bool that a transition using it clears.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
