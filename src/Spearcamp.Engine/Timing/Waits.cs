namespace Spearcamp.Engine;

/// <summary>Suspends a routine for a number of seconds of scaled game time. A wait of 0 still waits one frame.
/// The length is read when the wait is yielded, so one instance can be kept, re-armed and yielded again.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; set; }
}

/// <summary>Suspends a routine for a number of seconds of unscaled time. Reusable like <see cref="WaitSeconds"/>.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; set; }
}

/// <summary>Resumes after the frame has been drawn, before destroyed objects are removed.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();
    private WaitPhysicsStep() { }
}

/// <summary>Resumes in the first frame in which the condition holds (checked once a frame, after updates).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    public bool KeepWaiting => !_condition();
}

/// <summary>Anything a routine can wait on that finishes by itself, such as a web request.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
