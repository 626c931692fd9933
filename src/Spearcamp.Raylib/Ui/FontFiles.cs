/*
 * Picks the font files for the interface text. Find takes the file named by the environment if it
 * exists; otherwise it walks the folders from Folders, indexes the .ttf files by name and lets
 * Choose pick from that index. Choose works on the index alone, without touching the disk. Either
 * half of the result may be null, so callers must cope with having no face.
 */
namespace Spearcamp.Raylib;

/// <summary>
/// Finds a TrueType sans-serif face (regular and, when there is one, bold) in the usual font folders of Linux,
/// macOS and Windows. SPEARCAMP_FONT and SPEARCAMP_FONT_BOLD may name files to use instead.
/// </summary>
internal static class FontFiles
{
    // Preferred faces, regular and bold, in order.
    private static readonly (string Regular, string Bold)[] Preferred =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Roboto-Regular.ttf", "Roboto-Bold.ttf"),
        ("Ubuntu-R.ttf", "Ubuntu-B.ttf"),
        ("OpenSans-Regular.ttf", "OpenSans-Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("Verdana.ttf", "Verdana Bold.ttf"),
    };

    public static (string? Regular, string? Bold) Find()
    {
        string? envRegular = Environment.GetEnvironmentVariable("SPEARCAMP_FONT");
        string? envBold = Environment.GetEnvironmentVariable("SPEARCAMP_FONT_BOLD");
        // The bold variable counts only together with a usable regular one, and a bold file that
        // does not exist becomes null instead of failing the pair.
        if (!string.IsNullOrEmpty(envRegular) && File.Exists(envRegular))
            return (envRegular, !string.IsNullOrEmpty(envBold) && File.Exists(envBold) ? envBold : null);

        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in Folders())
        {
            if (!Directory.Exists(folder)) continue;
            // An error partway through a folder keeps the faces already indexed and moves on to
            // the next folder.
            try
            {
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
                // TryAdd keeps the first path seen for a name, so the order of Folders decides
                // which copy wins.
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", options))
                    byName.TryAdd(Path.GetFileName(file), file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return Choose(byName);
    }

    /// <summary>The first preferred face present, else any plain-looking sans face, else any face.</summary>
    public static (string? Regular, string? Bold) Choose(IReadOnlyDictionary<string, string> byName)
    {
        // The order of the list decides, not the order of the index. A regular face is taken even
        // when its bold partner is absent, with null for the bold.
        foreach (var (regular, bold) in Preferred)
            if (byName.TryGetValue(regular, out var r)) return (r, byName.TryGetValue(bold, out var b) ? b : null);
        string? fallback = null;
        foreach (var (name, path) in byName)
        {
            // This test must come before the one for "Sans", or a name such as DejaVuSansMono.ttf
            // would be accepted.
            if (IsOdd(name)) continue;
            if (name.Contains("Sans", StringComparison.OrdinalIgnoreCase)) return (path, null);
            // Remembers only the first plain name while the search for a "Sans" one goes on. If
            // all names are odd, the result stays null.
            fallback ??= path;
        }
        return (fallback, null);
    }

    /// <summary>
    /// Matches anywhere in the name and ignores case, so "SemiBold" counts as bold. Only the
    /// fallback search uses it; preferred faces are not tested.
    /// </summary>
    private static bool IsOdd(string name)
    {
        foreach (var word in new[] { "Mono", "Math", "Symbol", "Emoji", "Bold", "Italic", "Oblique", "Light", "Condensed", "Dingbat" })
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Yields candidates without checking that they exist, as Find skips missing ones. A folder
    /// listed twice is scanned again but adds no new names.
    /// </summary>
    private static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string system = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(system)) yield return system;
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        string? windir = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windir)) yield return Path.Combine(windir, "Fonts");
    }
}
