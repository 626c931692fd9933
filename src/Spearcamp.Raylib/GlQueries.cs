using System.Runtime.InteropServices;

namespace Spearcamp.Raylib;

/// <summary>The two questions about the window's GL context that Raylib does not ask for us: which renderer draws
/// it and how many samples a pixel has. Both are GL 1.1 calls, which the system's GL library exports directly and
/// which act on the context current on this thread.</summary>
internal static unsafe class GlQueries
{
    private const uint Renderer = 0x1F01;
    private const uint Samples = 0x80A9;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Export("glGetIntegerv");

    /// <summary>The GL renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)"), or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        if (GetString == null) return "";
        byte* s = GetString(Renderer);
        return s == null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";
    }

    /// <summary>Samples per pixel of the window's framebuffer: 0 without multisampling, -1 when unknown.</summary>
    public static int FramebufferSamples()
    {
        if (GetIntegerv == null) return -1;
        int n = -1;
        GetIntegerv(Samples, &n);
        return n;
    }

    /// <summary>Whether <paramref name="renderer"/> names a rasteriser that runs on the processor, where every
    /// extra sample per pixel costs as much as another pixel.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);

    private static nint Load()
    {
        string? name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out nint lib) ? lib : 0;
    }

    private static void* Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint f) ? (void*)f : null;
}
