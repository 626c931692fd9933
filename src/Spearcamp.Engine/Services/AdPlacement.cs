namespace Spearcamp.Engine;

/// <summary>One placement of the ads stand-in and its loading state.</summary>
public sealed class AdPlacement
{
    internal AdPlacement(string id, AdPlacementKind kind) { Id = id; Kind = kind; }

    public string Id { get; }
    public AdPlacementKind Kind { get; }
    public bool Ready { get; internal set; }
    /// <summary>How often the game asked to show it, shown or not.</summary>
    public int ShowCalls { get; internal set; }
    /// <summary>Seconds until loaded; negative while not loading.</summary>
    internal float LoadLeft;
}
