using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>Plays the world's audio sources through the sound device; silent when there is none.</summary>
public sealed class AudioOutput : IDisposable
{
    public static AudioOutput Open(World world) => new();

    /// <summary>Once a frame, after the world step.</summary>
    public void Update(World world)
    {
    }

    public void Dispose()
    {
    }
}
