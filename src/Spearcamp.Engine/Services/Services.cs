/*
 * Keeps one object per type, keyed by the call's type argument and not the object's own class, so
 * a service set as an interface must be asked for as that interface.
 */
namespace Spearcamp.Engine;

/// <summary>Typed registry of the world's services (settings store, audio, ads stand-ins, ...).</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _items = new();

    public void Set<T>(T service) where T : class => _items[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _items.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No service {typeof(T).Name} registered.");

    public T? TryGet<T>() where T : class => _items.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs the factory only when T is absent and stores its result afterwards, replacing any T the
    /// factory itself set.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _items[typeof(T)] = made;
        return made;
    }

    public bool Has<T>() where T : class => _items.ContainsKey(typeof(T));

    internal IEnumerable<object> All => _items.Values;
}
