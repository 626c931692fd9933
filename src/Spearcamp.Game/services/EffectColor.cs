using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Tints particle effects; particles already out keep their colour.</summary>
public sealed class EffectColor : Component
{
    public ParticleSystem[] effects = Array.Empty<ParticleSystem>();

    public void SetColor(Color C)
    {
        for (int i = 0; i < effects.Length; i++)
            if (Alive(effects[i])) effects[i].StartColor = C;
    }
}
