using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>The level layouts the game cycles through, the copy now in the scene, and a developer pin.</summary>
public sealed class LayoutCycle
{
    /// <summary>Clear when the level is part of the scene itself: the manager then never touches the scene.</summary>
    public bool ActiveLevels;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public SceneObject? CurrentLevelGo;
    public bool DoPlayThisLevel;
    public int PlayThisLevel;
}
