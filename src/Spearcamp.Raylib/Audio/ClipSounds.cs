using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>One clip on the sound device: its sound, made once, and the aliases that let it overlap itself.</summary>
internal sealed class ClipSounds : IDisposable
{
    // More overlapping copies of one clip than this would only be noise.
    public const int MaxVoices = 8;

    private readonly Sound _sound;
    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _all = new();

    public unsafe ClipSounds(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            _sound = Raylib_cs.Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public bool TryAcquire(out Sound sound)
    {
        if (_free.TryPop(out sound)) return true;
        if (_all.Count >= MaxVoices || _sound.FrameCount == 0) return false;
        sound = Raylib_cs.Raylib.LoadSoundAlias(_sound);
        _all.Add(sound);
        return true;
    }

    public void Release(Sound sound)
    {
        Raylib_cs.Raylib.StopSound(sound);
        _free.Push(sound);
    }

    public void Dispose()
    {
        foreach (var s in _all)
        {
            Raylib_cs.Raylib.StopSound(s);
            Raylib_cs.Raylib.UnloadSoundAlias(s);
        }
        _all.Clear();
        _free.Clear();
        Raylib_cs.Raylib.UnloadSound(_sound);
    }
}
