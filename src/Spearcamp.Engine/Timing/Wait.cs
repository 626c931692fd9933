namespace Spearcamp.Engine;

/// <summary>Waits that cost no allocation: <c>yield return Wait.Seconds(0.5f)</c>. The time waits are one shared
/// instance per thread, re-armed by each call; the scheduler reads them the moment they are yielded, so yield the
/// result at once and never keep it.</summary>
public static class Wait
{
    [ThreadStatic] private static WaitSeconds? _seconds;
    [ThreadStatic] private static WaitRealSeconds? _realSeconds;

    public static WaitSeconds Seconds(float seconds)
    {
        var w = _seconds ??= new WaitSeconds(0f);
        w.Seconds = seconds;
        return w;
    }

    public static WaitRealSeconds RealSeconds(float seconds)
    {
        var w = _realSeconds ??= new WaitRealSeconds(0f);
        w.Seconds = seconds;
        return w;
    }

    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;

    public static WaitPhysicsStep PhysicsStep => WaitPhysicsStep.Instance;
}
