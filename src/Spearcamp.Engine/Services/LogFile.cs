using System.Text;

namespace Spearcamp.Engine;

/// <summary>
/// The log's file in the data folder. Each line is on disk when the write returns, so a crash loses none. The file
/// is kept to about <see cref="MaxBytes"/>: when a line would pass it, the file becomes <c>spearcamp.log.1</c>
/// (replacing the one before) and a new one starts.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "spearcamp.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private FileStream? _stream;
    private long _length;

    private LogFile(string path, long maxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
        OpenStream();
    }

    public string Path { get; }
    public long MaxBytes { get; }
    /// <summary>Where the file goes when it is full.</summary>
    public string OlderPath => Path + ".1";

    /// <summary>Opens (appending) the log file in a folder, creating the folder; null with the reason when it cannot.</summary>
    public static LogFile? Open(string folder, out string? problem, long maxBytes = DefaultMaxBytes)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            string path = System.IO.Path.Combine(folder, FileName);
            // Appending to a pipe would hold the start until something reads it.
            if (FileKindProbe.Of(path) is FileKind.Pipe or FileKind.Device)
            {
                problem = FileName + " " + FileKindProbe.Refusal(FileKindProbe.Of(path));
                return null;
            }
            return new LogFile(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Appends one line. A file that can no longer be written is given up quietly: the log still keeps
    /// its lines in memory, and the terminal shows what the user must see.</summary>
    public void WriteLine(string line)
    {
        if (_stream == null) return;
        try
        {
            var bytes = Utf8.GetBytes(line + "\n");
            if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
            if (_stream == null) return;
            _stream.Write(bytes);
            _stream.Flush();
            _length += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dispose();
        }
    }

    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        File.Move(Path, OlderPath, overwrite: true);
        OpenStream();
    }

    private void OpenStream()
    {
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
