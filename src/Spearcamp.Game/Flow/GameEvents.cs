namespace Spearcamp.Game.Flow;

/// <summary>
/// The session's moves and the game's other announcements. Handlers run at once, in the order they subscribed;
/// an event nobody listens to is not raised.
/// </summary>
public sealed class GameEvents
{
    public GameEvent MainMenuEntered { get; } = new();
    public GameEvent GameStarted { get; } = new();
    public GameEvent Won { get; } = new();
    public GameEvent Lost { get; } = new();
    public GameEvent WinShown { get; } = new();
    public GameEvent LoseShown { get; } = new();
    public GameEvent Resumed { get; } = new();
    public GameEvent NextLevelStarted { get; } = new();

    /// <summary>Every camp re-evaluates whether it could hunt.</summary>
    public GameEvent HuntCheckRequested { get; } = new();
    public GameEvent HuntStarted { get; } = new();

    /// <summary>Raised after the world level rises by one.</summary>
    public GameEvent WorldLevelRaised { get; } = new();

    /// <summary>Raised after every bought level.</summary>
    public GameEvent Upgraded { get; } = new();
    /// <summary>Raised after every refresh of the store's unit displays.</summary>
    public GameEvent ValuesShown { get; } = new();

    public GameEvent JoystickShown { get; } = new();
    public GameEvent JoystickHidden { get; } = new();
    public GameEvent PauseShown { get; } = new();
    public GameEvent PauseHidden { get; } = new();

    internal void RaiseMainMenuEntered() => MainMenuEntered.Raise();
    internal void RaiseGameStarted() => GameStarted.Raise();
    internal void RaiseWon() => Won.Raise();
    internal void RaiseLost() => Lost.Raise();
    internal void RaiseWinShown() => WinShown.Raise();
    internal void RaiseLoseShown() => LoseShown.Raise();
    internal void RaiseResumed() => Resumed.Raise();
    internal void RaiseNextLevelStarted() => NextLevelStarted.Raise();
    internal void RaiseHuntCheckRequested() => HuntCheckRequested.Raise();
    internal void RaiseHuntStarted() => HuntStarted.Raise();
    internal void RaiseWorldLevelRaised() => WorldLevelRaised.Raise();
    internal void RaiseUpgraded() => Upgraded.Raise();
    internal void RaiseValuesShown() => ValuesShown.Raise();
    internal void RaiseJoystickShown() => JoystickShown.Raise();
    internal void RaiseJoystickHidden() => JoystickHidden.Raise();
    internal void RaisePauseShown() => PauseShown.Raise();
    internal void RaisePauseHidden() => PauseHidden.Raise();
}
