namespace Spearcamp.Content.Characters.Models;

/// <summary>The kinds of monster: a small quick lizard-boar and a big, slow horned brute.</summary>
public enum MonsterKind { LizardBoar, Brute }
