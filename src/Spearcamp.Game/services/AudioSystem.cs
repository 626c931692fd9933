using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Plays the game's named one-shot sounds on a few audio sources.</summary>
public sealed class AudioSystem : Component
{
    public static AudioSystem init = null!;

    protected override void OnCreate() => init = this;

    public void PlaySound(string Clip, float Volume, float Pitch)
    {
    }

    public void PlaySound(string Clip)
    {
    }
}
