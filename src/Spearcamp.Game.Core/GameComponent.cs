using Spearcamp.Engine;

namespace Spearcamp.Game.Core;

/// <summary>A component of the game: it reaches its world's game session.</summary>
public abstract class GameComponent : Component
{
    // A component never changes worlds, so the look-up is made once; copies of a template find their own.
    private GameSession? _session;

    protected GameSession Session => _session ??= GameSession.Of(World);

    /// <summary>Hears <paramref name="gameEvent"/> with <paramref name="handler"/> whenever the component is enabled,
    /// from its next enabling on (or at once, if it already is); call it once, in <c>OnCreate</c>.</summary>
    protected void On(GameEvent gameEvent, Action handler) => BindWhileEnabled(new GameEvent.Binding(gameEvent, handler));

    /// <summary>The world's settings store; a scene without one keeps what the game saves in memory for the
    /// session, so saving code never needs to ask whether there is a store.</summary>
    protected ISettingsStore SavedSettings => Services.TryGet<ISettingsStore>() ?? Session.MemoryStore;
}
