using Spearcamp.Engine;

namespace Spearcamp.Game.Core;

/// <summary>
/// One world's game: the parts its components share, one of each type. A manager registers itself when created
/// and leaves when destroyed, so its slot is empty while a scene has no such manager or is being torn down; the
/// lasting parts (currencies, statistics, events…) are made on first use and kept for the session.
/// The typed accessors (<c>Session.Level</c>, <c>Session.Currencies</c>…) are declared beside each part's type,
/// so this core depends on none of them.
/// </summary>
public sealed class GameSession
{
    private object?[] _parts = new object?[32];

    /// <summary>The registered <typeparamref name="T"/>, or null while there is none.</summary>
    public T? Find<T>() where T : class
    {
        int slot = SessionSlot<T>.Index;
        return slot < _parts.Length ? (T?)_parts[slot] : null;
    }

    /// <summary>The registered <typeparamref name="T"/>; its absence is a fault of the scene, reported as
    /// <paramref name="what"/> is missing.</summary>
    public T Require<T>(string what) where T : class => Find<T>() ?? throw Missing(what, typeof(T).Name);

    /// <summary>The session's one <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Lasting<T>(Func<GameSession, T> make) where T : class
    {
        if (Find<T>() is { } part) return part;
        var made = make(this);
        Register(made);
        return made;
    }

    /// <summary>Makes <paramref name="part"/> the session's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Register<T>(T part) where T : class
    {
        int slot = SessionSlot<T>.Index;
        if (slot >= _parts.Length) Array.Resize(ref _parts, Math.Max(slot + 1, _parts.Length * 2));
        _parts[slot] = part;
    }

    /// <summary>Empties the <typeparamref name="T"/> slot if <paramref name="part"/> still holds it: a newer part
    /// registered meanwhile stays.</summary>
    public void Unregister<T>(T part) where T : class
    {
        int slot = SessionSlot<T>.Index;
        if (slot < _parts.Length && ReferenceEquals(_parts[slot], part)) _parts[slot] = null;
    }

    /// <summary>Where a scene without a settings store keeps what it saves.</summary>
    internal ISettingsStore MemoryStore => _memoryStore ??= new MemorySettingsStore();
    private ISettingsStore? _memoryStore;

    private static InvalidOperationException Missing(string what, string type) =>
        new($"The scene has no {type} ({what}), which this component needs");

    /// <summary>The world's session, made on first use.</summary>
    public static GameSession Of(World world) => world.Services.GetOrAdd(static () => new GameSession());
}
