/*
 * Checks the voices of an audio source without mixing sound: how many there are, how long they
 * last, and which volume and pitch they report. Scene makes a world with one source, and the test
 * disposes that world through its own using. Time moves only with World.Step, so lengths are
 * counted in frames of 1/60 s.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Silent samples at 1000 per second: only the length matters to these tests.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c" + seconds, new float[(int)(seconds * 1000)], 1000);

    private static (World World, AudioSource Source) Scene()
    {
        var world = new World(seed: 1);
        var source = world.CreateObject("speaker").Add(new AudioSource());
        return (world, source);
    }

    /// <summary>
    /// Counts the steps until no voice is left. The cap turns a source that never stops into a
    /// failed range check instead of a hang.
    /// </summary>
    private static int FramesUntilSilent(World world, AudioSource source, int max = 10_000)
    {
        int n = 0;
        while (source.IsPlaying && n < max) { world.Step(Dt); n++; }
        return n;
    }

    [Fact]
    public void One_shots_layer_and_the_source_plays_until_the_longest_ends()
    {
        var (world, source) = Scene();
        using var _ = world;
        source.PlayOneShot(Clip(0.5f));
        world.Step(Dt);
        source.PlayOneShot(Clip(0.2f), 0.5f);
        source.PlayOneShot(Clip(1f));
        Assert.Equal(3, source.Voices.Count);
        // Voices are listed in starting order, so index 1 is the one-shot played at half volume.
        Assert.Equal(0.5f, source.VolumeOf(source.Voices[1]));
        HashSet<long> ids = new();
        foreach (var v in source.Voices) ids.Add(v.Id);
        Assert.Equal(3, ids.Count);
        // The 1 s clip outlasts the others and needs 60 frames from here; the two extra allow for
        // the frame in which its end is noticed.
        Assert.InRange(FramesUntilSilent(world, source), 60, 62);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Pitch_sets_how_long_a_clip_sounds(float pitch, int frames)
    {
        var (world, source) = Scene();
        using var _ = world;
        source.Pitch = pitch;
        source.Clip = Clip(0.5f);
        source.Play();
        // Length over pitch: 0.5 s at pitch 2 is 0.25 s, or 15 frames.
        Assert.InRange(FramesUntilSilent(world, source), frames, frames + 2);
    }

    [Fact]
    public void A_one_shot_keeps_its_start_values_while_the_main_clip_follows_the_source()
    {
        var (world, source) = Scene();
        using var _ = world;
        source.Clip = Clip(2f);
        source.Volume = 0.8f;
        source.Pitch = 1.2f;
        source.Play();
        source.PlayOneShot(Clip(2f), 0.5f);
        // Changed after both voices have started: the main clip must report the new values, the
        // one-shot its start values of 0.8 * 0.5 = 0.4 and pitch 1.2.
        source.Volume = 0.2f;
        source.Pitch = 0.5f;
        var main = source.Voices[0];
        var shot = source.Voices[1];
        Assert.Equal((0.2f, 0.5f), (source.VolumeOf(main), source.PitchOf(main)));
        Assert.Equal(0.4f, source.VolumeOf(shot), 5);
        Assert.Equal(1.2f, source.PitchOf(shot), 5);
    }

    [Fact]
    public void Play_restarts_the_main_clip_loop_keeps_it_and_stop_or_disabling_silences_everything()
    {
        var (world, source) = Scene();
        using var _ = world;
        source.Clip = Clip(0.1f);
        source.Loop = true;
        source.Play();
        source.Play();
        // The second Play replaces the main voice instead of layering another, unlike PlayOneShot.
        Assert.Single(source.Voices);
        // 30 frames are 0.5 s, five times the clip's length, so only looping keeps it playing.
        for (int i = 0; i < 30; i++) world.Step(Dt);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(Clip(1f));
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioRegistry.Of(world).Sources);
        // A source on an inactive object ignores new one-shots as well.
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_voice_lasts_through_its_first_frame_even_when_shorter_than_it()
    {
        var (world, source) = Scene();
        using var _ = world;
        var blip = Clip(0.005f);
        world.CreateObject("caller").Add(new Caller { Source = source, Clip = blip });
        // A step of 0.1 s is twenty times the 5 ms clip. Started inside this step, the voice must
        // survive it and end in the next, or a mixer running after the step would miss it.
        world.Step(0.1f);
        Assert.True(source.IsPlaying);
        world.Step(Dt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Master_volume_and_mute_scale_every_voice()
    {
        var (world, source) = Scene();
        using var _ = world;
        source.PlayOneShot(Clip(1f), 0.5f);
        var registry = AudioRegistry.Of(world);
        registry.MasterVolume = 0.5f;
        Assert.Equal(0.25f, source.VolumeOf(source.Voices[0]), 5);
        registry.Muted = true;
        // Muting gives exactly 0, whatever the other volumes are.
        Assert.Equal(0f, source.VolumeOf(source.Voices[0]));
    }

    private sealed class Caller : Component
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        private bool _done;

        protected internal override void OnUpdate()
        {
            // Plays once only; a new voice in the second step would keep the source playing and
            // break the final check.
            if (_done) return;
            _done = true;
            Source.PlayOneShot(Clip);
        }
    }
}
