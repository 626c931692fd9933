namespace Spearcamp.Engine;

/// <summary>Base of the sphere and box colliders. A trigger reports overlaps; a solid one also blocks bodies.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
