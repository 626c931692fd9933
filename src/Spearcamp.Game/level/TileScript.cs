using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A ground tile: locked below its opening level, open from it on.</summary>
public sealed class TileScript : Component
{
    public int TileLevel;
    public SceneObject? Cave;
    public bool _isActive;

    /// <summary>Sets the tile's look for the world level and says whether it is open.</summary>
    public bool ActiveTile(int Level) => _isActive = Level >= TileLevel;

    public bool isActive() => _isActive;
}
