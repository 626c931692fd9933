using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>The --audio-out file: opened before the run so a bad path fails at once, closed (header written)
/// when the run ends.</summary>
public static class AudioRecording
{
    /// <summary>The writer, or null with a message on the error stream when the file cannot be made.</summary>
    public static WavFileWriter? Open(string path, int sampleRate)
    {
        try
        {
            return new WavFileWriter(path, sampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Spearcamp: cannot write the sound to {path}: {e.Message}");
            return null;
        }
    }
}
