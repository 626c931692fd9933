/*
 * Checks that PoseMath.JointRotation gives the same turn as Rotations.Euler for joints bent about
 * none, one, two or all three axes.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

public class JointRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(35f, 0f, 0f)]
    [InlineData(0f, -70f, 0f)]
    [InlineData(0f, 0f, 190f)]
    [InlineData(12f, -40f, 0f)]
    [InlineData(-5f, 20f, 33f)]
    public void The_short_forms_turn_a_joint_as_the_full_Euler_rotation_does(float x, float y, float z)
    {
        var expected = Rotations.Euler(x, y, z);
        var actual = PoseMath.JointRotation(new Vector3(x, y, z));
        // The absolute value is needed because q and -q are the same rotation; the limit allows
        // about 0.16 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");
    }
}
