using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Plays the game's named one-shot sounds. Besides the source on its own object it keeps a few extra sources, so
/// several sounds can sound at once; a request goes to the last idle extra source, or is layered on the source
/// used last when all of them are busy.
/// </summary>
public sealed class SoundPlayer : GameComponent
{
    public const int SrsCount = 5;

    public List<SoundEntry> Audios { get; init; } = new();
    public AudioSource? Source { get; private set; }
    public SceneObject? SourceHolder { get; private set; }
    public List<AudioSource> Sources { get; private set; } = new();

    protected override void OnCreate()
    {
        Session.Register(this);
        Source = GetComponent<AudioSource>();
        SourceHolder = World.CreateObject("Audio Source Holder", Transform);
        Sources = new List<AudioSource>(SrsCount);
        for (int i = 0; i < SrsCount; i++) Sources.Add(SourceHolder.AddComponent<AudioSource>());
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    public void PlaySound(int soundIndex, float volume, float pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        if (soundIndex < 0 || soundIndex >= Audios.Count)
        {
            Log(LogLines.NoClip);
            return;
        }
        PlayOnce(Audios[soundIndex].Clip, volume, pitch);
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        PlayOnce(clip, volume, pitch);
    }

    public void PlaySound(string clip, float volume, float pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        var entry = Find(clip);
        if (entry != null) PlayOnce(entry.Clip, volume, pitch);
    }

    public void PlaySound(string clip)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        var entry = Find(clip);
        if (entry == null)
        {
            Log(LogLines.NoClip);
            return;
        }
        PlayOnce(entry.Clip, entry.Volume, entry.Pitch);
    }

    // Every idle extra source in turn becomes the current one, so the last idle one wins; with none idle the
    // current source stays and the new sound is layered on it.
    private void GetAudioSource()
    {
        for (int i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (Alive(source) && !source.IsPlaying) Source = source;
        }
    }

    /// <summary>True when there is no source to play on.</summary>
    private bool CheckAudioSource()
    {
        if (Alive(Source)) return false;
        Source = GetComponent<AudioSource>();
        if (Source != null) return false;
        Log("NO AUDIO SOURCE");
        return true;
    }

    // The last entry with the name wins, as the list is walked to its end.
    private SoundEntry? Find(string name)
    {
        SoundEntry? found = null;
        for (int i = 0; i < Audios.Count; i++)
        {
            var entry = Audios[i];
            if (entry != null && string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase)) found = entry;
        }
        return found;
    }

    private void PlayOnce(AudioClip? clip, float volume, float pitch)
    {
        Source!.Volume = volume;
        Source.Pitch = pitch;
        Source.PlayOneShot(clip);
    }
}
