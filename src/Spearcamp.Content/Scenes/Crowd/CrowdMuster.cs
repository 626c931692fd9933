using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes.Crowd;

/// <summary>Fills the crowd's camps at the start through their own spawners, one member per camp a frame, so the
/// tribe stands within a second instead of the minutes the spawners' timers take; after that the spawners refill
/// the places of the fallen as in the game.</summary>
public sealed class CrowdMuster : GameComponent
{
    private CrowdSpawner[]? _spawners;

    protected override void OnUpdate()
    {
        var level = Session.LevelIfAny;
        if (level == null) return;
        _spawners ??= level.SceneObject.GetComponentsInChildren<CrowdSpawner>(true);
        // Done once every camp has opened its places and none is left free.
        bool done = _spawners.Length > 0;
        foreach (var spawner in _spawners)
        {
            var camp = spawner.Camp;
            if (camp == null) continue;
            if (camp.AvailablePoses.Count == 0) done = false;
            else if (HasFreePlace(camp))
            {
                spawner.Spawn();
                done = false;
            }
        }
        if (done) Enabled = false;
    }

    private static bool HasFreePlace(Camp camp)
    {
        foreach (var place in camp.AvailablePoses)
            if (!place.Taken) return true;
        return false;
    }
}
