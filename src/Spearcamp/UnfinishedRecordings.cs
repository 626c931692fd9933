using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>
/// A run's own recording is deleted when it ends cleanly and kept beside a crash note when it threw; a run that was
/// killed leaves its recording behind with neither. Those are worth a look for a while (the kill may have been a
/// hang), so the newest few stay and older ones go, each time a played run starts.
/// </summary>
public static class UnfinishedRecordings
{
    public const int Kept = 5;
    private const string RunPattern = "run-*" + RunRecording.FileExtension;

    /// <summary>Deletes the run recordings in <paramref name="folder"/> that have no crash note beside them, all but
    /// the newest <paramref name="keep"/>; logs how many went. Returns how many were deleted.</summary>
    public static int Prune(string folder, Log log, int keep = Kept)
    {
        FileInfo[] files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = new DirectoryInfo(folder).GetFiles(RunPattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        var unfinished = new List<FileInfo>(files.Length);
        foreach (var file in files)
        {
            string note = Path.Combine(folder, Path.GetFileNameWithoutExtension(file.Name) + RunRecording.CrashNoteSuffix);
            if (!File.Exists(note)) unfinished.Add(file);
        }
        if (unfinished.Count <= keep) return 0;
        // Newest first; the names carry the start time, so they order files written in the same instant.
        unfinished.Sort(static (a, b) =>
        {
            int byTime = b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Name, a.Name);
        });
        int deleted = 0;
        for (int i = keep; i < unfinished.Count; i++)
        {
            try
            {
                unfinished[i].Delete();
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (deleted > 0)
            log.Write($"Deleted {deleted} recordings of runs that ended without a clean end or a crash note in {folder}; the newest {keep} are kept");
        return deleted;
    }
}
