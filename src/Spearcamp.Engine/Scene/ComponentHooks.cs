/*
 * Works out by reflection, once per component type, which hooks the type overrides, and caches the
 * answer as a set of flags. SceneObject masks these flags with what each component currently
 * leaves unheard to build its contact listeners, and ComponentList uses single flags as membership
 * marks.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Spearcamp.Engine;

/// <summary>Which per-frame and contact hooks a component type overrides, so the world only calls the ones that
/// do work.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    TriggerBegin = 8,
    TriggerContinue = 16,
    TriggerEnd = 32,
    CollisionBegin = 64,
    CollisionContinue = 128,
    CollisionEnd = 256,
    Contacts = TriggerBegin | TriggerContinue | TriggerEnd | CollisionBegin | CollisionContinue | CollisionEnd,
    /// <summary>
    /// Set in every computed result, so a type that overrides nothing still differs from None,
    /// which SceneObject takes to mean not yet worked out.
    /// </summary>
    Computed = 1 << 30,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// Racing threads may both run Compute for a type; the result depends only on the type, so
    /// either will do.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        // A type overriding only OnUpdate and OnTriggerEnd gets Computed | 1 | 32.
        var hooks = ComponentHooks.Computed;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, nameof(Component.OnTriggerBegin), ColliderArg)) hooks |= ComponentHooks.TriggerBegin;
        if (Overrides(type, nameof(Component.OnTriggerContinue), ColliderArg)) hooks |= ComponentHooks.TriggerContinue;
        if (Overrides(type, nameof(Component.OnTriggerEnd), ColliderArg)) hooks |= ComponentHooks.TriggerEnd;
        if (Overrides(type, nameof(Component.OnCollisionBegin), ColliderArg)) hooks |= ComponentHooks.CollisionBegin;
        if (Overrides(type, nameof(Component.OnCollisionContinue), ColliderArg)) hooks |= ComponentHooks.CollisionContinue;
        if (Overrides(type, nameof(Component.OnCollisionEnd), ColliderArg)) hooks |= ComponentHooks.CollisionEnd;
        return hooks;
    }

    private static readonly Type[] ColliderArg = { typeof(Collider) };

    private static bool Overrides(Type type, string name) => Overrides(type, name, Type.EmptyTypes);

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
