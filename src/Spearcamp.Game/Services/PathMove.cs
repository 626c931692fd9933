using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Told when a move it started has ended, whether it reached its point or its time ran out.</summary>
internal interface IMoveListener
{
    void MoveEnded(Transform moved);
}

/// <summary>
/// A transform's move through one or two points in turn, each at its own speed (units per second), a step at a
/// time until it is within reach of the point or its time limit is up. The steps come at the end of each frame,
/// or after each physics step for a move that first waits its delay. A routine body used again: it goes back to
/// its owner's spares when it ends, so a move allocates nothing once a few exist.
/// </summary>
internal sealed class PathMove : ReusedRoutine<PathMove>
{
    private enum Stage : byte { Fresh, Delayed, Going }

    private readonly Clock _clock;
    private Transform _moved = null!;
    private IMoveListener? _listener;
    private Vector3 _first, _last;
    private float _firstSpeed, _lastSpeed, _reach, _maxTime, _t, _delay, _seconds;
    private bool _local, _snap, _onPhysics;
    private int _point, _points;
    private Stage _stage;

    private PathMove(Stack<PathMove> spares, Clock clock) : base(spares) { _clock = clock; }

    /// <summary>Through <paramref name="first"/> to <paramref name="last"/>, a step at the end of each frame from
    /// now on (the first at once), each point left once within <paramref name="reach"/>, and all over after
    /// <paramref name="maxTime"/> seconds; <paramref name="snap"/> puts it exactly on the last point at the end.</summary>
    public static PathMove Through(Stack<PathMove> spares, Clock clock, Transform moved, bool local,
        Vector3 first, float firstSpeed, Vector3 last, float lastSpeed, float reach, float maxTime, bool snap,
        IMoveListener? listener = null)
    {
        var move = Take(spares, clock, moved, local, listener);
        move._first = first;
        move._firstSpeed = firstSpeed;
        move._last = last;
        move._lastSpeed = lastSpeed;
        move._points = 2;
        move._reach = reach;
        move._maxTime = maxTime;
        move._snap = snap;
        return move;
    }

    /// <summary>To <paramref name="to"/> after <paramref name="delay"/> seconds (a delay of 0 still waits a frame),
    /// then a step after each physics step at the constant speed that covers the distance left when the delay
    /// ends in <paramref name="seconds"/>, ending exactly on the point.</summary>
    public static PathMove Over(Stack<PathMove> spares, Clock clock, Transform moved, bool local, Vector3 to,
        float seconds, float delay)
    {
        var move = Take(spares, clock, moved, local, null);
        move._last = to;
        move._points = 1;
        move._reach = ArrivedDistance;
        move._maxTime = float.PositiveInfinity;
        move._snap = true;
        move._onPhysics = true;
        move._delay = delay;
        move._seconds = seconds;
        return move;
    }

    // Rounding over many steps can stop a hair short of the point; this close counts as there.
    private const float ArrivedDistance = 1e-5f;

    private static PathMove Take(Stack<PathMove> spares, Clock clock, Transform moved, bool local, IMoveListener? listener)
    {
        var move = Spare(spares) ?? new PathMove(spares, clock);
        move._moved = moved;
        move._local = local;
        move._listener = listener;
        move._stage = Stage.Fresh;
        move._point = 0;
        move._onPhysics = false;
        return move;
    }

    public override bool MoveNext()
    {
        float dt = _clock.DeltaTime;
        switch (_stage)
        {
            case Stage.Fresh when _onPhysics:
                _stage = Stage.Delayed;
                Current = Wait.Seconds(_delay);
                return true;
            case Stage.Fresh:
            case Stage.Delayed:
                if (!Exists()) return Finish();
                _t = 0f;
                if (_onPhysics)
                {
                    float distance = Vector3.Distance(Position, _last);
                    _lastSpeed = _seconds > 0f ? distance / _seconds : float.PositiveInfinity;
                    // The first step comes after the next physics step, unless it is there already.
                    if (!Far(_last)) return Finish();
                    return WaitForStep();
                }
                break;
            default:
                if (!Exists()) return Finish();
                _t += dt;
                break;
        }
        while (_point < _points)
        {
            bool last = _point == _points - 1;
            var to = last ? _last : _first;
            if (Far(to) && _t < _maxTime)
            {
                float speed = last ? _lastSpeed : _firstSpeed;
                // A move with no time to take jumps: infinity times a frame of 0 would be no number at all.
                Position = MathX.MoveTowards(Position, to, float.IsPositiveInfinity(speed) ? speed : dt * speed);
                return WaitForStep();
            }
            _point++;
        }
        if (_snap) Position = _last;
        return Finish();
    }

    private bool WaitForStep()
    {
        _stage = Stage.Going;
        Current = _onPhysics ? WaitPhysicsStep.Instance : WaitEndOfFrame.Instance;
        return true;
    }

    private bool Far(Vector3 to) => Vector3.Distance(Position, to) > _reach;

    private Vector3 Position
    {
        get => _local ? _moved.LocalPosition : _moved.Position;
        set
        {
            if (_local) _moved.LocalPosition = value;
            else _moved.Position = value;
        }
    }

    private bool Exists() => SceneObject.Alive(_moved.SceneObject);

    private bool Finish()
    {
        var moved = _moved;
        var listener = _listener;
        _moved = null!;
        _listener = null;
        End();
        listener?.MoveEnded(moved);
        return false;
    }
}
