using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

// Pausing play: Escape (or a pause button) stops game time and brings up the pause screens; Escape again or a
// resume control goes on. Any session change ends a pause, since each of them sets the time scale back to 1.
public sealed partial class ScreenManager
{
    // Play has started and no menu, win or loss has come since. The session's own flag stays set in a menu
    // entered during play, so it alone cannot tell.
    private bool _inPlay;

    public bool IsPaused { get; private set; }

    public bool CanPause => _inPlay && Session.Game.IsPlaying == true;

    public void Pause()
    {
        if (IsPaused || !CanPause) return;
        IsPaused = true;
        Time.TimeScale = 0f;
        Session.Events.RaisePauseShown();
    }

    /// <summary>Ends a pause through the session's own resume, so its listeners hear it too.</summary>
    public void ResumeGame()
    {
        if (!IsPaused) return;
        if (Session.GameIfAny is { } game) game.Resume();
        else Time.TimeScale = 1f;
        EndPause();
    }

    private void PauseKeyUpdate()
    {
        if (!KeyBindings.Of(World).Down(Input, InputAction.Pause)) return;
        // The key already went back on a screen this frame (the pause screen's resume, a panel, the settings).
        if (UiSystem.Of(World).Focus.BackHandled) return;
        if (IsPaused) ResumeGame();
        else Pause();
    }

    private void EndPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Session.Events.RaisePauseHidden();
    }

    private void HearSession()
    {
        On(Session.Events.MainMenuEntered, SessionMainMenu);
        On(Session.Events.GameStarted, SessionStart);
        On(Session.Events.Won, SessionEnd);
        On(Session.Events.Lost, SessionEnd);
        On(Session.Events.Resumed, EndPause);
    }

    private void EndPauseWithComponent()
    {
        // A pause must not outlive the component that can end it.
        if (!IsPaused) return;
        Time.TimeScale = 1f;
        EndPause();
    }

    private void SessionMainMenu()
    {
        _inPlay = false;
        EndPause();
    }

    private void SessionStart()
    {
        _inPlay = true;
        EndPause();
    }

    private void SessionEnd()
    {
        _inPlay = false;
        EndPause();
    }
}
