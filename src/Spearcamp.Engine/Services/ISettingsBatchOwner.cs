namespace Spearcamp.Engine;

/// <summary>A store that can group writes into <see cref="SettingsBatch"/>es.</summary>
internal interface ISettingsBatchOwner
{
    void CompleteBatch(long id);
    void EndBatch(long id);
}
