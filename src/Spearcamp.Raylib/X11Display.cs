using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Spearcamp.Raylib;

/// <summary>Asks the X server named by DISPLAY whether it answers, before the window layer tries: that layer does not
/// fail cleanly when the server is missing but crashes the process.</summary>
internal static class X11Display
{
    private const string Library = "libX11.so.6";

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(string? name);

    private static readonly object Gate = new();
    private static string? _askedFor, _answer;
    private static IntPtr _kept;

    /// <summary>Null when a connection to <paramref name="display"/> opens, otherwise why it does not. Asked once per
    /// display and one caller at a time: Xlib is not ready for threads before the window layer sets it up.</summary>
    public static string? Problem(string display)
    {
        lock (Gate)
        {
            if (_askedFor != display)
            {
                _answer = Ask(display);
                _askedFor = display;
            }
            return _answer;
        }
    }

    private static string? Ask(string display)
    {
        // Xlib waits as long as the system's connect does on a host that does not answer; ask with a limit first.
        if (RemotePort(display) is (string host, int port) && !Answers(host, port))
            return $"the display {display} does not answer";
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the display {display} does not answer";
            // Kept open: a server whose last client leaves resets itself, and the window's own connection, made
            // just after, would meet it in the middle of that.
            _kept = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the X11 library ({Library}) could not be loaded";
        }
    }

    /// <summary>The host and TCP port of a display on another machine ("host:N[.S]"); null for a local one.</summary>
    private static (string Host, int Port)? RemotePort(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon <= 0) return null;
        string host = display[..colon];
        if (host == "unix" || host.StartsWith('/') || host.EndsWith(':')) return null; // local socket, or DECnet
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n > 59535) return null;
        return (host.Trim('[', ']'), 6000 + n);
    }

    private static bool Answers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(3)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
