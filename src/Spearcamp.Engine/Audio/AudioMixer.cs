namespace Spearcamp.Engine;

/// <summary>
/// Mixes every voice of a world's audio sources into one mono stream, so the sound can go to a device, a file or
/// a test alike. Call <see cref="MixFrame"/> once after each world step: it renders as many samples as the frame
/// lasted in unscaled time, so a voice started in frame N begins at the time frame N began. Voices are resampled
/// by their pitch, scaled by their volume (master volume included), summed and passed through a
/// <see cref="Limiter"/>, so no sample leaves it at or past full scale. One-shots of the same clip at the same
/// pitch started in the same frame (a burst of pick-ups, bones handed over at once) sound once: copies that start
/// on the same sample add up coherently into a blast, not into a fuller sound.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;

    private sealed class MixVoice
    {
        public double Position;
        public bool Finished;
        public long Seen;
    }

    private readonly Dictionary<long, MixVoice> _voices = new();
    private readonly Stack<MixVoice> _spare = new();
    private readonly List<long> _ended = new();
    private readonly List<(AudioClip Clip, long Frame, float Pitch)> _started = new();
    private readonly float[] _block;
    private readonly Limiter _limiter;
    private double _owed;
    private long _frame;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _block = new float[(int)Math.Ceiling(Clock.MaxFrameDelta * sampleRate) + 2];
        _limiter = new Limiter(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Samples rendered so far.</summary>
    public long SamplesMixed { get; private set; }

    /// <summary>Voices that sounded in the last block.</summary>
    public int ActiveVoices { get; private set; }

    public Limiter Limiter => _limiter;

    /// <summary>The sound of the frame just stepped; valid until the next call.</summary>
    public ReadOnlySpan<float> MixFrame(World world)
    {
        _owed += world.Clock.UnscaledDeltaTime * (double)SampleRate;
        int n = Math.Min(_block.Length, (int)_owed);
        _owed -= n;
        var block = _block.AsSpan(0, n);
        Mix(world, block);
        return block;
    }

    /// <summary>Renders the next <paramref name="output"/>.Length samples of the world's voices into it.</summary>
    public void Mix(World world, Span<float> output)
    {
        output.Clear();
        _frame++;
        _started.Clear();
        int active = 0;
        var registry = world.Services.TryGet<AudioRegistry>();
        if (registry != null)
        {
            var sources = registry.Sources;
            for (int s = 0; s < sources.Count; s++)
            {
                var source = sources[s];
                var voices = source.Voices;
                for (int v = 0; v < voices.Count; v++)
                    if (Render(source, voices[v], output)) active++;
            }
        }
        ForgetUnseen();
        _limiter.Process(output);
        ActiveVoices = active;
        SamplesMixed += output.Length;
    }

    private bool Render(AudioSource source, in AudioVoice voice, Span<float> output)
    {
        var clip = voice.Clip;
        if (!_voices.TryGetValue(voice.Id, out var mv))
        {
            mv = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
            // A voice that was already playing when mixing began joins where its source says it is.
            mv.Position = voice.Position * (double)clip.SampleRate;
            mv.Finished = !voice.IsMain && IsCopy(voice, source);
            _voices[voice.Id] = mv;
        }
        mv.Seen = _frame;
        var samples = clip.Samples;
        int length = samples.Length;
        if (mv.Finished || length == 0) return false;
        float volume = source.VolumeOf(voice);
        double step = source.PitchOf(voice) * (double)clip.SampleRate / SampleRate;
        bool loop = voice.IsMain && source.Loop;
        double pos = mv.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop) { mv.Finished = true; break; }
                pos %= length;
            }
            int at = (int)pos;
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * (float)(pos - at)) * volume;
            pos += step;
        }
        mv.Position = pos;
        return true;
    }

    private bool IsCopy(in AudioVoice voice, AudioSource source)
    {
        float pitch = source.PitchOf(voice);
        for (int i = 0; i < _started.Count; i++)
        {
            var s = _started[i];
            if (s.Clip == voice.Clip && s.Frame == voice.StartFrame && s.Pitch == pitch) return true;
        }
        _started.Add((voice.Clip, voice.StartFrame, pitch));
        return false;
    }

    private void ForgetUnseen()
    {
        _ended.Clear();
        foreach (var (id, mv) in _voices) if (mv.Seen != _frame) _ended.Add(id);
        for (int i = 0; i < _ended.Count; i++)
        {
            _spare.Push(_voices[_ended[i]]);
            _voices.Remove(_ended[i]);
        }
    }
}
