namespace Spearcamp.Engine;

/// <summary>How far a committed write is pushed before the call returns.</summary>
public enum SettingsSync : byte
{
    /// <summary>Into the operating system: a killed or crashed game loses nothing committed; a power cut may lose
    /// the last writes, never the file.</summary>
    Normal,
    /// <summary>Onto the disk: also a power cut loses nothing committed, at the cost of a disk wait per write.</summary>
    Full,
}
