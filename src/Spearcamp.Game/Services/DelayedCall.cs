using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// A call of <c>action(value)</c> once a number of seconds of scaled time have passed, exactly when a routine that
/// began with <c>yield return Wait.Seconds(seconds)</c> would go on. Nothing is allocated once a few exist: pass a
/// static lambda and put what it needs in <typeparamref name="TValue"/>. A routine body used again, like
/// <see cref="PathMove"/>.
/// </summary>
internal sealed class DelayedCall<TValue> : ReusedRoutine<DelayedCall<TValue>>
{
    private Action<TValue> _action = null!;
    private TValue _value = default!;
    private float _seconds;
    private bool _waited;

    private DelayedCall(Stack<DelayedCall<TValue>> spares) : base(spares) { }

    public static DelayedCall<TValue> Take(Stack<DelayedCall<TValue>> spares, float seconds, Action<TValue> action, TValue value)
    {
        var call = Spare(spares) ?? new DelayedCall<TValue>(spares);
        call._action = action;
        call._value = value;
        call._seconds = seconds;
        call._waited = false;
        return call;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = Wait.Seconds(_seconds);
            return true;
        }
        var action = _action;
        var value = _value;
        _action = null!;
        _value = default!;
        End();
        action(value);
        return false;
    }
}
