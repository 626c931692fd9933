using Spearcamp.Engine;

namespace Spearcamp.Bench.Engine;

/// <summary>The smallest real per-frame behaviour: integrates a value by frame time.</summary>
public sealed class Ticker : Component
{
    public float Value;
    public float Rate = 1f;

    protected override void OnUpdate() => Value += Rate * Time.DeltaTime;
}
