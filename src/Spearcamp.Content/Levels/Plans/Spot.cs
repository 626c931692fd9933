using System.Numerics;
using System.Text.Json.Serialization;

namespace Spearcamp.Content.Levels.Plans;

/// <summary>A point on the ground, X across and Z away from the viewer; the ground is at height 0.</summary>
public readonly record struct Spot(float X, float Z)
{
    [JsonIgnore]
    public Vector3 Position => new(X, 0f, Z);

    public static Spot operator +(Spot a, Spot b) => new(a.X + b.X, a.Z + b.Z);

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Z:0.##})");
}
