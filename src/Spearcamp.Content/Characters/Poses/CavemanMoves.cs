using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using static Spearcamp.Content.Characters.Poses.PoseMath;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>
/// The hunter's poses as functions of a clip's phase (0 to 1). Angles follow <see cref="CavemanFrame"/>: for a
/// hanging limb a negative pitch swings it forward; a knee bends with a positive pitch, an elbow with a negative one.
/// </summary>
public static class CavemanMoves
{
    private const float SpearUp = -82f;

    public static CavemanFrame Evaluate(CavemanMove move, float phase, float speed) => move switch
    {
        CavemanMove.Walk => Walk(phase, speed),
        CavemanMove.Throw => Throw(phase),
        CavemanMove.StoneThrow => StoneThrow(phase),
        CavemanMove.BatSwing => BatSwing(phase),
        CavemanMove.Jump => Jump(phase),
        CavemanMove.Dead => Dead(phase),
        CavemanMove.Lying => Dead(1f),
        _ => Idle(phase),
    };

    /// <summary>Standing: slow breathing, arms loose, the head looking about.</summary>
    public static CavemanFrame Idle(float phase)
    {
        float b = MathF.Sin(phase * Tau);
        var f = Rest();
        f.HipsOffset = new Vector3(0, 0.008f * b, 0);
        f.Torso = new Vector3(1.5f + 1.5f * b, 0, 0);
        f.Head = new Vector3(-1f * b, 14f * MathF.Sin(phase * Tau + 0.6f), 0);
        f.ShoulderL = new Vector3(2f * b, 0, -7f - 2f * b);
        f.ShoulderR = new Vector3(-4f, 0, 6f + 2f * b);
        return f;
    }

    /// <summary>A stride pair per cycle. The swing grows with |speed|; a negative speed plays the cycle backwards
    /// (the animator runs it in reverse) and leans the body back.</summary>
    public static CavemanFrame Walk(float phase, float speed)
    {
        float k = 0.4f + 0.6f * MathF.Min(1f, MathF.Abs(speed));
        float lean = speed >= 0f ? 7f * k : -5f * k;
        float a = phase * Tau;
        float s = MathF.Sin(a), c = MathF.Cos(a);
        var f = Rest();
        f.HipsOffset = new Vector3(0, 0.03f * k * MathF.Cos(2f * a) - 0.012f * k, 0);
        f.Hips = new Vector3(0, -6f * k * s, 2f * k * s);
        f.Torso = new Vector3(lean, 9f * k * s, -2f * k * s);
        f.Head = new Vector3(-lean * 0.6f, -3f * k * s, 0);
        f.HipL = new Vector3(-34f * k * s, 0, 0);
        f.HipR = new Vector3(34f * k * s, 0, 0);
        // The knee folds while its leg swings through.
        f.KneeL = new Vector3(6f + 48f * k * MathF.Max(0f, c), 0, 0);
        f.KneeR = new Vector3(6f + 48f * k * MathF.Max(0f, -c), 0, 0);
        f.ShoulderL = new Vector3(34f * k * s, 0, -7f);
        f.ElbowL = new Vector3(-18f - 14f * k * MathF.Max(0f, -s), 0, 0);
        f.ShoulderR = new Vector3(-6f - 16f * k * s, 0, 7f);
        f.ElbowR = new Vector3(-22f, 0, 0);
        return f;
    }

