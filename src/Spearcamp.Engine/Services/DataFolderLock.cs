namespace Spearcamp.Engine;

/// <summary>One game per data folder: held for the whole run by an exclusive lock on <see cref="FileName"/> in the
/// folder, which the operating system lets go when the process ends in any way, a kill included. Two copies on one
/// save would each write their own progress over the other's.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) { _file = file; }

    /// <summary>False only when another process holds the folder. True otherwise, with <paramref name="taken"/>
    /// null when no lock could be made there (a folder that cannot be written, an odd file in the lock's place):
    /// the store then says what it can and cannot do on its own.</summary>
    public static bool TryTake(string dataDir, out DataFolderLock? taken)
    {
        taken = null;
        string path;
        try
        {
            Directory.CreateDirectory(dataDir);
            path = Path.Combine(dataDir, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return true;
        }
        // Opening a pipe would wait for a writer.
        if (FileKindProbe.Of(path) is not (FileKind.Missing or FileKind.Regular)) return true;
        try
        {
            // Shared with nobody: on Unix the runtime takes an exclusive advisory lock, which a second process fails
            // to get at once, without waiting.
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return !File.Exists(path);
        }
    }

    public void Dispose() => _file.Dispose();
}
