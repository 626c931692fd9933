/*
 * Computes a monster's pose procedurally as a pure function of clip phase, with no state kept
 * between calls. Evaluate picks the function for the move, and the result is a complete
 * MonsterFrame in degrees and body heights. The idle actions and the bite start from Idle and then
 * replace the joints they drive, so joints they leave alone keep breathing; Walk and Dead start
 * from an all-zero frame. Timing comes from PoseMath envelopes: a rising Span times one minus a
 * later Span gives a weight that eases in, holds at 1 and eases out.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using static Spearcamp.Content.Characters.Poses.PoseMath;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>A four-legged monster's poses as functions of a clip's phase (0 to 1); angles and offsets as in
/// <see cref="MonsterFrame"/>.</summary>
public static class MonsterMoves
{
    /// <summary>
    /// Only Walk uses the speed, and only Walk, Bite and Dead use the gait. The default arm also
    /// catches enum values that have no case of their own.
    /// </summary>
    public static MonsterFrame Evaluate(MonsterMove move, float phase, float speed, in MonsterGait gait) => move switch
    {
        MonsterMove.Walk => Walk(phase, speed, gait),
        MonsterMove.LookAround => LookAround(phase),
        MonsterMove.Scratch => Scratch(phase),
        MonsterMove.Roar => Roar(phase),
        MonsterMove.Sniff => Sniff(phase),
        MonsterMove.Stretch => Stretch(phase),
        MonsterMove.Bite => Bite(phase, gait),
        MonsterMove.Dead => Dead(phase, gait),
        _ => Idle(phase),
    };

    /// <summary>Breathing, with a lazy tail.</summary>
    public static MonsterFrame Idle(float phase)
    {
        // One full sine per clip, so the breathing values are equal at phase 0 and 1 and the clip
        // can loop without a jump.
        float b = MathF.Sin(phase * Tau);
        var f = default(MonsterFrame);
        f.BodyOffset = new Vector3(0, 0.015f * b, 0);
        f.Body = new Vector3(-1f * b, 0, 0);
        // The yaw runs at half rate: the sine of half a turn is 0 at both ends and 1 in the
        // middle, so the head drifts 6 degrees to one side and returns.
        f.Head = new Vector3(3f * b, 6f * MathF.Sin(phase * Tau * 0.5f), 0);
        f.Jaw = 3f + 3f * b;
        f.Tail = new Vector3(4f + 3f * b, 12f * MathF.Sin(phase * Tau), 0);
        // The tip trails the tail by one radian, about 0.16 of the clip, which makes the tail bend
        // like a whip instead of a rod.
        f.TailTip = new Vector3(4f, 14f * MathF.Sin(phase * Tau - 1f), 0);
        return f;
    }

    /// <summary>A trot: diagonal legs together, the body bobbing, wiggling and swaying with each stride.</summary>
    public static MonsterFrame Walk(float phase, float speed, in MonsterGait gait)
    {
        // Stride size follows speed in either direction, and the 0.1 floor keeps a gait with zero
        // RefSpeed from dividing by zero. A lizard (RefSpeed 3.5) at 1.75 m/s gets k = 0.5 and
        // swings its legs 38 * 0.5 = 19 degrees.
        float k = StrideScale(MathF.Abs(speed) / MathF.Max(0.1f, gait.RefSpeed));
        float a = phase * Tau;
        float s = MathF.Sin(a), c = MathF.Cos(a);
        float swing = gait.LegSwing * k * s;
        var f = default(MonsterFrame);
        // The doubled angle gives two bobs per cycle, one for each diagonal pair. The body is
        // highest at phase 0, when the legs pass under it, and lowest at phase 0.25, when they are
        // fully apart.
        f.BodyOffset = new Vector3(0, gait.Bob * k * MathF.Cos(2f * a), 0);
        f.Body = new Vector3(3f * k, gait.Wiggle * k * s, gait.Sway * k * c);
        // The head yaws against the body by 0.8 of the wiggle, so it stays nearly on course while
        // the body swings.
        f.Head = new Vector3(-4f * k * MathF.Cos(2f * a), -gait.Wiggle * 0.8f * k * s, 0);
        f.Jaw = 6f * k;
        f.Tail = new Vector3(8f, -(gait.Wiggle + 12f) * k * s, 0);
        f.TailTip = new Vector3(4f, -(gait.Wiggle + 16f) * k * MathF.Sin(a - 1f), 0);
        // A negative pitch is forward, so front left and back right reach forward in the first
        // half of the cycle while the other pair goes back.
        f.LegFL = new Vector3(-swing, 0, 0);
        f.LegBR = new Vector3(-swing, 0, 0);
        f.LegFR = new Vector3(swing, 0, 0);
        f.LegBL = new Vector3(swing, 0, 0);
        return f;
    }

    /// <summary>Idle 0: looks hard to one side, then the other, head raised.</summary>
    public static MonsterFrame LookAround(float phase)
    {
        var f = Idle(phase);
        // The left weight falls over the same 0.42 to 0.58 window in which the right one rises, so
        // the two sum to 1 there and the head sweeps straight across. At phase 0.5 both are 0.5
        // and the yaw is 0.
        float left = Span(phase, 0.05f, 0.25f) * (1f - Span(phase, 0.42f, 0.58f));
        float right = Span(phase, 0.42f, 0.58f) * (1f - Span(phase, 0.78f, 0.95f));
        float raised = Span(phase, 0f, 0.15f) * (1f - Span(phase, 0.85f, 1f));
        float yaw = -50f * left + 50f * right;
        f.Head = new Vector3(-18f * raised, yaw, 6f * (right - left));
        f.Body = new Vector3(-4f * raised, yaw * 0.2f, 0);
        f.Tail = new Vector3(6f, -yaw * 0.3f, 0);
        return f;
    }

    /// <summary>Idle 1: sits back a little and scratches with a hind leg, head turned toward the itch.</summary>
    public static MonsterFrame Scratch(float phase)
    {
        var f = Idle(phase);
        // Every term set below is multiplied by this weight, so those joints are at zero at both
        // ends of the clip, whatever the rub is doing.
        float on = Span(phase, 0f, 0.18f) * (1f - Span(phase, 0.8f, 1f));
        float rub = MathF.Sin(phase * Tau * 9f);
        f.BodyOffset = new Vector3(0, -0.08f * on, 0);
        f.Body = new Vector3(-8f * on, 8f * on, 12f * on + 2f * on * rub);
        f.Head = new Vector3(18f * on, 55f * on, -10f * on);
        f.Jaw = 10f * on;
        // With the weight at 1 the hind leg is held at -70 degrees and the rub moves it 18 either
        // way, between -88 and -52.
        f.LegBR = new Vector3(-70f * on + 18f * on * rub, 0, 25f * on);
        f.LegBL = new Vector3(10f * on, 0, 0);
        f.LegFL = new Vector3(-6f * on, 0, -6f * on);
        f.Tail = new Vector3(-6f * on, -25f * on, 0);
        return f;
    }

    /// <summary>Idle 2: rears up, throws the head back and roars with the jaw wide, shaking.</summary>
    public static MonsterFrame Roar(float phase)
    {
        var f = Idle(phase);
        float up = Span(phase, 0f, 0.25f) * (1f - Span(phase, 0.75f, 1f));
        // The Bump fades the eleven shakes in and out between 0.2 and 0.8, so the trembling stays
        // within the time the body is reared or nearly so.
        float shake = MathF.Sin(phase * Tau * 11f) * Bump(phase, 0.2f, 0.8f);
        f.BodyOffset = new Vector3(0, 0.12f * up, -0.05f * up);
        f.Body = new Vector3(-16f * up, 0, 2f * shake);
        f.Head = new Vector3(-30f * up + 3f * shake, 6f * shake, 0);
        f.Jaw = 50f * up + 6f * shake;
        f.LegFL = new Vector3(-20f * up, 0, -6f * up);
        f.LegFR = new Vector3(-20f * up, 0, 6f * up);
        f.LegBL = new Vector3(8f * up, 0, 0);
        f.LegBR = new Vector3(8f * up, 0, 0);
        f.Tail = new Vector3(30f * up, 8f * shake, 0);
        f.TailTip = new Vector3(20f * up, 0, 0);
        return f;
    }

    /// <summary>Idle 3: nose down to the ground, sniffing in quick bobs and sweeping side to side, tail wagging.</summary>
    public static MonsterFrame Sniff(float phase)
    {
        var f = Idle(phase);
        float down = Span(phase, 0f, 0.2f) * (1f - Span(phase, 0.82f, 1f));
        float bob = MathF.Sin(phase * Tau * 8f);
        // One and a half turns: the nose goes to one side, to the other, and back to the first
        // before the weight brings it home.
        float sweep = MathF.Sin(phase * Tau * 1.5f);
        f.BodyOffset = new Vector3(0, -0.05f * down, 0.03f * down);
        f.Body = new Vector3(10f * down, 6f * down * sweep, 0);
        f.Head = new Vector3(40f * down + 6f * down * bob, 24f * down * sweep, 0);
        // Adding 1 to the bob keeps the jaw between 0 and 8 degrees, so it never closes past shut.
        f.Jaw = 4f * down * (1f + bob);
        f.LegFL = new Vector3(12f * down, 0, -4f * down);
        f.LegFR = new Vector3(12f * down, 0, 4f * down);
        f.Tail = new Vector3(14f * down, 30f * down * MathF.Sin(phase * Tau * 4f), 0);
        f.TailTip = new Vector3(8f * down, 30f * down * MathF.Sin(phase * Tau * 4f - 1f), 0);
        return f;
    }

    /// <summary>Idle 4: a long bow with the front legs stretched out and the tail up, and a yawn.</summary>
    public static MonsterFrame Stretch(float phase)
    {
        var f = Idle(phase);
        float bow = Span(phase, 0f, 0.3f) * (1f - Span(phase, 0.7f, 0.95f));
        // The yawn peaks at phase 0.525, inside the held part of the bow, and tips the head back a
        // further 10 degrees.
        float yawn = Bump(phase, 0.3f, 0.75f);
        f.BodyOffset = new Vector3(0, -0.14f * bow, 0.05f * bow);
        f.Body = new Vector3(16f * bow, 0, 0);
        f.Head = new Vector3(-32f * bow - 10f * yawn, 0, 8f * yawn);
        f.Jaw = 45f * yawn;
        f.LegFL = new Vector3(-55f * bow, 0, -5f * bow);
        f.LegFR = new Vector3(-55f * bow, 0, 5f * bow);
        f.LegBL = new Vector3(-10f * bow, 0, 0);
        f.LegBR = new Vector3(-10f * bow, 0, 0);
        f.Tail = new Vector3(40f * bow, 10f * MathF.Sin(phase * Tau * 2f) * bow, 0);
        f.TailTip = new Vector3(25f * bow, 0, 0);
        return f;
    }

    /// <summary>The bite: rear back with the jaws wide, lunge forward and snap them shut at the bite moment,
    /// hold, then back off.</summary>
    public static MonsterFrame Bite(float phase, in MonsterGait gait)
    {
        // The windows below are laid out around this moment, so it has to stay above 0.15 and
        // below 0.85. At 0.15 or less the rear-back has no length and Span returns 1 from phase 0,
        // starting the clip with a jump.
        const float snap = MonsterAnimator.BiteMoment;
        float rear = Span(phase, 0f, snap - 0.15f);
        float lunge = SpanIn(phase, snap - 0.15f, snap);
        float back = Span(phase, snap + 0.15f, 1f);
        // As the lunge grows, the cocked weight is handed over to the thrust. The squared ease
        // keeps this late: halfway through the lunge the thrust is 0.25 and cocked still 0.75; at
        // the snap they are 1 and 0.
        float cocked = rear * (1f - lunge);
        float thrust = lunge * (1f - back);
        var f = Idle(phase);
        // The body first draws back by 0.15 of the gait's lunge, then reaches the full lunge at
        // the snap: 0.7 body heights for a lizard.
        f.BodyOffset = new Vector3(0, 0.08f * cocked - 0.06f * thrust, -0.15f * gait.Lunge * cocked + gait.Lunge * thrust);
        f.Body = new Vector3(-12f * cocked + 12f * thrust, 0, 0);
        f.Head = new Vector3(-28f * cocked + 18f * thrust, 0, 0);
        // Wide open while cocked and on the way in, shut on the snap.
        f.Jaw = 48f * rear * (1f - Span(phase, snap - 0.04f, snap)) * (1f - back * 0.5f) + 6f * back;
        f.LegFL = new Vector3(-18f * cocked - 28f * thrust, 0, 0);
        f.LegFR = new Vector3(-12f * cocked - 34f * thrust, 0, 0);
        f.LegBL = new Vector3(12f * cocked + 18f * thrust, 0, 0);
        f.LegBR = new Vector3(16f * cocked + 14f * thrust, 0, 0);
        f.Tail = new Vector3(20f * cocked - 5f * thrust, 0, 0);
        return f;
    }

    /// <summary>Death: a jolt, then a roll onto the side with the legs kicking once, stiff; held at the end.</summary>
    public static MonsterFrame Dead(float phase, in MonsterGait gait)
    {
        // The jolt peaks at phase 0.1, just as the roll begins, so the body is thrown up before it
        // falls.
        float jolt = Bump(phase, 0f, 0.2f);
        float roll = SpanIn(phase, 0.1f, 0.55f);
        float settle = Bump(phase, 0.55f, 0.72f);
        // Six turns per clip put about 1.8 swings into this window, which closes at 0.9, leaving
        // the legs still for the rest.
        float kick = MathF.Sin(phase * Tau * 6f) * Bump(phase, 0.6f, 0.9f);
        var f = default(MonsterFrame);
        f.BodyOffset = new Vector3(0, 0.08f * jolt - gait.LieDrop * roll + 0.05f * settle, 0);
        // The roll passes the side to 100 degrees, rocks back to 88 at the peak of the settle and
        // comes to rest at 100 again. By phase 1 only the roll terms remain, so that frame can be
        // held.
        f.Body = new Vector3(-10f * jolt, 0, -(100f * roll - 12f * settle));
        f.Head = new Vector3(-25f * jolt + 15f * roll, 0, -15f * roll);
        f.Jaw = 20f * jolt + 30f * roll;
        f.LegFL = new Vector3(-25f * roll + 10f * kick, 0, -10f * roll);
        f.LegFR = new Vector3(-35f * roll - 10f * kick, 0, 10f * roll);
        f.LegBL = new Vector3(20f * roll - 10f * kick, 0, -10f * roll);
        f.LegBR = new Vector3(30f * roll + 10f * kick, 0, 10f * roll);
        f.Tail = new Vector3(-12f * roll, 0, 0);
        f.TailTip = new Vector3(-10f * roll, 0, 0);
        return f;
    }

    /// <summary>
    /// Keeps a slow walker taking visible steps and a fast one from overstretching: a lizard's
    /// swing stays between 13.3 and 45.6 degrees.
    /// </summary>
    private static float StrideScale(float v) => v < 0.35f ? 0.35f : v > 1.2f ? 1.2f : v;
}
