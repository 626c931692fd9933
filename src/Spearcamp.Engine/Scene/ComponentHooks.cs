using System.Collections.Concurrent;
using System.Reflection;

namespace Spearcamp.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the world only calls the ones that do work.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Computed = 1 << 30,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.Computed;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= ComponentHooks.PhysicsStep;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
