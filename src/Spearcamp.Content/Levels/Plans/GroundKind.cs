namespace Spearcamp.Content.Levels.Plans;

/// <summary>The look of a tile's top: the sand of the first layouts, or grass, snow, mud or stone.</summary>
public enum GroundKind { Sand, Grass, Snow, Mud, Stone }
