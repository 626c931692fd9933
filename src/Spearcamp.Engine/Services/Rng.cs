/*
 * Draws every value from one System.Random, so a seeded run repeats only if the same calls come in
 * the same order.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>The world's random numbers; seeded for repeatable runs.</summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int? seed = null) { _random = seed is int s ? new Random(s) : new Random(); }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();

    public Vector2 InsideUnitCircle()
    {
        float a = Range(0f, MathF.PI * 2f);
        // The square root spreads points evenly over the area: a draw of 0.25 gives radius 0.5.
        float r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    public Vector3 OnUnitSphere()
    {
        // Equal slices of z cover equal areas of the sphere, so a uniform z favours no pole.
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>
    /// The cube root evens out volume: 0.125 gives radius 0.5.
    /// </summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);
}
