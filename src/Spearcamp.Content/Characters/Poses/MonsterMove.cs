namespace Spearcamp.Content.Characters.Poses;

/// <summary>A monster's moves, one per animator state.</summary>
public enum MonsterMove { Idle, Walk, LookAround, Scratch, Roar, Sniff, Stretch, Bite, Dead }
