namespace Spearcamp.Content.Characters.Poses;

/// <summary>The hunter's moves, one per animator state.</summary>
public enum CavemanMove { Idle, Walk, Throw, StoneThrow, BatSwing, Jump, Dead, Lying }
