namespace Spearcamp.Game.Level;

/// <summary>One entry of a level's task list: what has to happen, to which object, and how long the guide line
/// waits before it points there.</summary>
public sealed class LevelTask
{
    public TaskTargetType Type { get; init; }
    /// <summary>For a build task: the building to complete.</summary>
    public Building? Building { get; init; }
    /// <summary>For level-up and hunt tasks: the camp concerned.</summary>
    public Camp? Camp { get; init; }
    /// <summary>For a kill task: the cave whose monster is to be killed.</summary>
    public Cave? Cave { get; init; }
    public float ShowLineDelay { get; init; }
}
