using System.Numerics;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>One pose of a four-legged monster: the body's offset from rest in body heights and each joint's
/// Euler angles in degrees. The head and jaw point forward (+Z): a positive pitch lowers them and opens the jaw;
/// the tail points back (-Z): a positive pitch lifts it; a hanging leg swings forward with a negative pitch.</summary>
public struct MonsterFrame
{
    public Vector3 BodyOffset;
    public Vector3 Body;
    public Vector3 Head;
    public float Jaw;
    public Vector3 Tail;
    public Vector3 TailTip;
    public Vector3 LegFL;
    public Vector3 LegFR;
    public Vector3 LegBL;
    public Vector3 LegBR;

    public static MonsterFrame Lerp(in MonsterFrame a, in MonsterFrame b, float t)
    {
        MonsterFrame r;
        r.BodyOffset = PoseMath.Lerp(a.BodyOffset, b.BodyOffset, t);
        r.Body = PoseMath.Lerp(a.Body, b.Body, t);
        r.Head = PoseMath.Lerp(a.Head, b.Head, t);
        r.Jaw = PoseMath.Lerp(a.Jaw, b.Jaw, t);
        r.Tail = PoseMath.Lerp(a.Tail, b.Tail, t);
        r.TailTip = PoseMath.Lerp(a.TailTip, b.TailTip, t);
        r.LegFL = PoseMath.Lerp(a.LegFL, b.LegFL, t);
        r.LegFR = PoseMath.Lerp(a.LegFR, b.LegFR, t);
        r.LegBL = PoseMath.Lerp(a.LegBL, b.LegBL, t);
        r.LegBR = PoseMath.Lerp(a.LegBR, b.LegBR, t);
        return r;
    }
}
