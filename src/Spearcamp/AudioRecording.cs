using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>The --audio-out file: opened before the run so a bad path fails at once, closed (header written)
/// when the run ends.</summary>
public static class AudioRecording
{
    /// <summary>Opens the file when one is asked for; false, with a message on the error stream, when it cannot be
    /// made. No file asked for gives true and no writer.</summary>
    public static bool TryOpen(string? path, out WavFileWriter? writer)
    {
        writer = null;
        if (path == null) return true;
        try
        {
            writer = new WavFileWriter(path, AudioMixer.DefaultSampleRate);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Spearcamp: cannot write the sound to {path}: {e.Message}");
            return false;
        }
    }
}
