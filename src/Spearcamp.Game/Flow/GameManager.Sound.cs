/*
 * Passes each sound request to whichever sound player the session holds at that moment, keeping no
 * reference of its own.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

// Sound requests from scene-bound controls, handed straight to the sound player.
public sealed partial class GameManager
{
    public void PlaySound(int soundIndex, float volume, float pitch)
    {
        // With no player registered the request is dropped, not queued.
        if (Session.Audio is { } audio) audio.PlaySound(soundIndex, volume, pitch);
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch)
    {
        if (Session.Audio is { } audio) audio.PlaySound(clip, volume, pitch);
    }

    public void PlaySound(string clip, float volume, float pitch)
    {
        if (Session.Audio is { } audio) audio.PlaySound(clip, volume, pitch);
    }

    /// <summary>
    /// Volume and pitch are left to the sound player.
    /// </summary>
    public void PlaySound(string clip)
    {
        if (Session.Audio is { } audio) audio.PlaySound(clip);
    }
}
