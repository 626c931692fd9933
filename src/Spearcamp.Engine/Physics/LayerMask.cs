/*
 * Keeps a set of layers in one int, bit n for layer n; masks are built from layer numbers through
 * Bit, which throws on a bad layer, while the Contains tests answer false for one.
 */
namespace Spearcamp.Engine;

/// <summary>A set of the 32 physics layers as a bitmask; converts to and from a plain int.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    public LayerMask(int value) { Value = value; }

    public int Value { get; }

    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>The mask holding just <paramref name="layer"/>.</summary>
    public static LayerMask Of(int layer) => new(Bit(layer));

    public static LayerMask Of(int layer1, int layer2) => new(Bit(layer1) | Bit(layer2));

    public static LayerMask Of(int layer1, int layer2, int layer3) => new(Bit(layer1) | Bit(layer2) | Bit(layer3));

    /// <summary>
    /// C# shifts an int by the count modulo 32, so without the range check layer 32 would give 1,
    /// the bit of layer 0. Layer 31 gives a negative int.
    /// </summary>
    public static int Bit(int layer) =>
        layer is >= 0 and < LayerCount ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer));

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));
    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static bool Contains(int mask, int layer) => layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    /// <summary>
    /// Takes the int as bits, not as a layer number: 3 means layers 0 and 1, while Of(3) holds 8.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    /// <summary>
    /// Prints the raw bits, so Everything gives 0xFFFFFFFF.
    /// </summary>
    public override string ToString() => $"0x{Value:X8}";
}
