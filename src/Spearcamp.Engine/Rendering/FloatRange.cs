namespace Spearcamp.Engine;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/>; a plain number converts to
/// a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Rng random) => Min == Max ? Min : random.Range(Min, Max);
}
