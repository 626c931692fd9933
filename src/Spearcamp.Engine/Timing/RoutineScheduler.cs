using System.Collections;

namespace Spearcamp.Engine;

/// <summary>Resumes routines at the frame moments they wait for. Lists are swapped before each pass so that a
/// routine that waits again during a pass is resumed no earlier than the next one.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private List<Routine> _frame = new(), _frameNext = new();
    private List<Routine> _endOfFrame = new(), _endOfFrameNext = new();
    private List<Routine> _physics = new(), _physicsNext = new();
    private readonly Stack<Routine> _free = new();

    internal RoutineScheduler(World world) { _world = world; }

    /// <summary>Routines waiting for a later frame moment.</summary>
    public int ActiveCount => Waiting(_frameNext) + Waiting(_endOfFrameNext) + Waiting(_physicsNext);

    private static int Waiting(List<Routine> list)
    {
        int n = 0;
        foreach (var r in list) if (!r.IsDone) n++;
        return n;
    }

    /// <summary>Starts a routine. A pooled record is reused after it ends, so its caller keeps only a
    /// <see cref="RoutineHandle"/>; an unpooled one may be held for good.</summary>
    internal Routine Start(Component owner, IEnumerator body, bool pooled)
    {
        if (owner.SceneObject == null || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive {owner}.");
        var r = pooled && _free.Count > 0 ? _free.Pop() : new Routine();
        r.Begin(this, owner, body, pooled);
        (owner.Routines ??= new List<Routine>()).Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Starts a delayed call: <paramref name="action"/> runs once, on <paramref name="owner"/>, where a
    /// routine that yielded the same wait would resume (after <paramref name="seconds"/> of scaled time, or at the end
    /// of this frame when <paramref name="endOfFrame"/>), and the routine ends. It is stopped like any routine.</summary>
    internal Routine StartCall<T>(T owner, float seconds, bool endOfFrame, Action<T> action) where T : Component
    {
        if (owner.SceneObject == null || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive {owner}.");
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.BeginCall(this, owner, action, RoutineCall<T>.Instance);
        (owner.Routines ??= new List<Routine>()).Add(r);
        if (endOfFrame) File(r, RoutineWait.EndOfFrame, _endOfFrameNext);
        else
        {
            r.ResumeAt = _world.Clock.Time + seconds;
            File(r, RoutineWait.ScaledTime, _frameNext);
        }
        return r;
    }

    /// <summary>Records that ended go back to the pool once no list and no running step holds them.</summary>
    internal void Release(Routine r)
    {
        if (!r.Pooled || r.Running || r.Filed) return;
        r.Recycle();
        _free.Push(r);
    }

    /// <summary>Runs the routine up to its next wait and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        r.Running = true;
        var profile = _world.TimedProfile;
        if (profile == null) Run(r);
        else
        {
            var type = r.Depth > 0 ? r.Top.GetType() : r.CallAction != null ? r.Owner.GetType() : typeof(Routine);
            long began = profile.Now();
            Run(r);
            profile.Hook(FramePhase.Routines, type, began);
        }
        r.Running = false;
        if (r.IsDone) Release(r);
    }

    private void Run(Routine r)
    {
        if (r.CallAction != null)
        {
            var action = r.CallAction;
            r.CallAction = null;
            try { r.CallInvoker!.Invoke(action, r.Owner); }
            catch (Exception e) { _world.ReportException(e, r.Owner); }
            r.Finish();
            return;
        }
        var clock = _world.Clock;
        while (!r.IsDone)
        {
            if (r.Depth == 0) { r.Finish(); return; }
            var top = r.Top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _world.ReportException(e, r.Owner);
                r.Finish();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!more) { r.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    File(r, RoutineWait.NextFrame, _frameNext);
                    return;
                case WaitSeconds ws:
                    r.ResumeAt = clock.Time + ws.Seconds;
                    File(r, RoutineWait.ScaledTime, _frameNext);
                    return;
                case WaitRealSeconds wr:
                    r.ResumeAt = clock.UnscaledTime + wr.Seconds;
                    File(r, RoutineWait.RealTime, _frameNext);
                    return;
                case WaitEndOfFrame:
                    File(r, RoutineWait.EndOfFrame, _endOfFrameNext);
                    return;
                case WaitPhysicsStep:
                    File(r, RoutineWait.PhysicsStep, _physicsNext);
                    return;
                case IWait w:
                    bool waiting;
                    try { waiting = w.KeepWaiting; }
                    catch (Exception e)
                    {
                        _world.ReportException(e, r.Owner);
                        r.Finish();
                        return;
                    }
                    if (!waiting) continue;
                    r.WaitObject = w;
                    File(r, RoutineWait.Condition, _frameNext);
                    return;
                case Routine other:
                    if (WaitFor(r, other)) return;
                    continue;
                case RoutineHandle handle:
                    if (WaitFor(r, handle.Live)) return;
                    continue;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    File(r, RoutineWait.NextFrame, _frameNext);
                    return;
            }
        }
    }

    /// <summary>Files the routine until <paramref name="other"/> ends; false when it already has.</summary>
    private bool WaitFor(Routine r, Routine? other)
    {
        if (other == null || other.IsDone) return false;
        r.WaitRoutine = other;
        r.WaitGeneration = other.Generation;
        File(r, RoutineWait.Condition, _frameNext);
        return true;
    }

    private void File(Routine r, RoutineWait wait, List<Routine> list)
    {
        r.Wait = wait;
        r.ScheduledFrame = _world.Clock.FrameCount;
        r.Filed = true;
        list.Add(r);
    }

    /// <summary>Frame pass: next-frame waits, elapsed time waits and satisfied conditions.</summary>
    internal void RunFrame()
    {
        (_frame, _frameNext) = (_frameNext, _frame);
        var clock = _world.Clock;
        long frame = clock.FrameCount;
        for (int i = 0; i < _frame.Count; i++)
        {
            var r = _frame[i];
            r.Filed = false;
            if (r.IsDone) { Release(r); continue; }
            bool ready = r.ScheduledFrame < frame && r.Wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.ScaledTime => clock.Time >= r.ResumeAt - 1e-9,
                RoutineWait.RealTime => clock.UnscaledTime >= r.ResumeAt - 1e-9,
                RoutineWait.Condition => ConditionMet(r),
                _ => true,
            };
            if (r.IsDone) continue; // its condition threw
            if (!ready) { r.Filed = true; _frameNext.Add(r); continue; }
            r.WaitObject = null;
            r.WaitRoutine = null;
            if (r.Owner.SceneObject.ActiveInHierarchy) Advance(r); else r.Finish();
        }
        _frame.Clear();
    }

    private bool ConditionMet(Routine r)
    {
        if (r.WaitRoutine != null) return r.WaitRoutine.IsDone || r.WaitRoutine.Generation != r.WaitGeneration;
        if (r.WaitObject == null) return true;
        try { return !r.WaitObject.KeepWaiting; }
        catch (Exception e)
        {
            _world.ReportException(e, r.Owner);
            r.Finish();
            return false;
        }
    }

    internal void RunEndOfFrame() => RunAll(ref _endOfFrame, ref _endOfFrameNext);

    internal void RunPhysicsStep() => RunAll(ref _physics, ref _physicsNext);

    private void RunAll(ref List<Routine> current, ref List<Routine> next)
    {
        (current, next) = (next, current);
        for (int i = 0; i < current.Count; i++)
        {
            var r = current[i];
            r.Filed = false;
            if (r.IsDone) { Release(r); continue; }
            if (r.Owner.SceneObject.ActiveInHierarchy) Advance(r); else r.Finish();
        }
        current.Clear();
    }

    internal void Clear()
    {
        _frame.Clear(); _frameNext.Clear();
        _endOfFrame.Clear(); _endOfFrameNext.Clear();
        _physics.Clear(); _physicsNext.Clear();
    }
}
