using System.Numerics;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>One pose of the hunter's rig: the hips' offset from rest and each joint's Euler angles in degrees
/// (pitch about X tips the top forward, yaw about Y turns toward +X, roll about Z tips the top toward -X).</summary>
public struct CavemanFrame
{
    public Vector3 HipsOffset;
    public Vector3 Hips;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 ShoulderL;
    public Vector3 ElbowL;
    public Vector3 ShoulderR;
    public Vector3 ElbowR;
    public Vector3 HipL;
    public Vector3 KneeL;
    public Vector3 HipR;
    public Vector3 KneeR;
    /// <summary>Pitch of the hand-held spear in the model's space: -90 points the tip straight up, 0 forward.</summary>
    public float SpearPitch;

    public static CavemanFrame Lerp(in CavemanFrame a, in CavemanFrame b, float t)
    {
        CavemanFrame r;
        r.HipsOffset = PoseMath.Lerp(a.HipsOffset, b.HipsOffset, t);
        r.Hips = PoseMath.Lerp(a.Hips, b.Hips, t);
        r.Torso = PoseMath.Lerp(a.Torso, b.Torso, t);
        r.Head = PoseMath.Lerp(a.Head, b.Head, t);
        r.ShoulderL = PoseMath.Lerp(a.ShoulderL, b.ShoulderL, t);
        r.ElbowL = PoseMath.Lerp(a.ElbowL, b.ElbowL, t);
        r.ShoulderR = PoseMath.Lerp(a.ShoulderR, b.ShoulderR, t);
        r.ElbowR = PoseMath.Lerp(a.ElbowR, b.ElbowR, t);
        r.HipL = PoseMath.Lerp(a.HipL, b.HipL, t);
        r.KneeL = PoseMath.Lerp(a.KneeL, b.KneeL, t);
        r.HipR = PoseMath.Lerp(a.HipR, b.HipR, t);
        r.KneeR = PoseMath.Lerp(a.KneeR, b.KneeR, t);
        r.SpearPitch = PoseMath.Lerp(a.SpearPitch, b.SpearPitch, t);
        return r;
    }
}
