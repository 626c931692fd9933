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
            // A pipe in the file's place would hold the run at its start; a device such as /dev/null is written as a file.
            if (FileKindProbe.Of(path) == FileKind.Pipe && FileKindProbe.Refusal(FileKind.Pipe) is string refusal)
            {
                Console.Error.WriteLine($"Spearcamp: cannot write the sound to {LogText.Escape(path)}: it {refusal}");
                return false;
            }
            writer = new WavFileWriter(path, AudioMixer.DefaultSampleRate,
                why => Console.Error.WriteLine($"Spearcamp: recording the sound to {LogText.Escape(path)} stopped ({LogText.Escape(why)}); the run goes on"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Spearcamp: cannot write the sound to {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }
}
