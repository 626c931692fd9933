using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>Puts the player's full-screen and vsync settings on the window whenever they change. F11 still
/// switches full screen for the moment without changing the setting.</summary>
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
