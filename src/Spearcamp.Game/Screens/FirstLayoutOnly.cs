using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Screens;

/// <summary>Keeps the teaching aids to the first layout: the tutorial hint over the menu and the cursor under the
/// finger show while the first layout is set up, and step back on later ones. It must hear the menu after the
/// tutorial screen does, which shows its hint first.</summary>
public sealed class FirstLayoutOnly : GameComponent
{
    public SceneObject? Tutorial { get; init; }
    public CursorKind FirstLayoutCursor { get; init; } = CursorKind.OnHold;

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, MainMenu);
    }

    public void MainMenu()
    {
        var levels = Session.LevelsIfAny;
        bool first = !Alive(levels) || levels!.CurrentLevel == 0;
        if (!first && SceneObject.Alive(Tutorial)) Tutorial!.SetActive(false);
        var ui = Session.UiIfAny;
        if (Alive(ui)) ui!.UI.Cursor = first ? FirstLayoutCursor : CursorKind.None;
    }
}
