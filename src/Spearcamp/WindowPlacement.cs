using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>
/// The window remembers itself: its size and place are saved when the run ends and restored at the next start
/// (full screen is the player's setting, saved as it changes). A saved place off every monitor now (one
/// unplugged, a smaller desktop) is pulled back onto the nearest one, so the window is never lost. --size wins
/// over the saved size.
/// </summary>
public static class WindowPlacement
{
    private const string XKey = SettingKeys.WindowX;
    private const string YKey = SettingKeys.WindowY;
    private const string WidthKey = SettingKeys.WindowWidth;
    private const string HeightKey = SettingKeys.WindowHeight;

    // Enough of the window left on a monitor to grab it by its title bar.
    private const int MinVisible = 80;

    /// <summary>The size the window opens at: --size if given, else the saved size, else the default.</summary>
    public static (int Width, int Height) OpeningSize(AppOptions options, ISettingsStore? store)
    {
        if (options.SizeGiven || store == null || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return (options.Width, options.Height);
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        return w is >= 160 and <= 8192 && h is >= 160 and <= 8192 ? (w, h) : (options.Width, options.Height);
    }

    /// <summary>Moves the opened window to its saved place, kept on a monitor; nothing saved leaves it where the
    /// system put it.</summary>
    public static void Restore(WindowHost host, ISettingsStore? store)
    {
        if (store == null || !store.HasKey(XKey) || !store.HasKey(YKey)) return;
        var (w, h) = host.WindowSize;
        var (x, y) = KeepOnScreen(store.GetInt(XKey), store.GetInt(YKey), w, h, host.Monitors());
        host.MoveTo(x, y);
    }

    /// <summary>Saves the window's size and place; a full-screen window keeps the windowed ones saved before.</summary>
    public static void Save(WindowHost host, ISettingsStore? store)
    {
        if (store == null || host.IsFullScreen) return;
        var (x, y) = host.Position;
        var (w, h) = host.WindowSize;
        using var batch = store.Batch();
        store.SetInt(XKey, x);
        store.SetInt(YKey, y);
        store.SetInt(WidthKey, w);
        store.SetInt(HeightKey, h);
        batch.Complete();
    }

    /// <summary>The place nearest to (x, y) at which a window of this size shows at least a grip's worth of its
    /// title bar on a monitor: the monitor nearest to the left end of its title bar.</summary>
    public static (int X, int Y) KeepOnScreen(int x, int y, int width, int height, IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return (x, y);
        int px = x + Math.Min(width, MinVisible) / 2;
        var m = monitors[0];
        long best = long.MaxValue;
        foreach (var candidate in monitors)
        {
            long dx = Math.Max(0, Math.Max(candidate.X - px, px - (candidate.X + candidate.Width - 1)));
            long dy = Math.Max(0, Math.Max(candidate.Y - y, y - (candidate.Y + candidate.Height - 1)));
            if (dx * dx + dy * dy < best) { best = dx * dx + dy * dy; m = candidate; }
        }
        int grip = Math.Min(MinVisible, Math.Min(width, m.Width));
        // The title bar stays on the monitor; the rest may hang off its right or lower edge.
        int nx = Math.Clamp(x, m.X - width + grip, m.X + m.Width - grip);
        int ny = Math.Clamp(y, m.Y, Math.Max(m.Y, m.Y + m.Height - Math.Min(MinVisible, m.Height)));
        return (nx, ny);
    }
}
