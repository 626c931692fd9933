using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>What an end-of-level button does before its scene actions.</summary>
public enum ButtonType
{
    Collect = 0,
    NextLevel = 1,
    None = 2,
}

/// <summary>An end-of-level button: collects the level's bones or moves on to the next level, then runs the
/// actions the scene attached to it.</summary>
public sealed class IndependentButton : GameComponent
{
    public ButtonType Type { get; init; }
    public SceneEvent OnClickAction { get; init; } = new();

    public void OnClick()
    {
        switch (Type)
        {
            case ButtonType.Collect:
                Session.Currencies.Collect();
                break;
            case ButtonType.NextLevel:
                Session.Game.NextLevel();
                break;
        }
        // After the call, so the actions already see the new counters or the menu.
        OnClickAction.Invoke();
    }
}
