using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>The level layouts the game plays in order, the maker of the layouts that follow them, the copy now in the
/// scene, and a developer pin.</summary>
public sealed class LayoutCycle
{
    /// <summary>Clear when the level is part of the scene itself: the manager then never touches the scene.</summary>
    public bool ActiveLevels;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    /// <summary>Makes the layout template of a level index past <see cref="Levels"/>; without it the layouts repeat.</summary>
    public Func<int, SceneObject>? Generate;
    public SceneObject? CurrentLevelGo;
    public bool DoPlayThisLevel;
    public int PlayThisLevel;
}
