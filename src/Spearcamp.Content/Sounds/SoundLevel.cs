namespace Spearcamp.Content.Sounds;

/// <summary>
/// Brings every sound to one loudness as the game plays it (clip times the volume it is asked for), measured on
/// its loudest 50 ms, so no sound stands out and the mixer's limiter only works when many play at once.
/// </summary>
internal static class SoundLevel
{
    /// <summary>Loudness of a played sound: the RMS of its loudest 50 ms window, about -30 dBFS.</summary>
    public const float Target = 0.03f;
    public const float MaxPeak = 0.95f;

    private const int Window = 2205;
    private const int Hop = 220;

    public static float[] Level(float[] samples, float playedVolume)
    {
        float loud = LoudestWindow(samples);
        if (loud <= 0f || playedVolume <= 0f) return samples;
        float gain = Target / (loud * playedVolume);
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        if (peak * gain > MaxPeak) gain = MaxPeak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    public static float LoudestWindow(ReadOnlySpan<float> samples)
    {
        float best = 0f;
        for (int start = 0; start == 0 || start + Window <= samples.Length; start += Hop)
        {
            int end = Math.Min(samples.Length, start + Window);
            double sum = 0;
            for (int k = start; k < end; k++) sum += samples[k] * samples[k];
            best = MathF.Max(best, (float)Math.Sqrt(sum / Window));
            if (end == samples.Length) break;
        }
        return best;
    }
}
