using System.Reflection;
using System.Text.RegularExpressions;

namespace Spearcamp;

/// <summary>The game's version as recordings name it: the release numbers of the build's version ("1.2.0" of
/// "1.2.0-3-g02f8ebc-dirty"; a release has a dot, so a commit of digits alone is none), or "0.0.0" for a build
/// between no tags. Builds of one release replay each other's
/// recordings, and their fingerprints show where play changed; another release refuses them.</summary>
public static partial class GameVersion
{
    public const string Untagged = "0.0.0";

    public static string Current { get; } = ReleaseOf(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    public static string ReleaseOf(string buildVersion)
    {
        var m = Release().Match(buildVersion);
        return m.Success ? m.Groups[1].Value : Untagged;
    }

    [GeneratedRegex(@"^v?(\d+(?:\.\d+)+)(?:-\d+-g[0-9a-f]+)?(?:-dirty)?(?:\+.*)?$")]
    private static partial Regex Release();
}
