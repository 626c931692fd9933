/*
 * Relays a clip given by index, reference or name to the player held in AudioSystem.init.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game;

// Sound requests from scene-bound controls, handed straight to the sound player.
public sealed partial class GameManager
{
    public void PlaySound(int SoundIndex, float Volume, float Pitch)
    {
        // The check comes at each call because the player may be absent or destroyed; the request
        // is then dropped silently, not queued.
        if (Alive(AudioSystem.init)) AudioSystem.init.PlaySound(SoundIndex, Volume, Pitch);
    }

    public void PlaySound(AudioClip? Clip, float Volume, float Pitch)
    {
        if (Alive(AudioSystem.init)) AudioSystem.init.PlaySound(Clip, Volume, Pitch);
    }

    public void PlaySound(string Clip, float Volume, float Pitch)
    {
        if (Alive(AudioSystem.init)) AudioSystem.init.PlaySound(Clip, Volume, Pitch);
    }

    public void PlaySound(string Clip)
    {
        if (Alive(AudioSystem.init)) AudioSystem.init.PlaySound(Clip);
    }
}
