namespace Spearcamp.Engine;

/// <summary>
/// Plays clips for the object it sits on. <see cref="Play"/> starts the main clip (again from the start);
/// <see cref="PlayOneShot"/> layers a clip over whatever already plays, at the source's volume and pitch of that
/// moment. The source keeps its own play head in real time, so <see cref="IsPlaying"/> is the same with or without
/// a sound device. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnEnable;
    /// <summary>The main clip is music: the player's music volume scales it.</summary>
    public bool Music;

    private float _volume = 1f;
    private float _pitch = 1f;
    private readonly List<AudioVoice> _voices = new(4);
    private AudioRegistry? _registry;

    public float Volume { get => _volume; set => _volume = MathX.Clamp01(value); }
    /// <summary>Playback speed; also shifts the pitch. Kept above zero.</summary>
    public float Pitch { get => _pitch; set => _pitch = MathX.Clamp(value, 0.05f, 4f); }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => _voices.Count > 0;
    public IReadOnlyList<AudioVoice> Voices => _voices;

    protected internal override void OnEnable()
    {
        _registry = AudioRegistry.Of(World);
        _registry.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _registry?.Unregister(this);
    }

    public void Play()
    {
        RemoveMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        _voices.Add(NewVoice(Clip, isMain: true, 1f));
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _voices.Add(NewVoice(clip, isMain: false, MathX.Clamp01(volumeScale)));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => _voices.Clear();

    /// <summary>Volume a voice plays at now, master volume (and for a one-shot the effects volume, for music the
    /// music volume) included.</summary>
    public float VolumeOf(in AudioVoice voice) =>
        (voice.IsMain ? _volume * (Music ? _registry?.MusicVolume ?? 1f : 1f) : voice.Volume * (_registry?.EffectsVolume ?? 1f))
        * (_registry?.EffectiveMaster ?? 1f);

    public float PitchOf(in AudioVoice voice) => voice.IsMain ? _pitch : voice.Pitch;

    protected internal override void OnUpdate()
    {
        long frame = World.Clock.FrameCount;
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            // A voice lives through the frame it started in, so the sound output always sees it once.
            if (v.StartFrame >= frame) continue;
            v.Position += dt * PitchOf(v);
            float length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (v.IsMain && Loop && length > 0f) v.Position %= length;
                else { _voices.RemoveAt(i); continue; }
            }
            _voices[i] = v;
        }
    }

    private AudioVoice NewVoice(AudioClip clip, bool isMain, float volumeScale) => new()
    {
        Id = (_registry ?? AudioRegistry.Of(World)).NextVoiceId(),
        Clip = clip,
        IsMain = isMain,
        Volume = _volume * volumeScale,
        Pitch = _pitch,
        StartFrame = World.Clock.FrameCount,
    };

    private void RemoveMain()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) if (_voices[i].IsMain) _voices.RemoveAt(i);
    }
}
