namespace Spearcamp.Game.Flow;

/// <summary>
/// The session's moves and the game's other announcements. Handlers run at once, in the order they subscribed;
/// an event nobody listens to is not raised.
/// </summary>
public sealed class GameEvents
{
    public event Action? MainMenuEntered;
    public event Action? GameStarted;
    public event Action? Won;
    public event Action? Lost;
    public event Action? WinShown;
    public event Action? LoseShown;
    public event Action? Resumed;
    public event Action? NextLevelStarted;

    /// <summary>Every camp re-evaluates whether it could hunt.</summary>
    public event Action? HuntCheckRequested;
    public event Action? HuntStarted;

    /// <summary>Raised after every bought level.</summary>
    public event Action? Upgraded;
    /// <summary>Raised after every refresh of the store's unit displays.</summary>
    public event Action? ValuesShown;

    public event Action? JoystickShown;
    public event Action? JoystickHidden;
    public event Action? PauseShown;
    public event Action? PauseHidden;

    internal void RaiseMainMenuEntered() => MainMenuEntered?.Invoke();
    internal void RaiseGameStarted() => GameStarted?.Invoke();
    internal void RaiseWon() => Won?.Invoke();
    internal void RaiseLost() => Lost?.Invoke();
    internal void RaiseWinShown() => WinShown?.Invoke();
    internal void RaiseLoseShown() => LoseShown?.Invoke();
    internal void RaiseResumed() => Resumed?.Invoke();
    internal void RaiseNextLevelStarted() => NextLevelStarted?.Invoke();
    internal void RaiseHuntCheckRequested() => HuntCheckRequested?.Invoke();
    internal void RaiseHuntStarted() => HuntStarted?.Invoke();
    internal void RaiseUpgraded() => Upgraded?.Invoke();
    internal void RaiseValuesShown() => ValuesShown?.Invoke();
    internal void RaiseJoystickShown() => JoystickShown?.Invoke();
    internal void RaiseJoystickHidden() => JoystickHidden?.Invoke();
    internal void RaisePauseShown() => PauseShown?.Invoke();
    internal void RaisePauseHidden() => PauseHidden?.Invoke();
}
