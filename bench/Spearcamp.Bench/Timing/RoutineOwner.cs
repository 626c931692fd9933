/*
 * Each iterator waits once, on a new, null, shared or kept wait, and raises Done only when resumed
 * afterwards.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Timing;

/// <summary>Owns the routines the routine benchmarks start.</summary>
public sealed class RoutineOwner : Component
{
    public int Done;
    private readonly WaitSeconds _kept = new(0f);

    public IEnumerator NewWait()
    {
        yield return new WaitSeconds(0f);
        Done++;
    }

    public IEnumerator NextFrame()
    {
        yield return null;
        Done++;
    }

    public IEnumerator SharedWait()
    {
        yield return Wait.Seconds(0f);
        Done++;
    }

    public IEnumerator KeptWait()
    {
        // Overlapping runs on one owner would yield this same object, so let one finish before
        // starting another.
        _kept.Seconds = 0f;
        yield return _kept;
        Done++;
    }
}
