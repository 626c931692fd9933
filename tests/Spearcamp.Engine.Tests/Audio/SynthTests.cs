/*
 * Checks the synthesiser by measuring its sample arrays, and the stock sounds built into the
 * library by their length, peak and names. Pitch is judged by counting zero crossings and filter
 * strength by comparing RMS levels, so the tests don't depend on exact waveforms. Mixing and clip
 * finishing use tiny arrays whose results can be worked out by hand.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Takes the names from the library itself, so a sound added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> StockNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundLibrary.Default.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(StockNames))]
    public void Stock_sounds_are_short_audible_and_within_full_scale(string name)
    {
        var clip = SoundLibrary.Default.Get(name)!;
        Assert.InRange(clip.Length, 0.02f, 1.5f);
        float peak = 0f;
        foreach (var v in clip.Samples)
        {
            Assert.True(float.IsFinite(v), $"{name}: non-finite sample");
            Assert.InRange(v, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The lower bound catches a sound that is valid but practically silent.
        Assert.True(peak > 0.2f, $"{name}: peak {peak}");
    }

    [Fact]
    public void The_stock_set_covers_the_game_moments_and_looks_up_in_any_case()
    {
        foreach (var n in new[] { "whoosh", "thud", "bite", "pop", "clack", "coin", "levelup", "build", "footstep", "splash", "click", "win", "lose" })
            Assert.NotNull(SoundLibrary.Default.Get(n.ToUpperInvariant()));
        Assert.Null(SoundLibrary.Default.Get("nothing"));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_the_asked_length_and_glide_between_their_pitches(Waveform wave)
    {
        var s = Synth.Tone(0.5f, 200f, 800f, wave);
        Assert.Equal(Synth.SampleRate / 2, s.Length);
        // Two octaves up: the second half runs about twice as fast as the first.
        Assert.True(ZeroCrossings(s, s.Length / 2, s.Length) > 1.6f * ZeroCrossings(s, 0, s.Length / 2));
        // 0.125 s at 200 Hz is 25 cycles, or 50 crossings; at 280 Hz it is 70. The range leaves
        // room around both.
        Assert.InRange(ZeroCrossings(s, 0, s.Length / 4), 40, 80); // about 200-280 Hz over 0.125 s, two per cycle
    }

    [Fact]
    public void Mixing_places_parts_at_their_offsets_and_grows_the_buffer()
    {
        var a = new float[] { 1, 1 };
        var b = new float[] { 0.5f, 0.5f, 0.5f };
        // An offset of one sample: b starts at index 1, overlaps a there (1 + 0.5), and runs two
        // samples past its end.
        var mixed = Synth.MixAt(a, b, 1f / Synth.SampleRate);
        Assert.Equal(new[] { 1f, 1.5f, 0.5f, 0.5f }, mixed);
        // Reuses a and b, so this also fails if MixAt had written its sum into a.
        Assert.Equal(new[] { 1f, 1f, 0.5f, 0.5f, 0.5f }, Synth.Sequence(a, b));
        Assert.Equal(new[] { 1.5f, 1.5f, 0.5f }, Synth.Mix(a, b));
    }

    [Fact]
    public void Finished_clips_have_no_NaN_and_no_peaks_past_full_scale()
    {
        // Non-finite samples become 0 and values past 1 end just inside full scale. 0.5 passes
        // unchanged, but 0.95 may come out lower, so the limit sets in gradually below 1.
        var clip = Synth.ToClip("harsh", new[] { float.NaN, 5f, -5f, float.PositiveInfinity, 0.5f, 0.95f });
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[3]);
        Assert.Equal(0.5f, clip.Samples[4]);
        Assert.InRange(clip.Samples[1], 0.99f, 1f);
        Assert.InRange(clip.Samples[2], -1f, -0.99f);
        Assert.InRange(clip.Samples[5], 0.8f, 0.95f);
    }

    [Fact]
    public void Filters_damp_what_they_should()
    {
        float Rms(float[] s) { double sum = 0; foreach (var v in s) sum += v * v; return (float)Math.Sqrt(sum / s.Length); }
        var highTone = Synth.Tone(0.2f, 5000f, 5000f);
        var lowTone = Synth.Tone(0.2f, 60f, 60f);
        // Filters a clone, so the level it is compared with comes from the untouched tone even if
        // the filter works in place.
        Assert.True(Rms(Synth.LowPass((float[])highTone.Clone(), 300f)) < 0.1f * Rms(highTone));
        Assert.True(Rms(Synth.HighPass((float[])lowTone.Clone(), 3000f)) < 0.1f * Rms(lowTone));
        // The passing side: a filter that damped everything would satisfy the two checks above but
        // not this one.
        Assert.True(Rms(Synth.LowPass((float[])lowTone.Clone(), 3000f)) > 0.9f * Rms(lowTone));
    }

    /// <summary>
    /// Counts sign changes between neighbours within the range, two per cycle. Zero counts as
    /// positive, so touching it from above adds nothing.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }
}
