namespace Spearcamp.Engine;

/// <summary>Frame time as the game reads it. Inside a physics step <see cref="DeltaTime"/> reads as the step time.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the world will simulate; a stall must not teleport characters.</summary>
    public const float MaxFrameDelta = 0.1f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled game time since the world started.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    /// <summary>Scaled game time of the last physics step.</summary>
    public double PhysicsTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    public float TimeF => (float)Time;
}
