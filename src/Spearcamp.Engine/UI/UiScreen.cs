namespace Spearcamp.Engine;

/// <summary>
/// Marks the root of a screen shown over the game (a menu, a pause or win screen, a panel). While it is listed
/// (active and visible) and <see cref="TakesInput"/>, the screen owns the input: the world's
/// <see cref="Joystick.Direction"/> reads zero, and the keyboard and gamepad move the focus among its buttons
/// (arrows, Tab, d-pad), press the focused one (Enter, Space, the south button) and go back (Escape, the east
/// button). Of several such screens the top-most one (highest canvas, then latest in drawing order) has the focus.
/// </summary>
public sealed class UiScreen : UiWidget
{
    public bool TakesInput = true;
    /// <summary>The button focused when the screen comes up; the first one in drawing order when not set.</summary>
    public UiButton? FirstFocus;
    /// <summary>Pressed by Escape or the east button, before <see cref="OnBack"/> runs.</summary>
    public UiButton? BackButton;
    /// <summary>Listeners of Escape or the east button while this is the top-most screen.</summary>
    public SceneEvent OnBack = new();
    /// <summary>Seconds after it comes up in which the screen takes no press, from a key, a pad button or the
    /// pointer: a screen that comes by itself (a win, a loss) must not act on a press the player meant for what
    /// was there the moment before.</summary>
    public float SettleSeconds;

    private UiSystem? _system;
    private double _shownAt;

    /// <summary>Whether the screen takes presses yet (see <see cref="SettleSeconds"/>).</summary>
    public bool Settled => SettleSeconds <= 0f || Time.UnscaledTime - _shownAt >= SettleSeconds;

    protected internal override void OnEnable()
    {
        _system = UiSystem.Of(World);
        _system.AddScreen(this);
        _shownAt = Time.UnscaledTime;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _system?.RemoveScreen(this);
    }

    internal void Back()
    {
        BackButton?.Press();
        try { OnBack.Invoke(); }
        catch (Exception e) { World.ReportException(e, this); }
    }
}
