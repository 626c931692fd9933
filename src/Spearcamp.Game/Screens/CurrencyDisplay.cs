/*
 * Keeps one label in step with one session counter. Each currency event calls its own Set method,
 * which returns early unless Settings.Type is a counter it serves, and enabling the label blanks
 * it and writes the current value at the end of the frame. Most writes go through Write, which
 * first ends a running count; a rise in Bones goes through WriteOrCountUp, which only prepares a
 * count that OnUpdate then advances. Both paths end in Show, which records the number in _written,
 * the start of the next count.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Which counter a <see cref="CurrencyDisplay"/> label shows.</summary>
public enum CounterType
{
    Meat = 0,
    Bones = 1,
    BestMeat = 2,
    LevelBones = 3,
    AddedMeat = 4,
    AddedBones = 5,
}

/// <summary>A label that shows one counter of <see cref="Progress"/> and follows its changes.</summary>
public sealed class CurrencyDisplay : GameComponent
{
    public CurrencyDisplaySettings Settings { get; init; } = new();
    /// <summary>Where the number goes; when unset, the label on the same object.</summary>
    public UiText? UIText { get => _text; init => _text = value; }

    private UiText? _text;
    /// <summary>
    /// int.MinValue means no number has been written yet, so there is nothing to count up from.
    /// </summary>
    private int _written = int.MinValue;
    /// <summary>
    /// Kept as a float so that fractions of a bone gained in short frames add up.
    /// </summary>
    private float _counted;
    private int _target;
    private float _rate;
    private bool _countingUp;
    private Color _restColor;

    protected override void OnCreate()
    {
        On(Session.Currencies.MeatChanged, SetMeat);
        On(Session.Currencies.BonesChanged, SetBones);
        On(Session.Currencies.LevelBonesChanged, SetLevelBones);
    }

    protected override void OnEnable() => RunRoutine(ShowAtStart());

    // Runs again before the first frame; it writes the same value.
    protected override void OnStart() => RunRoutine(ShowAtStart());

    protected override void OnDisable()
    {
        // Puts the resting colour back, so a label hidden in mid-count does not come back tinted.
        StopCounting();
    }

    public void SetMeat()
    {
        switch (Settings.Type)
        {
            case CounterType.Meat: Write(Session.Currencies.Meat); break;
            case CounterType.BestMeat: Write(Session.Currencies.BestMeat); break;
            case CounterType.AddedMeat: Write(Session.Currencies.AddedMeat); break;
            default: return;
        }
        Activate();
    }

    public void SetBones()
    {
        switch (Settings.Type)
        {
            case CounterType.Bones: WriteOrCountUp(Session.Currencies.Bones); break;
            case CounterType.AddedBones: Write(Session.Currencies.AddedBones); break;
            default: return;
        }
        Activate();
    }

    public void SetLevelBones()
    {
        if (Settings.Type != CounterType.LevelBones) return;
        Write(Session.Currencies.LevelBones);
        Activate();
    }

    /// <summary>The value a freshly shown label starts with; the "last change" counters start empty.</summary>
    public void SetUiValues()
    {
        if (!Settings.GetValueAtStart) return;
        switch (Settings.Type)
        {
            case CounterType.Meat: Write(Session.Currencies.Meat); break;
            case CounterType.Bones: Write(Session.Currencies.Bones); break;
            case CounterType.BestMeat: Write(Session.Currencies.BestMeat); break;
            case CounterType.LevelBones: Write(Session.Currencies.LevelBones); break;
        }
    }

    private IEnumerator ShowAtStart()
    {
        if (!Alive(_text)) _text = GetComponent<UiText>();
        if (_text == null)
        {
            Log(LogLines.NoTextComponent);
            SceneObject.SetActive(false);
            yield break;
        }
        // Blank until the end of the frame; the "last change" counters have no case in SetUiValues
        // and stay blank until their event.
        _text.Text = "";
        yield return WaitEndOfFrame.Instance;
        SetUiValues();
    }

    private void Write(int value)
    {
        StopCounting();
        Show(value);
    }

    private void Show(int value)
    {
        _written = value;
        if (Alive(UIText)) UIText!.Text = NumberText.Of(value);
    }

    private void WriteOrCountUp(int value)
    {
        // A new rise during a count goes on from the number now on screen, not from the old
        // target.
        int from = _countingUp ? (int)_counted : _written;
        // The int.MinValue test comes before the subtraction, which could overflow with it. Falls
        // give a negative difference, so with the default CountUpFrom of 2 they are written at
        // once, as is a rise of 1.
        if (Settings.CountUpSeconds <= 0f || _written == int.MinValue || value - from < Settings.CountUpFrom || !Alive(UIText))
        {
            Write(value);
            return;
        }
        // Taken only when no count is running, as otherwise the label already has the count-up
        // colour and would keep it for good.
        if (!_countingUp) _restColor = UIText!.Color;
        _countingUp = true;
        _counted = from;
        _target = value;
        // In units per second: 10 to 30 in 0.5 seconds gives 40, so a frame of 0.1 seconds moves
        // the label from 10 to 14.
        _rate = (value - from) / Settings.CountUpSeconds;
        UIText!.Color = Settings.CountUpColor;
    }

    // Unscaled: a reward paid while the game stands still still counts up.
    protected override void OnUpdate()
    {
        if (!_countingUp) return;
        _counted = MathF.Min(_target, _counted + _rate * Time.UnscaledDeltaTime);
        int shown = (int)_counted;
        if (shown != _written) Show(shown);
        if (shown >= _target) StopCounting();
    }

    private void StopCounting()
    {
        if (!_countingUp) return;
        _countingUp = false;
        if (Alive(UIText)) UIText!.Color = _restColor;
    }

    private void Activate()
    {
        if (Settings.ActiveOnAction && Alive(UIText)) UIText!.SceneObject.SetActive(true);
    }
}
