using System.Collections;

namespace Spearcamp.Game.Services;

/// <summary>
/// A routine body used again: it goes back to its owner's spares when it ends, so starting one allocates nothing
/// once a few exist. One stopped halfway is simply dropped. <see cref="Current"/> is the wait of its next step.
/// </summary>
internal abstract class ReusedRoutine<TSelf> : IEnumerator where TSelf : ReusedRoutine<TSelf>
{
    private readonly Stack<TSelf> _spares;

    protected ReusedRoutine(Stack<TSelf> spares) { _spares = spares; }

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    /// <summary>Ends the routine and hands this body back.</summary>
    protected bool End()
    {
        Current = null;
        _spares.Push((TSelf)this);
        return false;
    }

    /// <summary>A spare body, or null when there is none yet.</summary>
    protected static TSelf? Spare(Stack<TSelf> spares) => spares.Count > 0 ? spares.Pop() : null;

    public void Reset() => throw new NotSupportedException();
}
