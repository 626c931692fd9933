/*
 * Holds fixed offsets and bone lengths for a hunter's skeleton, so a change to one joint also
 * shifts the joints below it.
 */
using System.Numerics;

namespace Spearcamp.Content.Characters.Models;

/// <summary>Where the caveman's joints sit (metres, local to their parent joint). The feet touch y = 0 at rest.</summary>
public static class HunterRig
{
    public static readonly Vector3 Hips = new(0, 0.5f, 0);
    public static readonly Vector3 Torso = new(0, 0.06f, 0);
    public static readonly Vector3 Head = new(0, 0.43f, 0.01f);
    public static readonly Vector3 ShoulderL = new(-0.29f, 0.34f, 0);
    public static readonly Vector3 ShoulderR = new(0.29f, 0.34f, 0);
    public const float UpperArm = 0.22f;
    public const float Forearm = 0.21f;
    public static readonly Vector3 HipL = new(-0.11f, -0.04f, 0);
    public static readonly Vector3 HipR = new(0.11f, -0.04f, 0);
    /// <summary>
    /// Thigh and shin have to fit the hip height: 0.5 - 0.04 = 0.46 at the hip joint, less 0.21 and
    /// 0.22, leaves 0.03 for the foot.
    /// </summary>
    public const float Thigh = 0.21f;
    public const float Shin = 0.22f;
    public static readonly Vector3 MeatHolder = new(-0.13f, 0.82f, -0.3f);
    public static readonly Vector3 BoneHolder = new(0.13f, 0.82f, -0.3f);
}
