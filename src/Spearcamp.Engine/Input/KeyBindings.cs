namespace Spearcamp.Engine;

/// <summary>
/// The keys the player chose for walking, pausing, confirming and going back; the game reads those actions
/// through here rather than through fixed keys. Beside them some keys keep a fixed use and cannot be given: the
/// arrows walk and move the focus, Tab and Shift move the focus, Space confirms, F11 switches full screen, and
/// the gamepad keeps its buttons. No key serves two actions, except pause and back, which share Escape by
/// default: back acts on a screen, pause in play.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] DefaultKeys = { Key.W, Key.S, Key.A, Key.D, Key.Escape, Key.Enter, Key.Escape };

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();
    private InputAction? _waitingFor;
    private long _waitFrom;

    /// <summary>Raised after a key changed (one action or all of them).</summary>
    public event Action? Changed;

    /// <summary>Raised when a wait for a key ends: the action, the key pressed (None when cancelled) and how it
    /// ended.</summary>
    public event Action<InputAction, Key, BindResult>? Answered;

    public static KeyBindings Of(World world) => world.Services.GetOrAdd(static () => new KeyBindings());

    public Key this[InputAction action] => _keys[(int)action];

    public static Key DefaultOf(InputAction action) => DefaultKeys[(int)action];

    /// <summary>The action waiting for its new key, if any.</summary>
    public InputAction? WaitingFor => _waitingFor;

    public bool Held(InputState input, InputAction action) => input.GetKey(_keys[(int)action]);

    public bool Down(InputState input, InputAction action) => input.GetKeyDown(_keys[(int)action]);

    /// <summary>Keys with a use of their own that no action can take.</summary>
    public static bool IsFixed(Key key) => key is Key.None or Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab
        or Key.LeftShift or Key.RightShift or Key.Space or Key.F11 or >= Key.Count;

    /// <summary>The action that already has <paramref name="key"/> and may not share it with
    /// <paramref name="action"/>, if any.</summary>
    public InputAction? TakenBy(InputAction action, Key key)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            var other = (InputAction)i;
            if (other == action || _keys[i] != key || MayShare(action, other)) continue;
            return other;
        }
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the key, unless the key is fixed or taken.</summary>
    public BindResult TryBind(InputAction action, Key key)
    {
        if (action < 0 || action >= InputAction.Count) throw new ArgumentOutOfRangeException(nameof(action));
        if (IsFixed(key)) return BindResult.Fixed;
        if (TakenBy(action, key) != null) return BindResult.Taken;
        if (_keys[(int)action] != key)
        {
            _keys[(int)action] = key;
            Changed?.Invoke();
        }
        return BindResult.Bound;
    }

    /// <summary>Takes a whole set of keys, one per action (None keeps that action's default), if it holds no
    /// fixed key and no key two actions may not share; false leaves the keys as they were.</summary>
    public bool TrySetAll(ReadOnlySpan<Key> keys)
    {
        if (keys.Length != _keys.Length) return false;
        var set = new Key[_keys.Length];
        for (int i = 0; i < set.Length; i++)
        {
            set[i] = keys[i] == Key.None ? DefaultKeys[i] : keys[i];
            if (IsFixed(set[i])) return false;
        }
        for (int i = 0; i < set.Length; i++)
            for (int j = i + 1; j < set.Length; j++)
                if (set[i] == set[j] && !MayShare((InputAction)i, (InputAction)j)) return false;
        set.CopyTo(_keys, 0);
        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(_keys, 0);
        Changed?.Invoke();
    }

    /// <summary>The next key pressed after this frame goes to <paramref name="action"/> (see <see cref="Listen"/>).</summary>
    public void WaitForKey(InputAction action, long frame)
    {
        _waitingFor = action;
        _waitFrom = frame;
    }

    public void CancelWait()
    {
        if (_waitingFor is not { } action) return;
        _waitingFor = null;
        Answered?.Invoke(action, Key.None, BindResult.Cancelled);
    }

    /// <summary>
    /// Worked once a frame before the screens read the keys: while an action waits, the first key pressed after
    /// the frame the wait began is its answer, and nothing else sees that press; a pointer press cancels.
    /// </summary>
    public void Listen(InputState input, long frame)
    {
        if (_waitingFor is not { } action || frame <= _waitFrom) return;
        if (input.PointerDown) { CancelWait(); return; }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            input.ConsumeKeyDown(key);
            _waitingFor = null;
            Answered?.Invoke(action, key, TryBind(action, key));
            return;
        }
    }

    /// <summary>How a key is written on screen.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.None => "-",
        _ => key.ToString(),
    };

    /// <summary>How an action is written on screen, in lower case.</summary>
    public static string NameOf(InputAction action) => action switch
    {
        InputAction.WalkUp => "walk up",
        InputAction.WalkDown => "walk down",
        InputAction.WalkLeft => "walk left",
        InputAction.WalkRight => "walk right",
        InputAction.Pause => "pause",
        InputAction.Confirm => "confirm",
        _ => "back",
    };

    private static bool MayShare(InputAction a, InputAction b) =>
        (a == InputAction.Pause && b == InputAction.Back) || (a == InputAction.Back && b == InputAction.Pause);
}
