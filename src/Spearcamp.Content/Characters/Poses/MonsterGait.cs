namespace Spearcamp.Content.Characters.Poses;

/// <summary>How a kind of monster carries itself: a lizard wiggles and scurries, a brute rolls its weight, a
/// jackal lopes with a springy bob.</summary>
public struct MonsterGait
{
    /// <summary>Walking speed (m/s) at which the legs swing fully.</summary>
    public float RefSpeed;
    /// <summary>Leg swing at full stride, degrees.</summary>
    public float LegSwing;
    /// <summary>Side-to-side yaw of the body per stride, degrees (a lizard's wiggle).</summary>
    public float Wiggle;
    /// <summary>Rolling of the body per stride, degrees (a heavy beast's sway).</summary>
    public float Sway;
    /// <summary>Up-and-down bob of the body per stride, in body heights.</summary>
    public float Bob;
    /// <summary>How far the body drops when it lies dead on its side, in body heights.</summary>
    public float LieDrop;
    /// <summary>How far the bite lunges forward, in body heights.</summary>
    public float Lunge;

    public static MonsterGait Lizard => new() { RefSpeed = 3.5f, LegSwing = 38f, Wiggle = 10f, Sway = 3f, Bob = 0.05f, LieDrop = 0.42f, Lunge = 0.7f };

    public static MonsterGait Brute => new() { RefSpeed = 2.5f, LegSwing = 26f, Wiggle = 2f, Sway = 6f, Bob = 0.04f, LieDrop = 0.45f, Lunge = 0.3f };

    public static MonsterGait Jackal => new() { RefSpeed = 4.2f, LegSwing = 44f, Wiggle = 3f, Sway = 2f, Bob = 0.08f, LieDrop = 0.4f, Lunge = 0.8f };
}
