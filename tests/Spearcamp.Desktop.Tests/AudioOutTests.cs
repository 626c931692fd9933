/*
 * Runs the game with --audio-out and measures the sound in the WAV file it leaves. Every test goes
 * through Record, which starts the process in a scratch folder, waits for its end, checks the WAV
 * header and returns the 16-bit mono samples. The tests then judge length, peak, silent windows or
 * mean level, so they need no sound device to listen to.
 */
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Desktop.Tests;

public class AudioOutTests
{
    [Fact]
    public void A_headless_autoplay_run_records_audible_sound_that_never_clips()
    {
        // The music turned down, so the quiet between the effects shows.
        var samples = Record("--headless --autoplay --seconds 60 --seed 1", out var summary, musicVolume: 0f);
        Assert.Contains("\"exceptions\":0", summary);
        Assert.Equal(60 * AudioMixer.DefaultSampleRate, samples.Length);
        // The cast to int comes first because Math.Abs on the short -32768 throws an overflow
        // exception.
        int peak = samples.Max(s => Math.Abs((int)s));
        // Decibels below full scale: the -20 asked for is a tenth of 32768, a peak of about 3277.
        double peakDb = 20 * Math.Log10(peak / 32768.0);
        Assert.True(peakDb > -20, $"audible: peak {peakDb:0.0} dBFS");
        Assert.True(peak < 32767, $"no sample at full scale (peak {peak})");
        // Between the sounds the stream falls quiet: at least a tenth of the 50 ms windows are silent.
        int window = AudioMixer.DefaultSampleRate / 20, quiet = 0;
        for (int w = 0; w + window <= samples.Length; w += window)
        {
            int max = 0;
            for (int i = w; i < w + window; i++) max = Math.Max(max, Math.Abs((int)samples[i]));
            // 33 of 32768 is about a thousandth of full scale, or -60 dBFS.
            if (max < 33) quiet++;
        }
        // Sixty seconds hold 1200 windows of 50 ms, so at least 120 must be quiet.
        Assert.True(quiet >= samples.Length / window / 10, $"{quiet} silent windows");
    }

    [Fact]
    public void The_menu_records_its_music_at_the_level_of_the_music_volume()
    {
        var full = Record("--headless --seconds 10", out _);
        var half = Record("--headless --seconds 10", out _, musicVolume: 0.5f);
        double loud = Rms(full), quiet = Rms(half);
        Assert.True(20 * Math.Log10(loud / 32768) > -50, $"the menu is not silent: {20 * Math.Log10(loud / 32768):0.0} dBFS");
        // Half the volume should halve the RMS level, a ratio of 2, with 5% allowed either way.
        Assert.InRange(loud / quiet, 1.9, 2.1);
    }

    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    [DisplayFact]
    public void A_window_run_records_the_same_stream()
    {
        // This string is not interpolated: Record puts its own scratch folder in place of {dir}.
        var samples = Record("--screenshot \"{dir}/shot.png\" --at 1", out _);
        Assert.Equal(AudioMixer.DefaultSampleRate, samples.Length);
    }

    private static short[] Record(string arguments, out string summary, float? musicVolume = null)
    {
        using var dir = new ScratchFolder("spearcamp-audio-");
        // The volume is saved in the folder the run gets as its data directory, and the store is
        // closed before the game starts. Null leaves the setting unwritten.
        if (musicVolume is float volume)
            using (var store = SqliteSettingsStore.Open(dir.Path, new Log())) store.SetFloat(SettingKeys.MusicVolume, volume);
        string wav = Path.Combine(dir.Path, "run.wav");
        using var p = GameProcess.Start($"{arguments.Replace("{dir}", dir.Path)} --audio-out \"{wav}\" --data-dir \"{dir.Path}\"");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(240_000), "the run ended");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {errors.Result}");
        summary = GameProcess.Summary(output.Result);
        var b = File.ReadAllBytes(wav);
        // Offsets in a plain 44-byte WAV header: format (1 is PCM), channels, sample rate and bits
        // per sample.
        Assert.Equal((1, 1, AudioMixer.DefaultSampleRate, 16), (BitConverter.ToInt16(b, 20), BitConverter.ToInt16(b, 22), BitConverter.ToInt32(b, 24), BitConverter.ToInt16(b, 34)));
        int bytes = BitConverter.ToInt32(b, 40);
        // The length in the header must cover all bytes after it, which fails if it was not filled
        // in at the end of the run.
        Assert.Equal(b.Length - 44, bytes);
        var samples = new short[bytes / 2];
        Buffer.BlockCopy(b, 44, samples, 0, bytes);
        return samples;
    }
}
