using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>Opens a group of saved writes that reach the store as one, so a kill leaves the state before or after
/// it: <c>using (var group = SavedGroup.Begin(Services)) { ...; group.Complete(); }</c>. Without a store the group
/// does nothing.</summary>
public static class SavedGroup
{
    public static SettingsBatch Begin(Engine.Services services) => services.TryGet<ISettingsStore>()?.Batch() ?? default;
}
