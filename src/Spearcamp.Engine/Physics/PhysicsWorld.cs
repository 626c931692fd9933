namespace Spearcamp.Engine;

/// <summary>Bodies, colliders, contacts and ray casts of one world.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) { World = world; }

    public World World { get; }

    /// <summary>One fixed step: integrate bodies, resolve solids, report contacts.</summary>
    internal void Step(float dt) { }
}
