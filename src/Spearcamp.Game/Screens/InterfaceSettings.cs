using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Whether the screen manager sets the screens up by itself on the first frame.</summary>
public enum UiInteractivity
{
    /// <summary>The scene stays as it was built.</summary>
    Developing = 0,
    MainMenuShow = 1,
}

/// <summary>How the player steers: decides whether the joystick screen is used and which hint the menu shows.</summary>
public enum ControlType
{
    UseJoystick = 0,
    Text = 1,
    Swipe = 2,
    None = 3,
}

/// <summary>How the cursor image under the player's finger behaves.</summary>
public enum CursorKind
{
    None = 0,
    OnHold = 1,
    Continue = 2,
}

/// <summary>The interface settings of the game, filled in by the scene.</summary>
public sealed class InterfaceSettings
{
    public UiInteractivity UiInteractivity;
    public ControlType ControlType;
    public CursorKind Cursor;
    /// <summary>The cursor image's transform; without it the cursor logic does nothing.</summary>
    public Transform? CursorImage;
}
