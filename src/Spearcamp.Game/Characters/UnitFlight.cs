using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// One handed-over unit's flight up and over to its receiver, a step at the end of each frame within a time limit;
/// at the end the receiver takes it. A routine body used again: it goes back to the receiver's spares when it ends,
/// so a hand-over allocates nothing.
/// </summary>
internal sealed class UnitFlight : ReusedFrameRoutine<UnitFlight>
{
    private readonly MeatReceiver _receiver;
    private Transform _unit = null!;
    private Vector3 _to, _lift;
    private float _maxTime, _t;
    private int _phase;

    private UnitFlight(MeatReceiver receiver, Stack<UnitFlight> spares) : base(spares) { _receiver = receiver; }

    public static UnitFlight Take(MeatReceiver receiver, Stack<UnitFlight> spares, Transform unit, Vector3 to, float maxTime)
    {
        var flight = spares.Count > 0 ? spares.Pop() : new UnitFlight(receiver, spares);
        flight._unit = unit;
        flight._to = to;
        flight._maxTime = maxTime;
        flight._phase = 0;
        return flight;
    }

    public override bool MoveNext()
    {
        var tr = _unit;
        float dt = _receiver.World.Clock.DeltaTime;
        switch (_phase)
        {
            case 0:
                tr.SetParent(_receiver.FlightParent, true);
                _lift = new Vector3(_to.X, tr.Position.Y + 1f, _to.Z);
                _t = 0f;
                break;
            case 1:
                _t += dt;
                break;
            default:
                _t += dt;
                return Down(tr, dt);
        }
        if (Vector3.Distance(tr.Position, _lift) > MeatReceiver.Near && _t < _maxTime)
        {
            tr.Position = MathX.MoveTowards(tr.Position, _lift, dt * MeatReceiver.FlySpeed);
            _phase = 1;
            return true;
        }
        return Down(tr, dt);
    }

    private bool Down(Transform tr, float dt)
    {
        if (Vector3.Distance(tr.Position, _to) > MeatReceiver.Near && _t < _maxTime)
        {
            tr.Position = MathX.MoveTowards(tr.Position, _to, dt * MeatReceiver.FlySpeed);
            _phase = 2;
            return true;
        }
        _unit = null!;
        End();
        _receiver.Arrived(tr);
        return false;
    }
}