    /// <summary>Spear throw: wind up with the spear cocked behind the head and a step forward, whip through at the
    /// release, follow through and settle.</summary>
    public static CavemanFrame Throw(float phase)
    {
        const float r = HunterAnimator.ThrowRelease;
        float up = Span(phase, 0f, r - 0.12f);          // wind-up
        float whip = SpanIn(phase, r - 0.12f, r + 0.04f); // fast forward swing
        float back = Span(phase, r + 0.18f, 1f);         // recover
        var f = Rest();
        float cock = up * (1f - back);
        float through = whip * (1f - back);
        f.Torso = new Vector3(-10f * cock + 26f * through, 32f * cock - 52f * through, 0);
        f.Hips = new Vector3(0, 10f * cock - 18f * through, 0);
        f.HipsOffset = new Vector3(0, -0.05f * cock - 0.03f * through, 0.02f * through);
        f.Head = new Vector3(4f * cock - 12f * through, -24f * cock + 40f * through, 0);
        f.ShoulderR = new Vector3(Lerp(Lerp(-4f, -200f, cock), -95f, through), 0, Lerp(7f, 18f, cock));
        f.ElbowR = new Vector3(Lerp(Lerp(-20f, -70f, cock), -5f, through), 0, 0);
        f.ShoulderL = new Vector3(Lerp(Lerp(0f, -85f, cock), 25f, through), 0, Lerp(-7f, -12f, cock));
        f.ElbowL = new Vector3(Lerp(-18f, -8f, cock), 0, 0);
        f.HipL = new Vector3(-30f * cock - 6f * through, 0, 0);
        f.KneeL = new Vector3(6f + 20f * cock, 0, 0);
        f.HipR = new Vector3(18f * cock + 10f * through, 0, 0);
        f.KneeR = new Vector3(6f + 12f * cock + 14f * through, 0, 0);
        f.SpearPitch = Lerp(Lerp(SpearUp, -18f, cock), -6f, through);
        return f;
    }

    /// <summary>Stone throw: crouch with the arm swung back low, a rising underarm swing that lets the stone go
    /// high in front, then settle.</summary>
    public static CavemanFrame StoneThrow(float phase)
    {
        const float r = HunterAnimator.StoneRelease;
        float down = Span(phase, 0f, r - 0.15f);
        float swing = Span(phase, r - 0.15f, r + 0.05f);
        float back = Span(phase, r + 0.15f, 1f);
        float crouch = down * (1f - swing);
        float rise = swing * (1f - back);
        var f = Rest();
        f.HipsOffset = new Vector3(0, -0.09f * crouch + 0.04f * rise, 0);
        f.Torso = new Vector3(20f * crouch - 8f * rise, 22f * crouch - 16f * rise, 0);
        f.Head = new Vector3(-12f * crouch - 8f * rise, -18f * crouch + 12f * rise, 0);
        f.ShoulderR = new Vector3(Lerp(-4f, 75f, crouch) - 160f * rise, 0, 10f);
        f.ElbowR = new Vector3(-20f + 10f * crouch, 0, 0);
        f.ShoulderL = new Vector3(-55f * crouch + 35f * rise, 0, -10f - 15f * rise);
        f.ElbowL = new Vector3(-30f * crouch - 18f, 0, 0);
        f.HipL = new Vector3(-28f * crouch - 10f * rise, 0, 0);
        f.KneeL = new Vector3(6f + 40f * crouch, 0, 0);
        f.HipR = new Vector3(-8f * crouch + 14f * rise, 0, 0);
        f.KneeR = new Vector3(6f + 46f * crouch + 10f * rise, 0, 0);
        f.SpearPitch = SpearUp;
        return f;
    }

    /// <summary>Club blow: both arms high behind the head, a hard overhead smash with a forward lunge at the impact,
    /// then back up.</summary>
    public static CavemanFrame BatSwing(float phase)
    {
        const float hit = HunterAnimator.BatImpact;
        float raise = Span(phase, 0f, hit - 0.12f);
        float smash = SpanIn(phase, hit - 0.12f, hit);
        float back = Span(phase, hit + 0.16f, 1f);
        float high = raise * (1f - smash);
        float low = smash * (1f - back);
        var f = Rest();
        f.HipsOffset = new Vector3(0, 0.02f * high - 0.1f * low, 0.05f * low);
        f.Torso = new Vector3(-14f * high + 30f * low, 20f * high - 10f * low, 0);
        f.Head = new Vector3(-8f * high - 10f * low, -10f * high, 0);
        f.ShoulderR = new Vector3(Lerp(-4f, -195f, high) - 40f * low, 0, 10f);
        f.ElbowR = new Vector3(-20f - 40f * high + 15f * low, 0, 0);
        f.ShoulderL = new Vector3(Lerp(0f, -165f, high) - 45f * low, 0, -14f * high - 10f);
        f.ElbowL = new Vector3(-20f - 45f * high + 15f * low, 0, 0);
        f.HipL = new Vector3(-12f * high - 40f * low, 0, 0);
        f.KneeL = new Vector3(6f + 10f * high + 40f * low, 0, 0);
        f.HipR = new Vector3(8f * high + 22f * low, 0, 0);
        f.KneeR = new Vector3(6f + 8f * high + 30f * low, 0, 0);
        f.SpearPitch = SpearUp;
        return f;
    }

