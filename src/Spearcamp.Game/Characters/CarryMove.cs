using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// One unit's move to its place in a carried column (local to its parent): at once, or by a jump one unit past it
/// and back within a time limit, a step at the end of each frame. A routine body used again: it goes back to its
/// carrier's spares when it ends, so a pick-up allocates nothing.
/// </summary>
internal sealed class CarryMove : ReusedFrameRoutine<CarryMove>
{
    private static readonly Vector3 Forward = new(0f, 0f, 1f);
    private const float Near = 0.1f;
    private const float OutSpeed = 15f;
    private const float BackSpeed = 10f;

    private readonly Clock _clock;
    private Transform _unit = null!;
    private Vector3 _to, _up;
    private bool _set, _first;
    private float _maxTime, _t;
    private int _phase;

    private CarryMove(Stack<CarryMove> spares, Clock clock) : base(spares) { _clock = clock; }

    public static CarryMove Take(Stack<CarryMove> spares, Clock clock, Transform unit, Vector3 to, bool set, float maxTime)
    {
        var move = spares.Count > 0 ? spares.Pop() : new CarryMove(spares, clock);
        move._unit = unit;
        move._to = to;
        move._set = set;
        move._maxTime = maxTime;
        move._phase = 0;
        return move;
    }

    public override bool MoveNext()
    {
        var tr = _unit;
        float dt = _clock.DeltaTime;
        switch (_phase)
        {
            case 0:
                if (_set)
                {
                    tr.LocalPosition = _to;
                    return Done();
                }
                _t = 0f;
                _up = _to + Forward;
                break;
            case 1:
                _t += dt;
                break;
            default:
                _t += dt;
                return Back(tr, dt);
        }
        if (Vector3.Distance(tr.LocalPosition, _up) > Near && _t < _maxTime)
        {
            tr.LocalPosition = MathX.MoveTowards(tr.LocalPosition, _up, dt * OutSpeed);
            _phase = 1;
            return true;
        }
        _first = true;
        return Back(tr, dt);
    }

    private bool Back(Transform tr, float dt)
    {
        if (_t < _maxTime && (_first || Vector3.Distance(tr.LocalPosition, _to) > Near))
        {
            _first = false;
            tr.LocalPosition = MathX.MoveTowards(tr.LocalPosition, _to, dt * BackSpeed);
            _phase = 2;
            return true;
        }
        tr.LocalPosition = _to;
        return Done();
    }

    private bool Done()
    {
        _unit = null!;
        return End();
    }
}
