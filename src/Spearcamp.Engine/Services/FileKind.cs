namespace Spearcamp.Engine;

/// <summary>What is at a path, as far as reading or writing it as a plain file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A pipe or a socket: opening it may block until something is at its other end.</summary>
    Pipe,
    /// <summary>A device: reading one such as /dev/zero never ends.</summary>
    Device,
}
