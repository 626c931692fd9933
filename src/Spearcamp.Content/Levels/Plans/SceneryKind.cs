namespace Spearcamp.Content.Levels.Plans;

/// <summary>What a piece of scenery is.</summary>
public enum SceneryKind { Pine, RoundTree, Rock, Bush, Log, Campfire }
