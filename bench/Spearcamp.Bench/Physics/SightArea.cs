using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>A character's sight area: notes who comes and goes, as a monster's chase area does.</summary>
public sealed class SightArea : Component
{
    public int InSight;

    protected override void OnTriggerBegin(Collider other) => InSight++;
    protected override void OnTriggerEnd(Collider other) => InSight--;
}
