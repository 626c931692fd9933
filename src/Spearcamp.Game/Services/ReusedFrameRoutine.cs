using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// A routine body that takes a step at the end of each frame and is used again: it goes back to its owner's spares
/// when it ends, so starting one allocates nothing once a few exist. One stopped halfway is simply dropped.
/// </summary>
internal abstract class ReusedFrameRoutine<TSelf> : IEnumerator where TSelf : ReusedFrameRoutine<TSelf>
{
    private readonly Stack<TSelf> _spares;

    protected ReusedFrameRoutine(Stack<TSelf> spares) { _spares = spares; }

    public object Current => WaitEndOfFrame.Instance;

    public abstract bool MoveNext();

    /// <summary>Ends the routine and hands this body back.</summary>
    protected bool End()
    {
        _spares.Push((TSelf)this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
