/*
 * Resolves C functions at run time into raw function pointers when the class is first used; a
 * failed library load or symbol lookup leaves a null pointer instead of throwing, so callers test
 * before calling.
 */
using System.Runtime.InteropServices;

namespace Spearcamp.Raylib;

/// <summary>The few C library calls the window needs beside Raylib (file descriptors, device control), looked up
/// once; <see cref="Available"/> is false where there is no such library (Windows).</summary>
internal static unsafe class LibC
{
    public const int ReadWrite = 2;
    public const int WriteOnly = 1;

    /// <summary>
    /// Must stay above the pointer fields: static initializers run in textual order, and Export
    /// reads this handle.
    /// </summary>
    private static readonly nint Library = Load();

    public static readonly delegate* unmanaged<int, int> Dup = (delegate* unmanaged<int, int>)Export("dup");
    public static readonly delegate* unmanaged<int, int, int> Dup2 = (delegate* unmanaged<int, int, int>)Export("dup2");
    public static readonly delegate* unmanaged<byte*, int, int> Open = (delegate* unmanaged<byte*, int, int>)Export("open");
    public static readonly delegate* unmanaged<int, int> Close = (delegate* unmanaged<int, int>)Export("close");
    public static readonly delegate* unmanaged<int, void*, nint, nint> Write = (delegate* unmanaged<int, void*, nint, nint>)Export("write");
    public static readonly delegate* unmanaged<int, nuint, void*, int> Ioctl = (delegate* unmanaged<int, nuint, void*, int>)Export("ioctl");

    /// <summary>
    /// Write and Ioctl are not part of this test, so they need their own null check.
    /// </summary>
    public static bool Available => Dup != null && Dup2 != null && Open != null && Close != null;

    /// <summary>
    /// Returns -1 both when open is missing and when the call itself fails. No mode argument is
    /// passed, so flags must not ask for file creation.
    /// </summary>
    public static int OpenFile(string path, int flags)
    {
        if (Open == null) return -1;
        // C expects a zero-terminated path, and GetBytes adds no terminator itself.
        var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = bytes) return Open(p, flags);
    }

    private static nint Load()
    {
        string? name = OperatingSystem.IsLinux() ? "libc.so.6"
            : OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib"
            : OperatingSystem.IsFreeBSD() ? "libc.so.7" : null;
        // Zero stands for no library, which makes each Export return null.
        return name != null && NativeLibrary.TryLoad(name, out nint lib) ? lib : 0;
    }

    private static void* Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint f) ? (void*)f : null;
}
