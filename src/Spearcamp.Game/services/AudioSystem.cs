using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Plays the game's named one-shot sounds. Besides the source on its own object it keeps a few extra sources, so
/// several sounds can sound at once; a request goes to the last idle extra source, or is layered on the source
/// used last when all of them are busy.
/// </summary>
public sealed class AudioSystem : Component
{
    public const int SrsCount = 5;

    public static AudioSystem init = null!;

    public List<audio> Audios = new();
    public AudioSource? AS;
    public SceneObject? SrsHoulder;
    public List<AudioSource> AudioSrs = new();

    protected override void OnCreate()
    {
        init = this;
        AS = GetComponent<AudioSource>();
        SrsHoulder = World.CreateObject("Audio Source Holder", Transform);
        AudioSrs = new List<AudioSource>(SrsCount);
        for (int i = 0; i < SrsCount; i++) AudioSrs.Add(SrsHoulder.AddComponent<AudioSource>());
    }

    public void PlaySound(int SoundIndex, float Volume, float Pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        if (SoundIndex < 0 || SoundIndex >= Audios.Count)
        {
            Log("NO CLIP");
            return;
        }
        PlayOnce(Audios[SoundIndex].Clip, Volume, Pitch);
    }

    public void PlaySound(AudioClip? Clip, float Volume, float Pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        PlayOnce(Clip, Volume, Pitch);
    }

    public void PlaySound(string Clip, float Volume, float Pitch)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        var entry = Find(Clip);
        if (entry != null) PlayOnce(entry.Clip, Volume, Pitch);
    }

    public void PlaySound(string Clip)
    {
        GetAudioSource();
        if (CheckAudioSource()) return;
        var entry = Find(Clip);
        if (entry == null)
        {
            Log("NO CLIP");
            return;
        }
        PlayOnce(entry.Clip, entry.Volume, entry.Pitch);
    }

    // Every idle extra source in turn becomes the current one, so the last idle one wins; with none idle the
    // current source stays and the new sound is layered on it.
    private void GetAudioSource()
    {
        for (int i = 0; i < AudioSrs.Count; i++)
        {
            var source = AudioSrs[i];
            if (Alive(source) && !source.IsPlaying) AS = source;
        }
    }

    /// <summary>True when there is no source to play on.</summary>
    private bool CheckAudioSource()
    {
        if (Alive(AS)) return false;
        AS = GetComponent<AudioSource>();
        if (AS != null) return false;
        Log("NO AUDIO SOURCE");
        return true;
    }

    // The last entry with the name wins, as the list is walked to its end.
    private audio? Find(string name)
    {
        audio? found = null;
        for (int i = 0; i < Audios.Count; i++)
        {
            var entry = Audios[i];
            if (entry != null && string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase)) found = entry;
        }
        return found;
    }

    private void PlayOnce(AudioClip? clip, float volume, float pitch)
    {
        AS!.Volume = volume;
        AS.Pitch = pitch;
        AS.PlayOneShot(clip);
    }
}
