using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// Plays the world's audio sources through the sound device; silent when there is none. Each voice of a source
/// (its main clip or a one-shot) gets a copy of its clip's sound while it lasts; volume and pitch are applied every
/// frame, and a voice the source no longer has is stopped.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private sealed class DeviceVoice
    {
        public ClipSounds? Owner;
        public Sound Sound;
        public long Seen;
    }

    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, DeviceVoice> _voices = new();
    private readonly Stack<DeviceVoice> _spare = new();
    private readonly List<long> _ended = new();
    private long _frame;
    private bool _disposed;

    private AudioOutput(bool ready) { _ready = ready; }

    public bool IsSilent => !_ready;

    /// <summary>Voices sounding on the device now (over-limit copies of one clip not counted).</summary>
    public int PlayingVoices
    {
        get
        {
            int n = 0;
            foreach (var dv in _voices.Values) if (dv.Owner != null && Raylib_cs.Raylib.IsSoundPlaying(dv.Sound)) n++;
            return n;
        }
    }

    public static AudioOutput Open(World world)
    {
        bool ready = false;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ready = false;
        }
        if (!ready) world.Log.Write("No sound device found: the game runs silent.");
        return new AudioOutput(ready);
    }

    /// <summary>Once a frame, after the world step.</summary>
    public void Update(World world)
    {
        if (!_ready || _disposed) return;
        _frame++;
        var registry = world.Services.TryGet<AudioRegistry>();
        if (registry != null)
        {
            var sources = registry.Sources;
            for (int s = 0; s < sources.Count; s++)
            {
                var source = sources[s];
                var voices = source.Voices;
                for (int v = 0; v < voices.Count; v++) Feed(source, voices[v]);
            }
        }
        StopUnseen();
    }

    private void Feed(AudioSource source, in AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var dv))
        {
            dv = _spare.Count > 0 ? _spare.Pop() : new DeviceVoice();
            dv.Owner = null;
            var clip = Clip(voice.Clip);
            if (clip.TryAcquire(out var sound))
            {
                dv.Owner = clip;
                dv.Sound = sound;
                Apply(dv.Sound, source, voice);
                Raylib_cs.Raylib.PlaySound(dv.Sound);
            }
            // A voice over the overlap limit stays silent but is still tracked, so it is not retried every frame.
            _voices[voice.Id] = dv;
        }
        dv.Seen = _frame;
        if (dv.Owner == null) return;
        Apply(dv.Sound, source, voice);
        if (voice.IsMain && source.Loop && !Raylib_cs.Raylib.IsSoundPlaying(dv.Sound)) Raylib_cs.Raylib.PlaySound(dv.Sound);
    }

    private static void Apply(Sound sound, AudioSource source, in AudioVoice voice)
    {
        Raylib_cs.Raylib.SetSoundVolume(sound, source.VolumeOf(voice));
        Raylib_cs.Raylib.SetSoundPitch(sound, source.PitchOf(voice));
    }

    private void StopUnseen()
    {
        _ended.Clear();
        foreach (var (id, dv) in _voices) if (dv.Seen != _frame) _ended.Add(id);
        for (int i = 0; i < _ended.Count; i++)
        {
            var dv = _voices[_ended[i]];
            _voices.Remove(_ended[i]);
            dv.Owner?.Release(dv.Sound);
            dv.Owner = null;
            _spare.Push(dv);
        }
    }

    private ClipSounds Clip(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        foreach (var c in _clips.Values) c.Dispose();
        _clips.Clear();
        _voices.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
