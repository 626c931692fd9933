namespace Spearcamp.Engine;

/// <summary>
/// A group of settings writes that is saved as one: <c>using (var batch = store.Batch()) { ...; batch.Complete(); }</c>.
/// Reads inside see the new values at once. When the outermost batch ends, every write since it began is committed
/// together, or, if any batch of the group ended without <see cref="Complete"/> (an exception, an early return), all
/// of them are undone in memory and on disk. A batch begun inside another joins it.
/// </summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly ISettingsBatchOwner? _owner;
    private readonly long _id;

    internal SettingsBatch(ISettingsBatchOwner owner, long id)
    {
        _owner = owner;
        _id = id;
    }

    /// <summary>Marks this batch's writes as whole; without it, ending the batch undoes the group.</summary>
    public void Complete() => _owner?.CompleteBatch(_id);

    public void Dispose() => _owner?.EndBatch(_id);
}
