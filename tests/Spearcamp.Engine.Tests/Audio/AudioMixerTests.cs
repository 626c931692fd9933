using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const float Dt = 1f / 60f;
    private const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>Plays a clip from inside a frame, as game code does.</summary>
    private sealed class PlayAt : Component
    {
        public int Frame;
        public AudioClip Clip = null!;
        public float Volume = 1f;
        public int Copies = 1;

        protected internal override void OnUpdate()
        {
            // An exact match, so the clip starts in a single frame. Counting begins at 1: the
            // timing test expects frame n to start at (n - 1) * Dt.
            if (World.Clock.FrameCount != Frame) return;
            var source = GetComponent<AudioSource>()!;
            for (int i = 0; i < Copies; i++) source.PlayOneShot(Clip, Volume);
        }
    }

    /// <summary>
    /// The length is cut to whole samples: 0.1 s at 22050 Hz gives 2205.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int rate = 22050)
    {
        var s = new float[(int)(seconds * rate)];
        Array.Fill(s, value);
        return new AudioClip("dc", s, rate);
    }

    /// <summary>
    /// Keeps one mixer for the whole recording, so its state carries from block to block. ToArray
    /// copies a block before the next MixFrame call.
    /// </summary>
    private static float[] Record(World world, int frames)
    {
        var mixer = new AudioMixer();
        var all = new List<float>();
        for (int f = 0; f < frames; f++)
        {
            world.Step(Dt);
            all.AddRange(mixer.MixFrame(world).ToArray());
        }
        return all.ToArray();
    }

    /// <summary>
    /// Returns the first and last index whose magnitude exceeds the threshold, or -1 for both when
    /// the recording is silent.
    /// </summary>
    private static (int First, int Last) Audible(float[] s, float above = 1e-4f)
    {
        int first = Array.FindIndex(s, v => MathF.Abs(v) > above);
        int last = Array.FindLastIndex(s, v => MathF.Abs(v) > above);
        return (first, last);
    }

    [Theory]
    [InlineData(10, 1f, 0.1f)]
    [InlineData(31, 2f, 0.05f)]    // twice the speed: half as long
    [InlineData(5, 0.5f, 0.2f)]
    public void A_one_shot_played_in_frame_n_sounds_from_the_start_of_that_frame_for_its_length(int frame, float pitch, float seconds)
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("speaker");
        obj.Add(new AudioSource { Pitch = pitch });
        obj.Add(new PlayAt { Frame = frame, Clip = Constant(0.5f, 0.1f) });
        var s = Record(world, 60);

        // Sixty frames of 1/60 s make one second, so the blocks must add up to exactly Rate
        // samples, with none lost or doubled at frame borders.
        Assert.Equal(60 * Rate / 60, s.Length);
        var (first, last) = Audible(s);
        // Frame 10 starts after nine frames, at 0.15 s. One sample either way absorbs the cut to
        // an integer.
        Assert.InRange(first, (int)((frame - 1) * Dt * Rate) - 1, (int)((frame - 1) * Dt * Rate) + 1);
        // Pitch divides the length: a 0.1 s clip lasts 0.05 s at pitch 2 and 0.2 s at pitch 0.5.
        Assert.InRange(last - first + 1, (int)(seconds * Rate) - 2, (int)(seconds * Rate) + 2);
        Assert.All(s[(first + 4)..(last - 4)], v => Assert.Equal(0.5f, v, 3)); // the ends ramp over a source sample
    }

    [Fact]
    public void Volume_master_and_stop_shape_what_is_heard()
    {
        using var world = new World(seed: 1);
        var source = world.CreateObject("speaker").Add(new AudioSource { Clip = Constant(0.4f, 1f), Loop = true, Volume = 0.5f });
        var mixer = new AudioMixer();
        source.Play();
        world.Step(Dt);
        // Clip level times source volume: 0.4 * 0.5 = 0.2. Halving the master volume below brings
        // it to 0.1.
        Assert.Equal(0.2f, mixer.MixFrame(world)[100], 3);
        AudioRegistry.Of(world).MasterVolume = 0.5f;
        world.Step(Dt);
        Assert.Equal(0.1f, mixer.MixFrame(world)[100], 3);
        // 100 frames are about 1.67 s, well past the 1 s clip, so sound after this must come from
        // looping.
        for (int i = 0; i < 100; i++) { world.Step(Dt); mixer.MixFrame(world); }
        Assert.Equal(0.1f, mixer.MixFrame(world)[100], 3); // a looping clip goes on past its length
        source.Stop();
        world.Step(Dt);
        // Silence after Stop is compared exactly, so a fading tail would fail here.
        Assert.All(mixer.MixFrame(world).ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Copies_of_a_one_shot_started_in_one_frame_sound_once_and_other_starts_add_up()
    {
        var clip = Constant(0.1f, 0.5f);
        // Starts merge when clip, frame and pitch all match, even across sources; a difference in
        // frame or pitch makes them add up. Merged copies stay at 0.1, while two separate starts
        // reach 0.1 + 0.1 = 0.2.
        var cases = new (string Name, Action<World> Add, float Level)[]
        {
            ("eight copies on one source", w => w.CreateObject("a").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip, Copies = 8 }), 0.1f),
            ("copies on two sources", w =>
            {
                w.CreateObject("a").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip });
                w.CreateObject("b").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip });
            }, 0.1f),
            ("the second a frame later", w =>
            {
                w.CreateObject("a").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip });
                w.CreateObject("b").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 4, Clip = clip });
            }, 0.2f),
            ("the second at another pitch", w =>
            {
                w.CreateObject("a").Add(new AudioSource()).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip });
                w.CreateObject("b").Add(new AudioSource { Pitch = 2f }).SceneObject.Add(new PlayAt { Frame = 3, Clip = clip });
            }, 0.2f),
        };
        foreach (var (name, add, level) in cases)
        {
            // A fresh world per case keeps voices of the 0.5 s clip from leaking into the next
            // one.
            using var world = new World(seed: 1);
            add(world);
            // Ten frames last about 0.17 s, so the starts in frames 3 and 4 are both still
            // sounding and overlap. The clip is positive, so the maximum is the summed level.
            var s = Record(world, 10);
            Assert.True(MathF.Abs(s.Max() - level) < 1e-3f, $"{name}: {s.Max()}");
        }
    }

    [Fact]
    public void The_effects_volume_scales_one_shots_and_leaves_the_main_clip()
    {
        using var world = new World(seed: 1);
        var source = world.CreateObject("speaker").Add(new AudioSource { Clip = Constant(0.4f, 1f), Loop = true });
        var shots = world.CreateObject("shots").Add(new AudioSource());
        var mixer = new AudioMixer();
        // The looping clip must still read 0.4, while the one-shot started later is scaled to 0.4
        // * 0.25 = 0.1.
        AudioRegistry.Of(world).EffectsVolume = 0.25f;
        source.Play();
        world.Step(Dt);
        Assert.Equal(0.4f, mixer.MixFrame(world)[100], 3);
        // Stopped first, so that the next block holds the one-shot alone.
        source.Stop();
        shots.PlayOneShot(Constant(0.4f, 1f));
        world.Step(Dt);
        Assert.Equal(0.1f, mixer.MixFrame(world)[100], 3);
    }

    [Fact]
    public void Many_loud_voices_at_once_are_held_under_full_scale()
    {
        using var world = new World(seed: 1);
        var obj = world.CreateObject("speaker");
        obj.Add(new AudioSource());
        var loud = new float[22050 / 2];
        // A square wave at full scale, flipping sign about every 45 samples. Its own level of 1 is
        // already over the allowed peak, so the mixer has to hold it down.
        for (int i = 0; i < loud.Length; i++) loud[i] = MathF.Sin(i * 0.07f) >= 0 ? 1f : -1f;
        obj.Add(new PlayAt { Frame = 3, Clip = new AudioClip("loud", loud, 22050), Copies = 40 });
        var s = Record(world, 60);
        float peak = s.Max(MathF.Abs);
        Assert.True(peak <= 0.8911f, $"peak {peak}");
        // The lower bound keeps a mixer that simply mutes or heavily cuts loud input from passing.
        Assert.True(peak > 0.8f, $"still loud: {peak}");
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void The_wav_file_holds_the_mix_as_16_bit_pcm()
    {
        string path = Path.Combine(Path.GetTempPath(), "mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // The writer must be disposed before the file is read back, so the block ends here and
            // not at the end of the method.
            using (var wav = new WavFileWriter(path, 44100))
            {
                wav.Write(new[] { 0f, 0.5f, -0.5f, 1f, -1f, float.NaN });
                // A second call must append to the first, giving seven samples in all.
                wav.Write(new[] { 2f });
            }
            var b = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
            // Header fields in order: format 1 for PCM, one channel, the sample rate, and bits per
            // sample.
            Assert.Equal((1, 1, 44100, 16), (BitConverter.ToInt16(b, 20), BitConverter.ToInt16(b, 22), BitConverter.ToInt32(b, 24), BitConverter.ToInt16(b, 34)));
            // The RIFF size leaves out the 8 bytes of its own tag and size field. The data size
            // below counts 7 samples of 2 bytes.
            Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
            Assert.Equal(14, BitConverter.ToInt32(b, 40));
            var samples = Enumerable.Range(0, 7).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)).ToArray();
            // Scaled by 32767 and rounded: 0.5 gives 16383.5 and so 16384. NaN is written as 0,
            // and 2 is clamped to full scale.
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0, 32767 }, samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_write_that_fails_mid_recording_ends_it_once_and_throws_nothing()
    {
        // A device that takes the open and fails every write with "no space left", as a full disk does.
        if (!File.Exists("/dev/full")) return;
        var told = new List<string>();
        var wav = new WavFileWriter("/dev/full", 44100, told.Add);
        var second = new float[44100];
        for (int i = 0; i < 5; i++) wav.Write(second);
        wav.Dispose();

        Assert.Single(told);
        Assert.Equal(told[0], wav.Failure);
    }
}
