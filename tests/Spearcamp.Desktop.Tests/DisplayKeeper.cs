using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spearcamp.Desktop.Tests;

/// <summary>
/// Holds one connection to the X display for the whole test run. A virtual X server resets when its last client
/// leaves; the tests open and close windows one after another, and a window opened during that reset finds no
/// display and takes the test process down with it.
/// </summary>
internal static class DisplayKeeper
{
    private static IntPtr _connection;

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the windows cannot open either; the tests say so themselves.
        }
    }

    // A null name means the display named by DISPLAY.
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
