namespace Spearcamp.Engine;

/// <summary>
/// Makes short sounds in code. Generators return new sample buffers; shapers (envelopes, filters, gain) change a
/// buffer in place and return it, so calls chain. <see cref="ToClip"/> makes the final clip safe to play: no NaN
/// and nothing outside [-1, 1].
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially, as the
    /// ear hears pitch).</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Waveform wave = Waveform.Sine, float volume = 1f)
    {
        var s = new float[SamplesFor(seconds)];
        double phase = 0;
        double ratio = endHz / Math.Max(startHz, 1e-3f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = s.Length > 1 ? (double)i / (s.Length - 1) : 0;
            double hz = startHz * Math.Pow(ratio, t);
            s[i] = volume * Shape(wave, phase);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>White noise, repeatable for a seed.</summary>
    public static float[] Noise(float seconds, float volume = 1f, uint seed = 1)
    {
        var s = new float[SamplesFor(seconds)];
        uint x = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < s.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            s[i] = volume * ((x & 0xFFFFFF) / (float)0x800000 - 1f);
        }
        return s;
    }

    /// <summary>Attack, decay to a sustain level, release at the end; times in seconds.</summary>
    public static float[] Envelope(float[] s, float attack, float decay, float sustain, float release)
    {
        int a = SamplesFor(attack), d = SamplesFor(decay), r = SamplesFor(release);
        int relStart = Math.Max(0, s.Length - r);
        for (int i = 0; i < s.Length; i++)
        {
            float g = i < a ? i / (float)a
                : i < a + d ? 1f - (1f - sustain) * ((i - a) / (float)Math.Max(d, 1))
                : sustain;
            if (i >= relStart && r > 0) g *= 1f - (i - relStart) / (float)r;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Exponential fade: the level halves every <paramref name="halfLife"/> seconds, after a short attack.</summary>
    public static float[] Decay(float[] s, float halfLife, float attack = 0.003f)
    {
        int a = SamplesFor(attack);
        double k = Math.Log(2) / Math.Max(halfLife * SampleRate, 1);
        for (int i = 0; i < s.Length; i++)
        {
            float g = (float)Math.Exp(-k * i);
            if (i < a) g *= i / (float)a;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>One-pole low-pass whose cutoff may sweep from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] LowPass(float[] s, float startHz, float? endHz = null)
    {
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float hz = Sweep(startHz, endHz ?? startHz, i, s.Length);
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
            y += alpha * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    /// <summary>One-pole high-pass (the signal minus its low-passed part).</summary>
    public static float[] HighPass(float[] s, float startHz, float? endHz = null)
    {
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float hz = Sweep(startHz, endHz ?? startHz, i, s.Length);
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
            y += alpha * (s[i] - y);
            s[i] -= y;
        }
        return s;
    }

    public static float[] Gain(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in s) if (float.IsFinite(v)) max = MathF.Max(max, MathF.Abs(v));
        return max < 1e-9f ? s : Gain(s, peak / max);
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="atSeconds"/> on,
    /// growing the result when it runs past the end.</summary>
    public static float[] MixAt(float[] dst, float[] src, float atSeconds, float gain = 1f)
    {
        int at = SamplesFor(atSeconds);
        var result = dst;
        if (at + src.Length > dst.Length)
        {
            result = new float[at + src.Length];
            Array.Copy(dst, result, dst.Length);
        }
        for (int i = 0; i < src.Length; i++) result[at + i] += src[i] * gain;
        return result;
    }

    /// <summary>Sums the parts, all starting together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, s, at, p.Length); at += p.Length; }
        return s;
    }

    /// <summary>A finished clip: NaN and infinities become silence and peaks are softly limited into [-1, 1].</summary>
    public static AudioClip ToClip(string name, float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i];
            if (!float.IsFinite(v)) v = 0f;
            // Gentle above 0.8 and never past 1.
            if (v > 0.8f) v = 0.8f + 0.2f * MathF.Tanh((v - 0.8f) / 0.2f);
            else if (v < -0.8f) v = -0.8f - 0.2f * MathF.Tanh((-v - 0.8f) / 0.2f);
            s[i] = v;
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Sweep(float a, float b, int i, int n) =>
        n <= 1 || a == b ? a : a * MathF.Pow(b / MathF.Max(a, 1e-3f), i / (float)(n - 1));

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 0.7f : -0.7f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1) * 0.8f,
        _ => MathF.Sin((float)(phase * 2 * Math.PI)),
    };
}
