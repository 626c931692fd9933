namespace Spearcamp.Engine;

/// <summary>What the world does with an exception thrown by a component, a routine or a contact handler.</summary>
public enum ComponentFaultPolicy
{
    /// <summary>Count and log it, then throw it on as a <see cref="ComponentFaultException"/>: a test that caused
    /// one fails at the step that threw.</summary>
    Throw = 0,
    /// <summary>Count and log it and let the frame go on: what a player's game does.</summary>
    LogAndContinue = 1,
}
