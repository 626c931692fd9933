namespace Spearcamp.Engine;

/// <summary>Takes the mixed sound, block after block, as <see cref="AudioMixer"/> makes it: mono samples in
/// [-1, 1] at the mixer's sample rate.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> samples);
}
