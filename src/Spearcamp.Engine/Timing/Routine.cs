using System.Collections;

namespace Spearcamp.Engine;

/// <summary>A running routine: an iterator resumed by the frame loop. Nested iterators run inside it.
/// Records started through <see cref="Component.RunRoutine"/> go back to the world's pool when they end; their
/// <see cref="Generation"/> tells a <see cref="RoutineHandle"/> that its routine is over.</summary>
public sealed class Routine
{
    // The body inline, nested iterators in an array made on first use: a routine without nesting is one object.
    private IEnumerator? _body;
    private IEnumerator?[]? _nested;
    private int _depth;
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal long ScheduledFrame;
    internal IWait? WaitObject;
    internal Routine? WaitRoutine;
    internal int WaitGeneration;
    internal bool Pooled;   // returns to the pool when it ends
    internal bool Filed;    // in one of the scheduler's lists
    internal bool Running;  // its step is on the call stack
    internal int Generation;
    // A delayed call instead of a body: run once when the wait is over, then the routine ends.
    internal Delegate? CallAction;
    internal RoutineCall? CallInvoker;
    private RoutineScheduler? _scheduler;

    internal Routine() { Owner = null!; }

    internal void Begin(RoutineScheduler scheduler, Component owner, IEnumerator body, bool pooled)
    {
        _scheduler = scheduler;
        Owner = owner;
        Pooled = pooled;
        IsDone = false;
        Push(body);
    }

    internal void BeginCall(RoutineScheduler scheduler, Component owner, Delegate action, RoutineCall invoker)
    {
        _scheduler = scheduler;
        Owner = owner;
        Pooled = true;
        IsDone = false;
        CallAction = action;
        CallInvoker = invoker;
    }

    public Component Owner { get; private set; }
    public bool IsDone { get; private set; }

    internal int Depth => _depth;
    internal IEnumerator Top => (_depth == 1 ? _body : _nested![_depth - 2])!;

    internal void Push(IEnumerator e)
    {
        if (_depth == 0) { _body = e; _depth = 1; return; }
        _nested ??= new IEnumerator?[2];
        if (_depth - 1 == _nested.Length) Array.Resize(ref _nested, _nested.Length * 2);
        _nested[_depth - 1] = e;
        _depth++;
    }

    internal void Pop()
    {
        _depth--;
        if (_depth == 0) _body = null; else _nested![_depth - 1] = null;
    }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _body = null;
        if (_nested != null && _depth > 1) Array.Clear(_nested, 0, _depth - 1);
        _depth = 0;
        WaitObject = null;
        WaitRoutine = null;
        CallAction = null;
        CallInvoker = null;
        Owner.Routines?.Remove(this);
        _scheduler!.Release(this);
    }

    internal void Finish() => Stop();

    /// <summary>Back to the pool: every handle to it now reads done.</summary>
    internal void Recycle()
    {
        Generation++;
        Owner = null!;
        _scheduler = null;
    }
}

internal enum RoutineWait
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    PhysicsStep,
    Condition,
}
