using System.Buffers.Binary;

namespace Spearcamp.Engine;

/// <summary>
/// Tells whether a log file (-wal) left beside the settings file belongs to it, before SQLite replays it: SQLite
/// would replay any well-formed log onto any main file, so one copied from another save, or a newer log beside an
/// older main file, would load a state that never was. The store links the two itself: at every open, and after
/// each of its own checkpoints, the main file is brought up to date and the log starts afresh with one frame of the
/// first page, whose application id holds the main file's generation (its user version), and whose user version
/// a new random generation. A log belongs when its first frame names the main file's generation, or when one of its
/// frames of the first page carries it (the main file was brought up to date from this log). A log without that
/// first frame (written before the link existed, or not well-formed) is left to SQLite, as before.
/// </summary>
internal static class SettingsLogOwnership
{
    private const uint MagicLittle = 0x377f0682, MagicBig = 0x377f0683;
    private const int LogHeaderBytes = 32, FrameHeaderBytes = 24;
    private const int UserVersionAt = 60, ApplicationIdAt = 68;

    /// <summary>False only when the log is known to belong to another main file.</summary>
    public static bool Belongs(string mainPath, string logPath)
    {
        try
        {
            if (FileKindProbe.Of(logPath) != FileKind.Regular || FileKindProbe.Of(mainPath) != FileKind.Regular) return true;
            using var log = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            Span<byte> header = stackalloc byte[LogHeaderBytes];
            if (log.Length < LogHeaderBytes + FrameHeaderBytes || RandomAccess.Read(log.SafeFileHandle, header, 0) < LogHeaderBytes) return true;
            uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
            int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
            if (magic is not (MagicLittle or MagicBig) || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return true;
            ulong salts = BinaryPrimitives.ReadUInt64BigEndian(header[16..]);

            uint generation = MainGeneration(mainPath);
            Span<byte> frame = stackalloc byte[FrameHeaderBytes];
            Span<byte> field = stackalloc byte[4];
            long frameBytes = FrameHeaderBytes + pageSize;
            bool first = true, stamped = false;
            for (long at = LogHeaderBytes; at + frameBytes <= log.Length; at += frameBytes)
            {
                if (RandomAccess.Read(log.SafeFileHandle, frame, at) < FrameHeaderBytes) break;
                // Frames of an earlier pass through the file carry other salts and are not part of the log.
                if (BinaryPrimitives.ReadUInt64BigEndian(frame[8..]) != salts) break;
                bool firstPage = BinaryPrimitives.ReadUInt32BigEndian(frame) == 1;
                if (first)
                {
                    first = false;
                    if (!firstPage) return true;
                    RandomAccess.Read(log.SafeFileHandle, field, at + FrameHeaderBytes + ApplicationIdAt);
                    uint startedOn = BinaryPrimitives.ReadUInt32BigEndian(field);
                    if (startedOn == 0) return true;
                    if (startedOn == generation) return true;
                    stamped = true;
                }
                if (!firstPage) continue;
                RandomAccess.Read(log.SafeFileHandle, field, at + FrameHeaderBytes + UserVersionAt);
                if (BinaryPrimitives.ReadUInt32BigEndian(field) == generation) return true;
            }
            return !stamped;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Moves the log (and its index file) to a new name beside it; returns the log's new path.</summary>
    public static string SetAside(string logPath, DateTime utcNow)
    {
        string stem = logPath + ".other-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt;
            if (File.Exists(target)) continue;
            File.Move(logPath, target, overwrite: false);
            // The index describes the log just moved; SQLite rebuilds it, but a stale one has no use.
            string index = logPath[..^"-wal".Length] + "-shm";
            if (File.Exists(index)) File.Delete(index);
            return target;
        }
        throw new IOException("no free name to move the log file aside to");
    }

    private static uint MainGeneration(string mainPath)
    {
        using var main = new FileStream(mainPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        Span<byte> field = stackalloc byte[4];
        return main.Length >= 100 && RandomAccess.Read(main.SafeFileHandle, field, UserVersionAt) == 4 ? BinaryPrimitives.ReadUInt32BigEndian(field) : 0;
    }
}
