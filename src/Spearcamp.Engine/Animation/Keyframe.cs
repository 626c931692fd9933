namespace Spearcamp.Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes the curve leaves and enters it by.
/// An infinite out slope holds the value until the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
