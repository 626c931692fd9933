using System.Runtime.InteropServices;

namespace Spearcamp.Desktop.Tests;

/// <summary>
/// Holds one connection to the X server for the whole test run. A virtual X server resets when its last client
/// leaves, and a window opened by the next test during that reset fails to connect (and Raylib then crashes the
/// test host); with a client that never leaves, no test ever lands in a reset.
/// </summary>
internal static class XServerKeepAlive
{
    private static readonly object Gate = new();
    private static IntPtr _display;
    private static bool _tried;

    public static void Hold()
    {
        lock (Gate)
        {
            if (_tried) return;
            _tried = true;
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            try { _display = XOpenDisplay(IntPtr.Zero); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
