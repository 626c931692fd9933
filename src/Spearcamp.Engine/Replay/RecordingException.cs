namespace Spearcamp.Engine;

/// <summary>A recording that cannot be played here: unreadable, not a recording, or made by another version.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message) : base(message) { }
}
