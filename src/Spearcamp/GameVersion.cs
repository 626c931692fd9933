using System.Reflection;

namespace Spearcamp;

/// <summary>The game's version as recordings name it: the version number without the build's commit, so a
/// recording plays on every build of one version and the fingerprints show where play changed.</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
