namespace Spearcamp.Game.Contracts;

/// <summary>Keys of the player's settings in the settings store; a progress reset keeps them.</summary>
public static class SettingKeys
{
    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string FullScreen = "FullScreen";
    public const string VSync = "VSync";
    public const string UiScale = "UiScale";
    public const string MusicVolume = "MusicVolume";
    public const string Rumble = "Rumble";
    /// <summary>The graphics quality the player chose (0 low, 1 high); absent until one is chosen.</summary>
    public const string Graphics = "Graphics";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>The player's key of each action, in the order of the actions: walk up, down, left, right, pause,
    /// confirm, back. Each holds the key's name.</summary>
    public static readonly string[] Keys = { "KeyWalkUp", "KeyWalkDown", "KeyWalkLeft", "KeyWalkRight", "KeyPause", "KeyConfirm", "KeyBack" };

    /// <summary>The window's saved place and size, which a progress reset keeps too.</summary>
    public static readonly string[] Window = { WindowX, WindowY, WindowWidth, WindowHeight };
}
