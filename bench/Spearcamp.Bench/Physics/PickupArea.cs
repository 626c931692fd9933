using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>Looks at everything it overlaps every step, as a carrier's pick-up area does.</summary>
public sealed class PickupArea : Component
{
    public int Seen;

    protected override void OnTriggerContinue(Collider other) => Seen++;
}
