namespace Spearcamp.Engine;

/// <summary>Moves an unreadable store file (or a folder in its place), with its log and index files, to a new name beside it. Never
/// overwrites an earlier moved-aside file.</summary>
internal static class DamagedFileMover
{
    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>Returns the new path of the main file. Throws when any part could not be moved.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt;
            if (Taken(target)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                continue; // another run took the name first
            }
            // A log file left beside a fresh store would be replayed into it, so these must go along.
            foreach (var suffix in Companions)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
            return target;
        }
        throw new IOException("no free name to move the file aside to");
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target)) return true;
        foreach (var suffix in Companions)
            if (File.Exists(target + suffix)) return true;
        return false;
    }
}
