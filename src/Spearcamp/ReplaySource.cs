using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>A recording read for --replay: its file, its header and its bytes, the entries from <see cref="At"/>.</summary>
public sealed record ReplaySource(string Path, RecordingHeader Header, byte[] Data, int At);
