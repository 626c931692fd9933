using System.Runtime.InteropServices;

namespace Spearcamp.Engine;

/// <summary>Tells a plain file from a folder and from a pipe, device or socket before anything opens it: a pipe
/// blocks its opener until someone writes, and a device such as /dev/zero never ends. Links are followed.</summary>
public static class FileKindProbe
{
    // The type bits of the mode, as the runtime's own native layer reports them on every Unix.
    private const int TypeMask = 0xF000, TypePipe = 0x1000, TypeCharDevice = 0x2000, TypeFolder = 0x4000, TypeBlockDevice = 0x6000,
        TypeRegular = 0x8000, TypeSocket = 0xC000;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        int mode;
        try
        {
            // Nothing there, a dangling link, or a folder the game may not look into: nothing to read either way.
            if (Stat(path, out var status) != 0) return FileKind.Missing;
            mode = status.Mode & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        return mode switch
        {
            TypeRegular => FileKind.Regular,
            TypeFolder => FileKind.Folder,
            TypePipe or TypeSocket => FileKind.Pipe,
            TypeCharDevice or TypeBlockDevice => FileKind.Device,
            _ => FileKind.Device,
        };
    }

    /// <summary>Why a file of this kind is not read or written, for a log line; null for a plain or missing file.</summary>
    public static string? Refusal(FileKind kind) => kind switch
    {
        FileKind.Folder => "is a folder, not a file",
        FileKind.Pipe => "is a pipe or socket, not a plain file",
        FileKind.Device => "is a device, not a plain file",
        _ => null,
    };

    /// <summary>Reads a whole plain file of at most <paramref name="maxBytes"/> bytes; false with the reason when
    /// the path is missing, not a plain file, larger, or cannot be read.</summary>
    public static bool TryReadSmall(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        var kind = Of(path);
        if (kind == FileKind.Missing) { problem = "does not exist"; return false; }
        if (Refusal(kind) is string refusal) { problem = refusal; return false; }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            // Read one byte past the limit, never the length the file claims: it may grow while being read.
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(0L, file.CanSeek ? file.Length + 1 : maxBytes + 1L))];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = file.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes) { problem = "is larger than " + maxBytes + " bytes"; return false; }
            bytes = buffer.AsSpan(0, total).ToArray();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read (" + e.GetType().Name + ")";
            return false;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out NativeStatus status);

    // Laid out as the native layer's status record, with room to spare at the end; only the mode is read.
    [StructLayout(LayoutKind.Sequential)]
    private struct NativeStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid, Gid;
        public long Size, ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec, Dev, RDev, Ino;
        public long Spare0, Spare1, Spare2, Spare3;
    }
}
