using System.Globalization;

namespace Spearcamp.Engine;

/// <summary>Where a replay first left its recording: the step, and the value that differs.</summary>
public sealed record ReplayMismatch(long Step, double GameSeconds, string Field, string Recorded, string Replayed)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"replay differs at step {Step} ({GameSeconds:0.###} s of game time): {Field} is {Replayed}, the recording has {Recorded}");
}
