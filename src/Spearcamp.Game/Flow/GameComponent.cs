using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>A component of the game: it reaches its world's game session.</summary>
public abstract class GameComponent : Component
{
    protected GameSession Session => GameSession.Of(World);
}
