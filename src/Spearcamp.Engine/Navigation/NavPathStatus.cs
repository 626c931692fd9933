namespace Spearcamp.Engine;

/// <summary>What a path search found.</summary>
public enum NavPathStatus
{
    /// <summary>No walkable ground near the start: no path.</summary>
    None,
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
