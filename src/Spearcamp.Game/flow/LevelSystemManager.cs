using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Which level layout is played. For now only the values the level display reads.</summary>
public sealed class LevelSystemManager : Component
{
    public static LevelSystemManager inst = null!;

    /// <summary>Index of the layout to play, counted from 0.</summary>
    public int CurrentLevel;
    public float MaxLevelDistance;
    public float CurrentDistance;

    protected override void OnCreate() => inst = this;
}
