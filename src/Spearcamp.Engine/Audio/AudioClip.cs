namespace Spearcamp.Engine;

/// <summary>A short mono sound: float samples in [-1, 1] at a sample rate. Shared, never copied, by template copies;
/// treat the samples as read-only once a source may play the clip.</summary>
public sealed class AudioClip : ISharedAsset
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.000} s)";
}
