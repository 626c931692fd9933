namespace Spearcamp.Game.Core;

/// <summary>Gives each part type its own slot number, so a session finds a part by indexing an array rather than
/// by a dictionary look-up on every read.</summary>
internal static class SessionSlot
{
    private static int _next = -1;

    internal static int Next() => Interlocked.Increment(ref _next);
}

internal static class SessionSlot<T>
{
    internal static readonly int Index = SessionSlot.Next();
}
