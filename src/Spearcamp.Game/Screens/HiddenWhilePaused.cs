using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Switches a canvas drawn above the screens (the store's panels and the upgrade banner) off while the
/// pause screen is up, so nothing of play sits among its buttons, and on again when play goes on; what was shown
/// comes back as it was.</summary>
public sealed class HiddenWhilePaused : GameComponent
{
    public Canvas? Canvas { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.PauseShown, Hide);
        On(Session.Events.PauseHidden, Show);
    }

    private void Hide()
    {
        if (Alive(Canvas)) Canvas!.Enabled = false;
    }

    private void Show()
    {
        if (Alive(Canvas)) Canvas!.Enabled = true;
    }
}
