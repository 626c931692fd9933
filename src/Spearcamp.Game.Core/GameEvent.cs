using Spearcamp.Engine;

namespace Spearcamp.Game.Core;

/// <summary>One announcement of the session. Handlers run at once, in the order they were added; an event nobody
/// hears is not raised. Components hear one through <see cref="GameComponent.On"/>, which ends by itself when
/// they are disabled.</summary>
public sealed class GameEvent
{
    private Action? _handlers;

    public void Add(Action handler) => _handlers += handler;
    public void Remove(Action handler) => _handlers -= handler;

    internal void Raise() => _handlers?.Invoke();

    /// <summary>A handler held while its component is enabled.</summary>
    internal sealed class Binding(GameEvent gameEvent, Action handler) : IEnabledBinding
    {
        public void Bind() => gameEvent.Add(handler);
        public void Unbind() => gameEvent.Remove(handler);
    }
}
