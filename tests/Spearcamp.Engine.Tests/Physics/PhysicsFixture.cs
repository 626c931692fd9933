/*
 * Builds small scenes for the physics tests and records the callbacks they produce. The factory
 * methods create an object in the given World and return its collider, so a test can go on to call
 * WithBody to give it a body or Log to listen on the same object. Steps and Seconds then drive the
 * world in frames of Dt, and the test reads its counts from the ContactLog.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<(string Kind, Collider Other)> Events = new();

    public int Count(string kind) => Events.Count(e => e.Kind == kind);
    public int Count(string kind, Collider other) => Events.Count(e => e.Kind == kind && e.Other == other);

    protected internal override void OnTriggerBegin(Collider other) => Events.Add(("TriggerBegin", other));
    protected internal override void OnTriggerContinue(Collider other) => Events.Add(("TriggerContinue", other));
    protected internal override void OnTriggerEnd(Collider other) => Events.Add(("TriggerEnd", other));
    protected internal override void OnCollisionBegin(Collider other) => Events.Add(("CollisionBegin", other));
    protected internal override void OnCollisionContinue(Collider other) => Events.Add(("CollisionContinue", other));
    protected internal override void OnCollisionEnd(Collider other) => Events.Add(("CollisionEnd", other));
}

internal static class PhysicsFixture
{
    public const float Dt = 0.02f;

    /// <summary>One frame of exactly one physics step.</summary>
    public static void Steps(this World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Step(Dt);
    }

    /// <summary>
    /// Rounds instead of truncating, since a float quotient may land just under a whole number: 1 s
    /// gives 50 steps and 1.5 s gives 75.
    /// </summary>
    public static void Seconds(this World world, float seconds) => world.Steps((int)MathF.Round(seconds / Dt));

    /// <summary>A fixed slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(World world, float size = 60f)
    {
        // A centre at y = -0.5 and a height of 1 put the faces at -1 and 0.
        var o = world.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
        return o.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = world.CreateObject(name, position);
        return o.Add(new SphereCollider { Radius = radius, IsTrigger = trigger });
    }

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = world.CreateObject(name, position);
        return o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public static PhysicsBody WithBody(this Collider c, bool kinematic = false, bool gravity = true)
    {
        var b = c.SceneObject.Add(new PhysicsBody { IsKinematic = kinematic, UseGravity = gravity });
        return b;
    }

    /// <summary>
    /// Reuses a log already on the object, so two colliders of one object share a log and its
    /// counts cover both.
    /// </summary>
    public static ContactLog Log(this Collider c) => c.SceneObject.GetComponent<ContactLog>() ?? c.SceneObject.Add(new ContactLog());
}
