using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>Puts the player's full-screen and vsync settings on the window whenever they change. F11 switches
/// the full-screen setting, so the next start opens the window as it was left.</summary>
public sealed class DisplaySettingsApplier
{
    private readonly WindowHost _host;
    private readonly bool _vsyncAllowed;
    private bool? _fullScreen;
    private bool? _vsync;

    /// <param name="vsyncAllowed">False under --no-vsync, which wins over the setting.</param>
    public DisplaySettingsApplier(WindowHost host, bool vsyncAllowed)
    {
        _host = host;
        _vsyncAllowed = vsyncAllowed;
    }

    /// <summary>Reads F11 after the devices were polled (the window's input hook).</summary>
    public void ReadKeys(World world)
    {
        if (world.Input.GetKeyDown(Key.F11) && PlayerSettings.Of(world) is { } settings) settings.SetFullScreen(!settings.FullScreen);
    }

    public void Apply(World world)
    {
        var settings = PlayerSettings.Of(world);
        if (settings == null) return;
        if (_fullScreen != settings.FullScreen)
        {
            _fullScreen = settings.FullScreen;
            _host.SetFullScreen(settings.FullScreen);
        }
        bool vsync = settings.VSync && _vsyncAllowed;
        if (_vsync != vsync)
        {
            _vsync = vsync;
            _host.SetVSync(vsync);
        }
    }
}
