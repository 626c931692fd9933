namespace Spearcamp.Engine;

/// <summary>One saved value as a run started with it: an int, a float or a string.</summary>
public readonly record struct SavedEntry(string Key, object Value);
