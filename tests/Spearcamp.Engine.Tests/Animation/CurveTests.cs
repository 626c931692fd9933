/*
 * Checks curve evaluation against hand-worked values: Hermite blending between keys, and the end
 * key's value outside their range. Each row names a curve that Make builds afresh, and the theory
 * evaluates it at one time.
 */
namespace Spearcamp.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Keys given without slopes are flat, so "flat" follows a smoothstep. An infinite out slope
    /// makes "step" hold 1 until its next key. A name not listed, such as "empty", gives a curve
    /// without keys, which must read 0.
    /// </summary>
    private static Curve Make(string name) => name switch
    {
        "flat" => new Curve(new Keyframe(0, 0), new Keyframe(1, 0.5f)),
        "linear" => Curve.Linear(0, 0, 2, 4),
        // Keys added out of order; a slope of 2 leaving the middle key.
        "three" => Add(new Curve(), new Keyframe(2, 0), new Keyframe(0, 0), new Keyframe(1, 1, 0, 2)),
        "step" => new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3)),
        "ease" => Curve.EaseInOut(1, 10, 3, 20),
        "constant" => Curve.Constant(0, 1, 7),
        _ => new Curve(),
    };

    /// <summary>
    /// Inserts through AddKey one by one, so "three" gets times 2, 0, 1 and the curve has to order
    /// them.
    /// </summary>
    private static Curve Add(Curve c, params Keyframe[] keys)
    {
        foreach (var k in keys) c.AddKey(k);
        return c;
    }

    [Theory]
    [InlineData("flat", 0f, 0f)]
    [InlineData("flat", 1f, 0.5f)]
    [InlineData("flat", 0.5f, 0.25f)]
    [InlineData("flat", 0.25f, 0.078125f)] // 0.5 (3t² − 2t³)
    [InlineData("flat", -3f, 0f)]
    [InlineData("flat", 9f, 0.5f)]
    [InlineData("linear", 0.5f, 1f)]
    [InlineData("linear", 1.5f, 3f)]
    [InlineData("linear", 5f, 4f)]
    [InlineData("three", 1f, 1f)]
    [InlineData("three", 0.5f, 0.5f)]
    [InlineData("three", 1.5f, 0.75f)]      // h10 term of the out slope: 0.5 + 0.125 × 2
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 3f)]
    [InlineData("ease", 2f, 15f)]
    [InlineData("ease", 0f, 10f)]
    [InlineData("constant", 0.3f, 7f)]
    [InlineData("empty", 0.3f, 0f)]
    public void Evaluates_hermite_between_keys_and_holds_outside(string curve, float t, float expected)
    {
        Assert.Equal(expected, Make(curve).Evaluate(t), 5);
    }
}
