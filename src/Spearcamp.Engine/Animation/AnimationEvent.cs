namespace Spearcamp.Engine;

/// <summary>A call made when a state's normalised time passes <paramref name="NormalizedTime"/>: the operation
/// named <paramref name="Function"/> on the components of the animator's object, with an optional argument.</summary>
public sealed record AnimationEvent(float NormalizedTime, string Function, object? Argument = null);
