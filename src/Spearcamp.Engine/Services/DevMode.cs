namespace Spearcamp.Engine;

/// <summary>Whether the developer keys and panels are on (the --dev option). Off for players.</summary>
public sealed class DevMode
{
    public DevMode(bool enabled) { Enabled = enabled; }
    public bool Enabled { get; }
}
