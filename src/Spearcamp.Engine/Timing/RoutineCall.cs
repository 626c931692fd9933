namespace Spearcamp.Engine;

/// <summary>Invokes a stored <c>Action&lt;T&gt;</c> on its component without a closure: one shared instance per
/// component type, so a call started with <see cref="Component.CallAfter{T}"/> allocates nothing.</summary>
internal abstract class RoutineCall
{
    public abstract void Invoke(Delegate action, Component owner);
}

internal sealed class RoutineCall<T> : RoutineCall where T : Component
{
    public static readonly RoutineCall<T> Instance = new();

    public override void Invoke(Delegate action, Component owner) => ((Action<T>)action)((T)owner);
}
