namespace Spearcamp.Engine;

/// <summary>The fingerprint a recording takes of the game's state: its fields, and how to read them from a
/// world into a buffer of the same length.</summary>
public sealed class FingerprintSource
{
    public FingerprintSource(IReadOnlyList<FingerprintField> fields, Action<World, long[]> read)
    {
        Fields = fields;
        Read = read;
    }

    public IReadOnlyList<FingerprintField> Fields { get; }
    public Action<World, long[]> Read { get; }
}
