using System.Reflection;

namespace Spearcamp.Engine;

/// <summary>The build's version, taken from the repository when it was built (a tag, or the commit).</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
