namespace Spearcamp.Content.Characters.Models;

/// <summary>The kinds of monster: a lizard-boar, a big, slow horned brute, and a small, quick jackal.</summary>
public enum MonsterKind { LizardBoar, Brute, Jackal }
