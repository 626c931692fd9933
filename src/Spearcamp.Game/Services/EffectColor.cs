using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Tints particle effects; particles already out keep their colour.</summary>
public sealed class EffectColor : Component
{
    public ParticleSystem[] Effects = Array.Empty<ParticleSystem>();

    public void SetColor(Color c)
    {
        for (int i = 0; i < Effects.Length; i++)
            if (Alive(Effects[i])) Effects[i].StartColor = c;
    }
}
