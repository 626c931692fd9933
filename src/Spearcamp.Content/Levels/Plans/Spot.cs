using System.Numerics;
using System.Text.Json.Serialization;

namespace Spearcamp.Content.Levels.Plans;

/// <summary>A point on the ground, X across and Z away from the viewer; the ground is at height 0. In a layout file
/// both are needed: { "x": 2.5, "z": 3.2 }.</summary>
public readonly record struct Spot
{
    [JsonConstructor]
    public Spot(float x, float z)
    {
        X = x;
        Z = z;
    }

    public float X { get; init; }
    public float Z { get; init; }

    [JsonIgnore]
    public Vector3 Position => new(X, 0f, Z);

    public void Deconstruct(out float x, out float z)
    {
        x = X;
        z = Z;
    }

    public static Spot operator +(Spot a, Spot b) => new(a.X + b.X, a.Z + b.Z);

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Z:0.##})");
}
