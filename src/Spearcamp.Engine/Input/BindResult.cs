namespace Spearcamp.Engine;

/// <summary>How an attempt to give an action a key ended.</summary>
public enum BindResult
{
    /// <summary>The action has the key now.</summary>
    Bound,
    /// <summary>The key has a fixed use (the arrows, Tab, Space, F11) and cannot be given.</summary>
    Fixed,
    /// <summary>Another action has the key.</summary>
    Taken,
    /// <summary>The wait for a key ended without one (a click).</summary>
    Cancelled,
}
