using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// The counters of meat and bones, shown in play and kept up on the win screen, so the bones it pays (the level's
/// collected, a video's bonus, the gift) are seen arriving in them. Hidden in the menu and after a loss. Sits on an
/// object that stays active, beside the root it switches.
/// </summary>
public sealed class PurseScreen : GameComponent
{
    public SceneObject? Root { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.GameStarted, Show);
        On(Session.Events.WinShown, Show);
        On(Session.Events.MainMenuEntered, Hide);
        On(Session.Events.Lost, Hide);
    }

    private void Show() => Set(true);
    private void Hide() => Set(false);

    private void Set(bool shown)
    {
        if (SceneObject.Alive(Root) && Root!.ActiveSelf != shown) Root.SetActive(shown);
    }
}
