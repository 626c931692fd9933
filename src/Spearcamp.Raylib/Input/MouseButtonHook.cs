using System.Numerics;
using System.Runtime.InteropServices;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>
/// Sees every press and release of the left mouse button as it happens. Raylib keeps only the button's state at
/// each frame, so a click whose press and release both land between two frames would vanish; this wraps the
/// window system's button callback inside the Raylib library, queueing each change into the world's input and
/// then letting Raylib handle it as before.
/// </summary>
/// <remarks>
/// The window system is built into the library and not exported, so the callback setter is found through the
/// library's full symbol table, and only used when the addresses check out against exported functions and
/// against the callback Raylib installed. Anywhere else (another platform, a stripped build) it stays off and the
/// poller falls back to the button state, as Raylib itself does.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr> _setCallback;
    private static IntPtr _window;
    private static InputState? _target;
    private static Vector2 _scale = Vector2.One;

    public static bool Installed => _window != IntPtr.Zero;

    /// <summary>Pixels per window unit for the positions of queued changes.</summary>
    public static Vector2 Scale { set => _scale = value; }

    /// <summary>Installs the hook for the open window; false when it cannot be done safely here.</summary>
    public static bool Install(InputState target)
    {
        if (Installed) { _target = target; return true; }
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            string? path = LoadedLibraryPath();
            if (path == null || !NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var lib)) return false;
            var syms = ElfSymbols.Read(path, new[] { "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback" });
            if (syms.Count != 5) return false;
            long b = NativeLibrary.GetExport(lib, "InitWindow") - (long)syms["InitWindow"];
            if (NativeLibrary.GetExport(lib, "CloseWindow") != (IntPtr)(b + (long)syms["CloseWindow"])) return false;
            var current = (delegate* unmanaged<IntPtr>)(b + (long)syms["glfwGetCurrentContext"]);
            IntPtr window = current();
            if (window == IntPtr.Zero) return false;
            var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(b + (long)syms["glfwSetMouseButtonCallback"]);
            IntPtr previous = set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            if (previous != (IntPtr)(b + (long)syms["MouseButtonCallback"]))
            {
                set(window, previous);
                return false;
            }
            _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
            _setCallback = set;
            _window = window;
            _target = target;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Gives the callback back to Raylib, before the window closes.</summary>
    public static void Remove()
    {
        if (!Installed) return;
        _setCallback(_window, (IntPtr)_raylibCallback);
        _window = IntPtr.Zero;
        _target = null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        _raylibCallback(window, button, action, mods);
        // 0 is the left button; actions are release (0) and press (1).
        if (button != 0 || action > 1 || _target == null) return;
        _target.QueuePointer(Rl.GetMousePosition() * _scale, action == 1);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.Contains("libraylib.so", StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
