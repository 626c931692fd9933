namespace Spearcamp.Engine;

/// <summary>
/// Keeps the mix under a ceiling without clipping: the gain drops at once to what the loudest sample needs and
/// recovers smoothly, so many voices at once sound quieter rather than broken. Non-finite samples become silence.
/// </summary>
public sealed class Limiter
{
    private float _gain = 1f;
    private readonly float _release;

    /// <param name="ceiling">Highest absolute sample value that leaves the limiter.</param>
    /// <param name="releaseSeconds">Time the gain takes to come most of the way back after a peak.</param>
    public Limiter(int sampleRate, float ceiling = 0.891f, float releaseSeconds = 0.15f)
    {
        Ceiling = MathX.Clamp(ceiling, 0.01f, 1f);
        _release = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseSeconds * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>The gain applied to the last sample (1 when nothing was held back).</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        float ceiling = Ceiling, gain = _gain;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (!float.IsFinite(x)) x = 0f;
            float a = MathF.Abs(x);
            float need = a > ceiling ? ceiling / a : 1f;
            gain = need < gain ? need : MathF.Min(need, gain + (1f - gain) * _release);
            samples[i] = x * gain;
        }
        _gain = gain;
    }
}
