namespace Spearcamp.Engine;

internal enum SettingsBatchOutcome : byte
{
    /// <summary>An inner batch ended (or a batch ended twice): nothing to do yet.</summary>
    None,
    Commit,
    /// <summary>The values in memory were already put back as they were before the group.</summary>
    RolledBack,
}