    /// <summary>Jump: crouch, spring up with the knees tucked and the arms flung up, land with a dip.</summary>
    public static CavemanFrame Jump(float phase)
    {
        float load = Span(phase, 0f, 0.2f) * (1f - Span(phase, 0.2f, 0.3f));
        float air = Bump(phase, 0.22f, 0.78f);
        float tuck = Span(phase, 0.25f, 0.4f) * (1f - Span(phase, 0.6f, 0.75f));
        float land = Bump(phase, 0.74f, 1f);
        float crouch = MathF.Max(load, land);
        var f = Rest();
        f.HipsOffset = new Vector3(0, -0.13f * crouch + 0.34f * air, 0);
        f.Torso = new Vector3(18f * crouch - 4f * tuck, 0, 0);
        f.Head = new Vector3(-10f * crouch - 6f * tuck, 0, 0);
        f.HipL = new Vector3(-45f * crouch - 50f * tuck, 0, -3f);
        f.HipR = new Vector3(-45f * crouch - 40f * tuck, 0, 3f);
        f.KneeL = new Vector3(6f + 80f * crouch + 85f * tuck, 0, 0);
        f.KneeR = new Vector3(6f + 80f * crouch + 70f * tuck, 0, 0);
        f.ShoulderL = new Vector3(40f * load - 150f * tuck + 20f * land, 0, -12f - 20f * tuck);
        f.ShoulderR = new Vector3(40f * load - 120f * tuck + 20f * land, 0, 12f + 15f * tuck);
        f.ElbowL = new Vector3(-20f - 10f * tuck, 0, 0);
        f.ElbowR = new Vector3(-20f - 10f * tuck, 0, 0);
        f.SpearPitch = SpearUp;
        return f;
    }

    /// <summary>Death: a stagger, then a fall onto the back with a small bounce; held at the end.</summary>
    public static CavemanFrame Dead(float phase)
    {
        float stagger = Bump(phase, 0f, 0.25f);
        float fall = SpanIn(phase, 0.1f, 0.55f);
        float bounce = Bump(phase, 0.55f, 0.75f) * 0.35f;
        float lie = fall - bounce * fall;
        var f = Rest();
        f.Hips = new Vector3(-84f * lie, 0, 0);
        f.HipsOffset = new Vector3(0, -0.38f * fall + 0.04f * bounce, -0.32f * fall);
        f.Torso = new Vector3(12f * stagger - 4f * lie, 0, 6f * stagger);
        f.Head = new Vector3(-20f * stagger + 15f * lie, 0, 22f * lie);
        f.ShoulderL = new Vector3(-40f * stagger - 100f * lie, 0, -10f - 60f * lie);
        f.ShoulderR = new Vector3(-40f * stagger - 95f * lie, 0, 10f + 55f * lie);
        f.ElbowL = new Vector3(-20f - 20f * lie, 0, 0);
        f.ElbowR = new Vector3(-20f - 15f * lie, 0, 0);
        f.HipL = new Vector3(-10f * stagger + 8f * lie, 0, -10f * lie);
        f.HipR = new Vector3(5f * stagger + 14f * lie, 0, 12f * lie);
        f.KneeL = new Vector3(6f + 25f * stagger + 20f * lie, 0, 0);
        f.KneeR = new Vector3(6f + 10f * lie, 0, 0);
        f.SpearPitch = SpearUp;
        return f;
    }

    private static CavemanFrame Rest()
    {
        var f = default(CavemanFrame);
        f.ShoulderL = new Vector3(0, 0, -7f);
        f.ShoulderR = new Vector3(-4f, 0, 7f);
        f.ElbowL = new Vector3(-16f, 0, 0);
        f.ElbowR = new Vector3(-22f, 0, 0);
        f.KneeL = new Vector3(6f, 0, 0);
        f.KneeR = new Vector3(6f, 0, 0);
        f.SpearPitch = SpearUp;
        return f;
    }
}
