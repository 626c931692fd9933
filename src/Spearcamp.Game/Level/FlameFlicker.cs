using Spearcamp.Engine;
using Spearcamp.Game.Deform;

namespace Spearcamp.Game.Level;

/// <summary>Keeps a flame's blend between its low and its tall shape moving, two waves over each other so the
/// flicker never looks like a metronome.</summary>
public sealed class FlameFlicker : Component
{
    public SimpleBlendShape? Blend { get; init; }
    public float Rate { get; init; } = 7f;

    protected override void OnUpdate()
    {
        if (Blend == null) return;
        float t = (float)Time.Time * Rate;
        Blend.Weight = 0.5f + 0.3f * MathF.Sin(t) + 0.2f * MathF.Sin(t * 2.3f + 1f);
    }
}
