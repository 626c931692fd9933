namespace Spearcamp.Engine;

/// <summary>The persistent key–value store of saved progress. Every write outside a batch is committed when the call
/// returns; writes that belong together go in one <see cref="Batch"/>. Absent keys read as the given default.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Begins a group of writes saved as one; see <see cref="SettingsBatch"/>.</summary>
    SettingsBatch Batch();

    /// <summary>Why progress is not being saved right now, in words for the player; null while it is (and for a
    /// store that never saves anywhere by design).</summary>
    string? SavingProblem => null;

    /// <summary>Gives a store that fell behind its file the chance to catch up; called once a frame.</summary>
    void CatchUp() { }
}
