using System.Collections;

namespace Spearcamp.Engine;

/// <summary>A running routine: an iterator resumed by the frame loop. Nested iterators run inside it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal long ScheduledFrame;
    internal IWait? WaitObject;
    internal Routine? WaitRoutine;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        WaitObject = null;
        WaitRoutine = null;
        Owner.Routines?.Remove(this);
    }

    internal void Finish() => Stop();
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
