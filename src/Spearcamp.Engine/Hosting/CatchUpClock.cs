namespace Spearcamp.Engine;

/// <summary>
/// How many fixed steps each drawn frame owes to the real time that passed, and how far past the newest step
/// real time has run. Time beyond <see cref="MaxSteps"/> steps in one frame is dropped, so a stall does not spiral.
/// </summary>
public sealed class CatchUpClock
{
    private double _owed;

    public CatchUpClock(float step, int maxSteps)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "A step must be longer than zero.");
        Step = step;
        MaxSteps = Math.Max(1, maxSteps);
    }

    public float Step { get; }
    public int MaxSteps { get; }

    /// <summary>The part of a step real time has run past the newest step, 0 to 1: where to draw between the
    /// last two.</summary>
    public float Alpha => StepInterpolation.AlphaOf(_owed, Step);

    /// <summary>Adds a frame's real time; returns the whole steps it owes.</summary>
    public long Advance(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0) _owed += realSeconds;
        long steps = (long)Math.Floor(_owed / Step + 1e-6);
        if (steps > MaxSteps)
        {
            _owed = 0;
            return MaxSteps;
        }
        _owed = Math.Max(0, _owed - steps * (double)Step);
        return steps;
    }
}
