using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A camp fire: member places, camp level and the hunting fire.</summary>
public sealed class CampFireScript : Component
{
    public List<Places> AvielablePoses = new();
    /// <summary>The fire, burning while the camp could hunt; the target of the camp's hunt task.</summary>
    public SceneObject? CampFireEffect;
    /// <summary>The target of the camp's level-up task.</summary>
    public Transform? LevelUpHolder;

    /// <summary>Frees the member place at <paramref name="index"/>.</summary>
    public void RemoveTakenPos(int index)
    {
        if (index >= 0 && index < AvielablePoses.Count) AvielablePoses[index].Taken = false;
    }
}
