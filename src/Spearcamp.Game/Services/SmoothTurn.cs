using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// A transform's turn to a rotation after a delay (a delay of 0 still waits a frame): after each physics step it
/// closes a share (step time × the angle left when the delay ends ÷ the turn's seconds) of what is left, so it
/// slows down near the end. A routine body used again, like <see cref="PathMove"/>.
/// </summary>
internal sealed class SmoothTurn : ReusedRoutine<SmoothTurn>
{
    private const float SameRotationDot = 0.999999f;

    private enum Stage : byte { Fresh, Delayed, Going }

    private readonly Clock _clock;
    private Transform _turned = null!;
    private Quaternion _to;
    private float _seconds, _delay, _angle;
    private bool _local;
    private Stage _stage;

    private SmoothTurn(Stack<SmoothTurn> spares, Clock clock) : base(spares) { _clock = clock; }

    public static SmoothTurn Take(Stack<SmoothTurn> spares, Clock clock, Transform turned, bool local, Quaternion to,
        float seconds, float delay)
    {
        var turn = Spare(spares) ?? new SmoothTurn(spares, clock);
        turn._turned = turned;
        turn._local = local;
        turn._to = to;
        turn._seconds = seconds;
        turn._delay = delay;
        turn._stage = Stage.Fresh;
        return turn;
    }

    public override bool MoveNext()
    {
        switch (_stage)
        {
            case Stage.Fresh:
                _stage = Stage.Delayed;
                Current = Wait.Seconds(_delay);
                return true;
            case Stage.Delayed:
                _angle = AngleBetween(_turned.Rotation, _to);
                break;
            default:
                if (!Exists()) return Finish();
                float share = _seconds > 0f ? MathX.Clamp01(_clock.DeltaTime * _angle / _seconds) : 1f;
                if (_local) _turned.LocalRotation = Nlerp(_turned.LocalRotation, _to, share);
                else _turned.Rotation = Nlerp(_turned.Rotation, _to, share);
                break;
        }
        if (!Exists() || SameRotation(_turned.Rotation, _to)) return Finish();
        _stage = Stage.Going;
        Current = WaitPhysicsStep.Instance;
        return true;
    }

    private bool Exists() => SceneObject.Alive(_turned.SceneObject);

    private bool Finish()
    {
        _turned = null!;
        return End();
    }

    // q and −q are the same rotation; compare them as such so a turn always ends.
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > SameRotationDot;

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return MathF.Acos(dot) * 2f * MathX.Rad2Deg;
    }

    private static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (t >= 1f) return to;
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }
}
