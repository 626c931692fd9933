using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>The level layouts the game plays in order, the maker of the layouts that follow them, the copy now in the
/// scene, and a developer pin.</summary>
public sealed class LayoutCycle
{
    /// <summary>Clear when the level is part of the scene itself: the manager then never touches the scene.</summary>
    public bool ActiveLevels { get; init; }
    public SceneObject[] Levels { get; set; } = Array.Empty<SceneObject>();
    /// <summary>Makes the layout template of a level index past <see cref="Levels"/>; without it the layouts repeat.</summary>
    public Func<int, SceneObject>? Generate { get; set; }
    public SceneObject? CurrentLevelGo { get; internal set; }
    public bool DoPlayThisLevel { get; internal set; }
    public int PlayThisLevel { get; internal set; }
}
