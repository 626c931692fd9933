namespace Spearcamp.Engine;

/// <summary>One value of a recording's fingerprint of the game state: a count, or a position kept as the bits of
/// its float so a replay must match it exactly.</summary>
public readonly record struct FingerprintField(string Name, bool IsFloat = false)
{
    public static long Bits(float value) => BitConverter.SingleToInt32Bits(value);

    public string Show(long value) =>
        IsFloat ? BitConverter.Int32BitsToSingle((int)value).ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
